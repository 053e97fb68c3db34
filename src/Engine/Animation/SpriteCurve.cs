using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Animation;

/// <summary>A curve that swaps the sprite of the object's first <see cref="ISpriteTarget"/>: each key's sprite holds until the next key.</summary>
public sealed class SpriteCurve : AnimationCurve
{
    private readonly float[] _times;
    private readonly Sprite?[] _sprites;

    /// <summary>Creates a sprite curve for the object at <paramref name="path"/>; keys are sorted by time.</summary>
    public SpriteCurve(string path, params SpriteKey[] keys) : base(path)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _sprites = sorted.Select(k => k.Sprite).ToArray();
    }

    /// <inheritdoc />
    public override float Duration => _times.Length == 0 ? 0 : _times[^1];

    /// <summary>The sprite shown at <paramref name="time"/> seconds.</summary>
    public Sprite? Evaluate(float time)
    {
        if (_times.Length == 0) return null;
        var i = KeyBefore(_times, time);
        return _sprites[Math.Max(i, 0)];
    }

    internal override object? Resolve(SceneObject target) => target.GetComponent<ISpriteTarget>();

    internal override void Apply(object target, float time)
    {
        if (_times.Length == 0) return;
        var t = (ISpriteTarget)target;
        var s = Evaluate(time);
        if (!ReferenceEquals(t.Sprite, s)) t.Sprite = s;
    }

    internal override string Describe() => $"sprite of '{Path}'";
}
