/*
 * Keeps one lazily created instance per controller type and forwards routines and delayed calls to
 * the view manager, dropping them while there is none.
 */
using System.Collections;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>Base of controller singletons: created on first access; their routines run on the view manager.</summary>
public abstract class BaseControl<T> where T : BaseControl<T>, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    protected BaseControl()
    {
        // Runs before instance is assigned, so an Init that reads Instance would construct another
        // T without end.
        Init();
    }

    protected abstract void Init();

    public RoutineHandle? StartCoroutine(IEnumerator routine) => UIMgr.Instance?.StartCoroutine(routine);

    public void StopCoroutine(RoutineHandle? handle) => UIMgr.Instance?.StopCoroutine(handle);

    public void DelayCallEndOfFrame(Action action) => UIMgr.Instance?.DelayCallEndOfFrame(action);

    public void DelayCall(float seconds, Action action) => UIMgr.Instance?.DelayCall(seconds, action);
}
