using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tweening;

/// <summary>Tweens of a transform's placement, targeted at the transform so that they die with it, and kills by target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration)
        => V3(t, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>Moves the world x to <paramref name="end"/>.</summary>
    public static Tween DOMoveX(this Transform t, float end, float duration)
        => F(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration);

    /// <summary>Moves the world y to <paramref name="end"/>.</summary>
    public static Tween DOMoveY(this Transform t, float end, float duration)
        => F(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration)
        => V3(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    /// <summary>Moves the local x to <paramref name="end"/>.</summary>
    public static Tween DOLocalMoveX(this Transform t, float end, float duration)
        => F(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    /// <summary>Moves the local y to <paramref name="end"/>.</summary>
    public static Tween DOLocalMoveY(this Transform t, float end, float duration)
        => F(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween DOScale(this Transform t, Vector3 end, float duration)
        => V3(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Turns the local Euler angles to <paramref name="end"/> degrees; <see cref="RotateMode.FastBeyond360"/> takes them literally (360 from 0 is a full turn).</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, end, duration, mode);

    /// <summary>Turns the world Euler angles to <paramref name="end"/> degrees; see <see cref="DOLocalRotate"/> for the modes.</summary>
    public static Tween DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(t, () => t.EulerAngles, v => t.EulerAngles = v, end, duration, mode);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it swing back to where it was:
    /// <paramref name="vibrato"/> swings, the ones against the kick scaled by <paramref name="elasticity"/> (0 to 1). Linear unless eased.
    /// </summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var rest = Vector3.Zero;
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        // The tween runs a phase from 0 to 1 (its getter, called once at the start, notes the rest
        // scale); the scale is the rest scale plus a decaying swing.
        return F(t, () =>
            {
                rest = t.LocalScale;
                return 0f;
            }, p =>
            {
                var s = MathF.Sin(p * MathF.PI * swings);
                if (s < 0f) s *= back;
                t.LocalScale = p >= 1f ? rest : rest + punch * (s * (1f - p));
            }, 1f, duration)
            .SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false)
        => target.SceneObject.World.FindService<TweenRunner>()?.Kill(target, complete) ?? 0;

    private static Tween F(Transform t, Func<float> get, Action<float> set, float end, float duration)
        => Tweens.Value<float, FloatMath>(t.World, get, set, end, duration).SetTarget(t);

    private static Tween V3(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => Tweens.Value<Vector3, Vector3Math>(t.World, get, set, end, duration).SetTarget(t);

    private static Tween Rotate(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, RotateMode mode)
    {
        var core = Tweens.ValueCore<Vector3, Vector3Math>(t.World, get, set, end, duration);
        core.Target = t;
        if (mode == RotateMode.Fast) core.SetEndFromStart(static (from, to) => new Vector3(Nearest(from.X, to.X), Nearest(from.Y, to.Y), Nearest(from.Z, to.Z)));
        return new Tween(core);
    }

    /// <summary>The angle equal to <paramref name="to"/> modulo a full turn that lies within half a turn of <paramref name="from"/>.</summary>
    private static float Nearest(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return from + delta;
    }
}
