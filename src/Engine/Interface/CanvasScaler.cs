using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Scales a canvas with the screen against a reference resolution (720 x 1280): with
/// <see cref="MatchWidthOrHeight"/> 0 the canvas is always the reference width across, with 1 always
/// the reference height high, and in between the two scales are blended logarithmically.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Saved] private Vector2 _referenceResolution = new(720, 1280);
    [Saved] private float _matchWidthOrHeight;

    /// <summary>The layout size the interface is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X > 0 && value.Y > 0) _referenceResolution = value;
            else World.Log.Warning($"{Name}: reference resolution {value} ignored; both sides must be above 0.");
        }
    }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels (the game's area, <see cref="Graphics.GameArea"/>).</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        var logW = MathF.Log2(screenSize.X / _referenceResolution.X);
        var logH = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }
}
