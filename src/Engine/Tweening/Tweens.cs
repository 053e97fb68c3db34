using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Tweening;

/// <summary>
/// Makes tweens and sequences in the current world. A tween reads its start value through the getter
/// when it starts (after its delay), writes every step through the setter, and runs on game time.
/// Set a target (<see cref="TweenSettings.SetTarget{T}"/>) so that the tween dies with the object it animates.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Value<float, FloatMath>(CurrentWorld, getter, setter, end, duration);

    /// <summary>Tweens a 2D vector from its current value to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Value<Vector2, Vector2Math>(CurrentWorld, getter, setter, end, duration);

    /// <summary>Tweens a 3D vector from its current value to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Value<Vector3, Vector3Math>(CurrentWorld, getter, setter, end, duration);

    /// <summary>Tweens a colour, alpha included, from its current value to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Value<Color, ColorMath>(CurrentWorld, getter, setter, end, duration);

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every step's value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        var runner = TweenRunner.Of(CurrentWorld);
        var core = runner.Rent<ValueTweenCore<float, FloatMath>>(ValueSlot<float, FloatMath>());
        core.Setup(null, onValue, to, duration);
        core.SetFrom(from);
        return new Tween(core);
    }

    /// <summary>Starts an empty sequence; fill it in the same frame.</summary>
    public static Sequence Sequence()
    {
        var runner = TweenRunner.Of(CurrentWorld);
        var core = runner.Rent<SequenceCore>(SequenceSlot());
        return new Sequence(core);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
        => World.Current?.FindService<TweenRunner>()?.Kill(target, complete) ?? 0;

    /// <summary>True when a live tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
        => World.Current?.FindService<TweenRunner>()?.IsTweening(target) ?? false;

    /// <summary>Tweens any value type with its interpolation in the runner of <paramref name="world"/>.</summary>
    internal static Tween Value<T, TMath>(World world, Func<T>? getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
        => new(ValueCore<T, TMath>(world, getter, setter, end, duration));

    internal static ValueTweenCore<T, TMath> ValueCore<T, TMath>(World world, Func<T>? getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var core = TweenRunner.Of(world).Rent<ValueTweenCore<T, TMath>>(ValueSlot<T, TMath>());
        core.Setup(getter, setter, end, duration);
        return core;
    }

    private static int ValueSlot<T, TMath>()
        where T : struct
        where TMath : struct, ITweenMath<T>
        => ValueTweenCore<T, TMath>.PoolIndex;

    private static int SequenceSlot() => SequenceCore.PoolIndex;

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No running world.");
}
