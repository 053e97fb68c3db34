namespace Blendshot.Engine.Tweening;

/// <summary>Chainable settings of a tween or sequence; each returns the same handle and does nothing once the tween has died.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease (out-quad when none is set on a tween; linear on a sequence, where it shapes the whole sequence).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (tween.Core is { } c)
        {
            c.Ease = ease;
            c.EaseSet = true;
        }
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before the tween reads its start value and moves.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.Core is { Started: false } c) c.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (-1 for no end; an endless tween nested in a sequence plays once).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Core is { } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = type;
        }
        return tween;
    }

    /// <summary>Sets the object the tween animates; the tween dies quietly when that object is removed.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        if (tween.Core is { } c) c.Target = target;
        return tween;
    }

    /// <summary>Sets an id of the caller's choosing.</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        if (tween.Core is { } c) c.Id = id;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> when the tween first moves past its delay, after reading its start value.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        if (tween.Core is { } c) c.StartAction = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        if (tween.Core is { } c) c.UpdateAction = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> once the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        if (tween.Core is { } c) c.CompleteAction = action;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> when the tween ends: after completing, or when killed (not when its target was removed).</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        if (tween.Core is { } c) c.KillAction = action;
        return tween;
    }
}
