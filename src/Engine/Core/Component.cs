using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Core;

/// <summary>
/// A part of a scene object. Hook order, each run at most once per transition:
/// <list type="number">
/// <item><see cref="OnCreate"/> when the component is added to an object that is active in the hierarchy
/// (otherwise at the object's first activation; for scene and template builds, after the whole build);</item>
/// <item><see cref="OnEnable"/> right after creation and at every later activation or enabling;</item>
/// <item><see cref="Start"/> once, just before the first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while enabled on an active object;</item>
/// <item><see cref="OnTriggerBegin"/> after a physics step in which a trigger contact began;</item>
/// <item><see cref="OnFocus"/> when the window gains or loses focus (gained once after start-up);</item>
/// <item><see cref="OnDisable"/> at deactivation, disabling and before removal;</item>
/// <item><see cref="OnRemove"/> once, when the removal takes effect (only if <see cref="OnCreate"/> ran).</item>
/// </list>
/// Hooks are opt-in: a type that does not override a per-frame hook costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    internal long Sequence;
    internal bool Created;
    internal bool Started;
    internal bool PendingStart;
    internal bool WasEnabledActive;

    // A behaviour's enabled flag, kept here beside the other flags so that a behaviour takes no word of its own for it.
    // Saved state: copies take it over with the saved fields.
    private protected bool EnabledFlag = true;

    /// <summary>Takes over the enabled flag of the original of a copy.</summary>
    internal void CopyEnabledFlag(Component original) => EnabledFlag = original.EnabledFlag;

    /// <summary>What the engine knows about this component's type (looked up, not stored: every copy makes many components).</summary>
    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.Of(GetType());

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The run this component belongs to.</summary>
    public World World => SceneObject.World;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when the component takes part in per-frame steps (always true for plain components).</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledSelf && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Called once when the component comes to life (see the type summary for when).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called when the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first per-frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>The per-frame step.</summary>
    protected internal virtual void Update() { }

    /// <summary>The late per-frame step, after every <see cref="Update"/> of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the removal takes effect.</summary>
    protected internal virtual void OnRemove() { }

    /// <summary>Called when a trigger contact of this object with <paramref name="other"/> begins.</summary>
    protected internal virtual void OnTriggerBegin(Collider2D other) { }

    /// <summary>Called when the window gains (<c>true</c>) or loses focus.</summary>
    protected internal virtual void OnFocus(bool hasFocus) { }

    /// <summary>Looks up a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Looks up a component of type <typeparamref name="T"/> on this object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Name and type, for logs.</summary>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
