using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>Draws the graphic on its object once more behind itself, moved by <see cref="EffectDistance"/> and in <see cref="EffectColor"/> (labels as a plain silhouette).</summary>
public class Shadow : Behaviour
{
    [Saved] private Color _effectColor = new(0, 0, 0, 0.5f);
    [Saved] private Vector2 _effectDistance = new(1, -1);

    /// <summary>The colour of the copies, alpha included.</summary>
    public Color EffectColor { get => _effectColor; set => _effectColor = value; }

    /// <summary>The offset of the copies in canvas units.</summary>
    public Vector2 EffectDistance { get => _effectDistance; set => _effectDistance = value; }

    /// <summary>Number of copies drawn.</summary>
    public virtual int CopyCount => 1;

    /// <summary>The offset of copy <paramref name="index"/>.</summary>
    public virtual Vector2 CopyOffset(int index) => _effectDistance;
}
