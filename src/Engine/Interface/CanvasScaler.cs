using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Scales a canvas with the screen against a reference resolution (720 x 1280): with
/// <see cref="MatchWidthOrHeight"/> 0 the canvas is always the reference width across, with 1 always
/// the reference height high, and in between the two scales are blended logarithmically. Whatever the
/// match, the reference width is never cut: on a screen narrower than the reference the canvas is the
/// reference width across and gains height. In the game's area (9:16 to 9:20, <see cref="Graphics.GameArea"/>)
/// every canvas is therefore laid out as in a 9:16 screen across, with the area's extra height added.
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
        var byWidth = screenSize.X / _referenceResolution.X;
        var logW = MathF.Log2(byWidth);
        var logH = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        // On a wider screen the blend lies at or below the width's scale already.
        return MathF.Min(MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight), byWidth);
    }
}
