using System.Numerics;

namespace Blendshot.Engine.Interface;

/// <summary>Draws four copies of the graphic behind itself, moved diagonally by <see cref="Shadow.EffectDistance"/> each way: an outline.</summary>
public sealed class Outline : Shadow
{
    /// <inheritdoc />
    public override int CopyCount => 4;

    /// <inheritdoc />
    public override Vector2 CopyOffset(int index)
    {
        var d = EffectDistance;
        return index switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}
