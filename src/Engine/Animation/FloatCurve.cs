/*
 * Holds one property's keys as two parallel arrays ordered by time, and writes the value for a
 * given time onto a scene object. Resolve picks the object or component that carries the property,
 * and Apply casts that same object back, so the two switches must agree on the type for each
 * property. ClipBinding calls Resolve once per binding, keeps the result and hands it to Apply
 * with each new time.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Animation;

/// <summary>A curve of single values (position, scale, turn, alpha, group alpha, active flag), blended linearly between keys.</summary>
public sealed class FloatCurve : AnimationCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly bool _stepped;

    /// <summary>Creates a curve driving <paramref name="property"/> of the object at <paramref name="path"/>; keys are sorted by time.</summary>
    public FloatCurve(string path, AnimatedProperty property, params Keyframe[] keys) : base(path)
    {
        Property = property;
        // The sort is stable, so keys sharing a time keep the order they were passed in. The
        // arrays built from it are copies, so changing the caller's array later has no effect.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>True when values jump at each key instead of blending (always for the active flag).</summary>
    public bool Stepped { get => _stepped || Property == AnimatedProperty.Active; init => _stepped = value; }

    /// <inheritdoc />
    public override float Duration => _times.Length == 0 ? 0 : _times[^1];

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        if (_times.Length == 0) return 0;
        var i = KeyBefore(_times, time);
        if (i < 0) return _values[0];
        // The last key has no successor, so this test must come before the read of i + 1; its
        // value holds from then on.
        if (i == _times.Length - 1 || Stepped) return _values[i];
        var f = Fraction(_times[i], _times[i + 1], time);
        // With values 10 and 20 and a fraction of 0.25, this gives 12.5.
        return _values[i] + (_values[i + 1] - _values[i]) * f;
    }

    /// <summary>
    /// A null result means the object lacks the needed component; ClipBinding then logs a warning
    /// and skips the curve.
    /// </summary>
    internal override object? Resolve(SceneObject target) => Property switch
    {
        AnimatedProperty.Alpha => target.GetComponent<ITintable>(),
        AnimatedProperty.GroupAlpha => target.GetComponent<IAlphaTarget>(),
        AnimatedProperty.Active => target,
        _ => target.Transform,
    };

    internal override void Apply(object target, float time)
    {
        // Without this exit, a curve with no keys would write Evaluate's fallback of 0 to the
        // target.
        if (_times.Length == 0) return;
        var v = Evaluate(time);
        // Unchanged values are not written, so a resting pose does not mark transforms as moved.
        switch (Property)
        {
            // Must stay ahead of the plain Transform case, which would otherwise take these
            // targets and move LocalPosition instead of the anchored position.
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY when target is RectTransform rt:
                var ap = rt.AnchoredPosition;
                // Only one axis is replaced, so separate X and Y curves can drive the same object.
                var nap = Property == AnimatedProperty.PositionX ? ap with { X = v } : ap with { Y = v };
                if (nap != ap) rt.AnchoredPosition = nap;
                break;
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY:
                var t = (Transform)target;
                var p = t.LocalPosition;
                var np = Property == AnimatedProperty.PositionX ? p with { X = v } : p with { Y = v };
                if (np != p) t.LocalPosition = np;
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY:
                var st = (Transform)target;
                var s = st.LocalScale;
                var ns = Property == AnimatedProperty.ScaleX ? s with { X = v } : s with { Y = v };
                if (ns != s) st.LocalScale = ns;
                break;
            case AnimatedProperty.RotationZ:
                var rtf = (Transform)target;
                var e = rtf.LocalEulerAngles;
                if (e.Z != v) rtf.LocalEulerAngles = e with { Z = v };
                break;
            case AnimatedProperty.Alpha:
                var tint = (ITintable)target;
                var c = tint.Color;
                // Colour channels are kept. A ColorCurve on the same component also writes alpha,
                // so the later curve in the clip wins.
                if (c.A != v) tint.Color = c with { A = v };
                break;
            case AnimatedProperty.GroupAlpha:
                var group = (IAlphaTarget)target;
                if (group.Alpha != v) group.Alpha = v;
                break;
            case AnimatedProperty.Active:
                var o = (SceneObject)target;
                // Flags are stored as numbers: 0.5 and above is on, 0.49 is off.
                var on = v >= 0.5f;
                if (o.ActiveSelf != on) o.SetActive(on);
                break;
        }
    }

    internal override string Describe() => $"{Property} of '{Path}'";
}
