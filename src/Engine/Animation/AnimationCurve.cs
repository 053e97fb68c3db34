using Blendshot.Engine.Core;

namespace Blendshot.Engine.Animation;

/// <summary>
/// Keyframes that drive one property of the object at <see cref="Path"/>, a slash-separated path of
/// child names below the animated object ("" for the object itself). Before the first key the first
/// value holds, after the last key the last value.
/// </summary>
public abstract class AnimationCurve
{
    /// <summary>Creates a curve for the object at <paramref name="path"/>.</summary>
    protected AnimationCurve(string path)
    {
        Path = path ?? "";
    }

    /// <summary>Path of the animated child below the animator's object; "" for the object itself.</summary>
    public string Path { get; }

    /// <summary>Time of the last key, in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>What the curve writes to on <paramref name="target"/> (a transform, a component, the object), or null when it has no such thing.</summary>
    internal abstract object? Resolve(SceneObject target);

    /// <summary>Writes the curve's value at <paramref name="time"/> to a target found by <see cref="Resolve"/>.</summary>
    internal abstract void Apply(object target, float time);

    /// <summary>A short description of what the curve drives, for logs.</summary>
    internal abstract string Describe();

    /// <summary>Index of the last key whose time is at or before <paramref name="time"/>, or -1 before the first.</summary>
    protected static int KeyBefore(ReadOnlySpan<float> times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Fraction of the way from <paramref name="t0"/> to <paramref name="t1"/> that <paramref name="time"/> lies.</summary>
    protected static float Fraction(float t0, float t1, float time) => t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
}
