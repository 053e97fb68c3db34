using System.Collections;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>
/// The view manager: one per run, kept across scene loads. It creates one view object per view class,
/// builds their interface objects under the five layer parents, keeps the current view with a stack of
/// the views beneath, routes the back key to the current view and runs its per-frame update. Views
/// borrow it to run their delayed routines.
/// </summary>
public sealed class UIMgr : Behaviour
{
    public static UIMgr? Instance;
    public float dealayTime;
    public Transform? FullViewCanvas;
    public Transform? DialogCanvas;
    public Transform? GuideCanvas;
    public Transform? OtherCanvas;
    public Transform? ToastCanvas;
    public UiMaterial? mat_Grey;
    public UiMaterial? mat_Default;
    public float CanvasScalerMatch;
    public bool IsIPhoneX;
    private readonly Stack<Type> m_recordStack = new();
    private IView? m_last;
    public List<LanguageTTF> allLanguageTTFDic = new();
    private static readonly Dictionary<string, IView> m_AllViewDict = new();
    private bool _firstFrameDone;

    /// <summary>The current view, or null.</summary>
    public IView? Current => m_last;

    /// <summary>The classes of the views beneath the current one, most recent first.</summary>
    public IReadOnlyCollection<Type> RecordStack => m_recordStack;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            World.DestroyNow(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAlive(SceneObject);
        IsIPhoneX = false;
        allLanguageTTFDic = new List<LanguageTTF>();
    }

    protected override void OnRemove()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            m_AllViewDict.Clear();
        }
    }

    protected override void Update()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            World.Input.MultiTouchEnabled = false;
            var screen = World.Input.ScreenSize;
            CanvasScalerMatch = MatchFor(screen.X, screen.Y);
        }
        if (m_last is null) return;
        if (World.Input.BackPressed) m_last.Back();
        m_last?.Update();
    }

    /// <summary>0 on screens at least 16:9 tall, else 1.</summary>
    public static float MatchFor(float width, float height) => height / width >= 1.7777778f ? 0f : 1f;

    public static T GetView<T>() where T : class, IView, new() => (T)GetView(typeof(T));

    /// <summary>Forgets the views of an earlier run in the same process, whose interface objects went with that run.</summary>
    internal static void ForgetViews() => m_AllViewDict.Clear();

    public static IView GetView(Type type)
    {
        if (!m_AllViewDict.TryGetValue(type.Name, out var view))
        {
            view = (IView)Activator.CreateInstance(type)!;
            m_AllViewDict[type.Name] = view;
        }
        return view;
    }

    /// <summary>Builds the interface object of <paramref name="view"/> from its template; null (the resources log the missing path) when there is none.</summary>
    public SceneObject? LoadView(IView view)
    {
        var template = ResMgr.Instance.LoadTemplate(view.Path);
        if (template is null) return null;
        var go = World.Instantiate(template, GetCanvas(view));
        if (view is Dialog)
        {
            var mask = ResMgr.Instance.LoadTemplate("UI/Mask");
            if (mask is not null) World.Instantiate(mask, go.Transform).Transform.SetAsFirstSibling();
            var blank = ResMgr.Instance.LoadTemplate("UI/Blank");
            if (blank is not null) World.Instantiate(blank, go.Transform);
        }
        return go;
    }

    public void OpenView(IView view)
    {
        if (view.ViewType is not (EViewType.FullView or EViewType.Dialog)) return;
        if (ReferenceEquals(view, m_last)) return;
        if (m_last is not null)
        {
            if (view is FullView) m_last.Hide();
            m_recordStack.Push(m_last.GetType());
        }
        m_last = view;
    }

    public void CloseView(IView view)
    {
        if (view.ViewType is not (EViewType.FullView or EViewType.Dialog)) return;
        if (m_last is null)
        {
            World.Log.Error("当前没有打开界面");
            return;
        }
        if (!ReferenceEquals(view, m_last))
        {
            World.Log.Error("当前界面是:" + m_last.GetType().Name);
            return;
        }
        if (m_recordStack.Count > 0)
        {
            m_last = GetView(m_recordStack.Pop());
            m_last.Show();
        }
        else m_last = null;
    }

    /// <summary>
    /// Takes <paramref name="view"/> out of the stack beneath the current view, so that closing the views
    /// above it no longer shows it again; false when it is not in the stack.
    /// </summary>
    public bool Withdraw(IView view)
    {
        var type = view.GetType();
        if (!m_recordStack.Contains(type)) return false;
        var kept = m_recordStack.Where(t => t != type).Reverse().ToList();
        m_recordStack.Clear();
        foreach (var t in kept) m_recordStack.Push(t);
        return true;
    }

    public Transform? GetCanvas(IView view) => view.ViewType switch
    {
        EViewType.Dialog => DialogCanvas,
        EViewType.Guide => GuideCanvas,
        EViewType.Other => OtherCanvas,
        EViewType.Toast => ToastCanvas,
        _ => FullViewCanvas,
    };

    public void SetToGrey(Graphic graphic) => graphic.Material = mat_Grey;

    public void ResetGraphic(Graphic graphic) => graphic.Material = null;

    public static EViewState GetState<T>() => EViewState.None;

    public static EViewState getState(Type type) => EViewState.None;

    public static void DelView<T>() { }

    public static void delView(Type type) { }

    /// <summary>Starts a routine on the manager's object.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    /// <summary>Stops a routine started here.</summary>
    public void StopCoroutine(RoutineHandle? handle)
    {
        if (handle is not null) StopRoutine(handle);
    }

    /// <summary>Calls <paramref name="action"/> at the end of the current frame.</summary>
    public void DelayCallEndOfFrame(Action action) => StartRoutine(EndOfFrame(action));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void DelayCall(float seconds, Action action) => StartRoutine(After(seconds, action));

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitEndOfFrame.Instance;
        action();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
