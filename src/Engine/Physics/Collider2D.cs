using Blendshot.Engine.Core;

namespace Blendshot.Engine.Physics;

/// <summary>Base of the 2D colliders; the physics system reports trigger contacts between them.</summary>
public abstract class Collider2D : Behaviour
{
    [Saved] private bool _isTrigger;

    /// <summary>True for a trigger, which reports contacts and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; OnShapeChanged(); } }
    }

    /// <summary>Called when a setting that changes the physical shape or its flags changes.</summary>
    protected virtual void OnShapeChanged() { }
}
