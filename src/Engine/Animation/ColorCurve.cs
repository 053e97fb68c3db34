using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Animation;

/// <summary>A curve of tint colours (alpha included) of the object's first <see cref="ITintable"/>, blended linearly between keys.</summary>
public sealed class ColorCurve : AnimationCurve
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Creates a colour curve for the object at <paramref name="path"/>; keys are sorted by time.</summary>
    public ColorCurve(string path, params ColorKey[] keys) : base(path)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <inheritdoc />
    public override float Duration => _times.Length == 0 ? 0 : _times[^1];

    /// <summary>The curve's colour at <paramref name="time"/> seconds.</summary>
    public Color Evaluate(float time)
    {
        if (_times.Length == 0) return Color.White;
        var i = KeyBefore(_times, time);
        if (i < 0) return _colors[0];
        if (i == _times.Length - 1) return _colors[i];
        return Color.Lerp(_colors[i], _colors[i + 1], Fraction(_times[i], _times[i + 1], time));
    }

    internal override object? Resolve(SceneObject target) => target.GetComponent<ITintable>();

    internal override void Apply(object target, float time)
    {
        if (_times.Length == 0) return;
        var tint = (ITintable)target;
        var c = Evaluate(time);
        if (tint.Color != c) tint.Color = c;
    }

    internal override string Describe() => $"colour of '{Path}'";
}
