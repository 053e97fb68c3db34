using System.Collections;
using Blendshot.Engine.Core;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>
/// The life cycle every view shares: its interface object is built from the view's template on the
/// first <see cref="Open"/>, shown and hidden afterwards, and destroyed only by <see cref="Destroy"/>.
/// A view is no component, so its delayed routines run on the view manager.
/// </summary>
public abstract class BaseView : IView
{
    protected InterruptOperation? operation;
    protected SceneObject? m_UIObject;

    /// <summary>The view's interface object, or null before the first open and after destruction.</summary>
    public SceneObject? uiObject => m_UIObject != null ? m_UIObject : null;

    public virtual InterruptOperation Waiting()
    {
        operation ??= new InterruptOperation();
        operation.Waiting();
        return operation;
    }

    public virtual void Finish() => operation?.Finish();

    public virtual void Destroy()
    {
        if (uiObject is not { } go) return;
        OnDestroy();
        go.World.Destroy(go);
        m_UIObject = null;
    }

    public abstract string Path { get; }
    public abstract EViewType ViewType { get; }
    public virtual bool ShowBanner => false;
    public virtual bool NeedUpdate => false;
    public abstract void Init();
    public abstract void OnShow();
    public abstract void UpdateData(ENotice code);
    public abstract void OnClose();
    public abstract void OnDestroy();
    public virtual void Update() { }
    public virtual void OnBack() { }

    public virtual void Open()
    {
        if (!BuildIfNeeded()) return;
        UIMgr.Instance!.OpenView(this);
        Show();
    }

    /// <summary>Builds the interface object on first use; false (with one log line) when the template is missing.</summary>
    protected bool BuildIfNeeded()
    {
        if (uiObject is not null) return true;
        var mgr = UIMgr.Instance;
        if (mgr == null)
        {
            World.Current?.Log.Error($"{GetType().Name}: no view manager; the view stays closed.");
            return false;
        }
        m_UIObject = mgr.LoadView(this);
        if (m_UIObject is null) return false;
        AdjustIPhoneX();
        Init();
        return true;
    }

    public virtual void AdjustIPhoneX()
    {
        if (!UIMgr.Instance!.IsIPhoneX || uiObject is not { } go || go.Transform.ChildCount == 0) return;
        if (go.Transform.GetChild(0) is Engine.Interface.RectTransform rt) rt.OffsetMax = new System.Numerics.Vector2(0, -100);
    }

    public virtual void Show()
    {
        if (uiObject is not { } go) return;
        go.SetActive(true);
        go.Transform.SetAsLastSibling();
        OnShow();
    }

    public virtual void Hide()
    {
        if (uiObject is not { } go) return;
        go.SetActive(false);
        OnClose();
    }

    public virtual void Close()
    {
        if (uiObject is not { } go) return;
        go.SetActive(false);
        UIMgr.Instance!.CloseView(this);
        OnClose();
    }

    /// <summary>Closes the view; takes any argument so a button can call it.</summary>
    public void Close(object? obj) => Close();

    public virtual void Back() => OnBack();

    /// <summary>The descendant of the interface object at <paramref name="url"/>, or null with a log line.</summary>
    public SceneObject? Find(string url)
    {
        var t = uiObject?.Transform.Find(url);
        if (t is null)
        {
            World.Current?.Log.Error("找不到该控件! " + url);
            return null;
        }
        return t.SceneObject;
    }

    /// <summary>The component <typeparamref name="T"/> on the descendant at <paramref name="url"/>, or null with a log line.</summary>
    public T? Find<T>(string url) where T : class
    {
        var t = uiObject?.Transform.Find(url);
        if (t is null)
        {
            World.Current?.Log.Error(string.Format("找不到改控件! {0}", url));
            return null;
        }
        var c = t.SceneObject.GetComponent<T>();
        if (c is null) World.Current?.Log.Error(string.Format("没有组件! <{0}>", typeof(T).Name));
        return c;
    }

    /// <summary>Starts a routine on the view manager.</summary>
    public RoutineHandle? StartCoroutine(IEnumerator routine) => UIMgr.Instance?.StartCoroutine(routine);

    /// <summary>Stops a routine started through <see cref="StartCoroutine"/>.</summary>
    public void StopCoroutine(RoutineHandle? handle) => UIMgr.Instance?.StopCoroutine(handle);

    /// <summary>Calls <paramref name="action"/> at the end of the current frame.</summary>
    public void DelayCallEndOfFrame(Action action) => UIMgr.Instance?.DelayCallEndOfFrame(action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void DelayCall(float seconds, Action action) => UIMgr.Instance?.DelayCall(seconds, action);
}
