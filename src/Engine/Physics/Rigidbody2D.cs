using System.Numerics;
using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Puts its object under the control of the physics: a body made when the component is enabled on an
/// active object and destroyed when it is disabled or removed. Colliders on the object and on its
/// children attach to it. Its settings are saved state, so template copies carry them over.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    [Saved] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [Saved] private float _mass = 1f;
    [Saved] private float _gravityScale = 1f;
    [Saved] private float _drag;
    [Saved] private float _angularDrag = 0.05f;
    [Saved] private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsSystem2D? _system;
    private PhysicsScene2D? _scene;

    /// <summary>The library's body, while the component is enabled on an active object.</summary>
    internal Body? Body { get; private set; }

    // A body that is not in the world holds this one, never written; an enabled one has its own from the run's pool.
    private static readonly List<Collider2D> NoColliders = new(0);

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    internal List<Collider2D> Attached { get; private set; } = NoColliders;

    /// <summary>Dynamic, kinematic or static; may be switched at any time.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            // The library drops the body's contacts on a type change; overlaps that go on are no new contacts.
            for (var i = 0; i < Attached.Count; i++) _system!.Contacts.Hold(Attached[i]);
            Body.BodyType = ToLibrary(value);
            ApplySettings();
            RefreshMass();
        }
    }

    /// <summary>The body's mass, independent of its colliders' sizes; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                World.Log.Warning($"{this}: mass must be above zero, got {value}; keeping {_mass}.");
                return;
            }
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>How strongly the scene's gravity pulls the body (1 = fully, 0 = not at all).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = Finite(value, _gravityScale, nameof(GravityScale)); ApplySettings(); }
    }

    /// <summary>Linear drag: the velocity shrinks by the factor 1 − step × drag each step (to zero at most).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = NonNegative(value, _drag, nameof(Drag)); ApplySettings(); }
    }

    /// <summary>Angular drag, applied to the turn like <see cref="Drag"/> to the velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = NonNegative(value, _angularDrag, nameof(AngularDrag)); ApplySettings(); }
    }

    /// <summary>Whether the body takes part in the simulation at all; off, it neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => _simulated;
        set { _simulated = value; if (Body is not null) Body.Enabled = value; }
    }

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : PhysicsUnits.ToScene(Body.LinearVelocity);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) { World.Log.Warning($"{this}: velocity {value} ignored."); return; }
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = PhysicsUnits.ToPhysics(value);
        }
    }

    /// <summary>Turn speed in degrees per second; positive is counterclockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : PhysicsUnits.ToDegrees(Body.AngularVelocity);
        set
        {
            _angularVelocity = Finite(value, _angularVelocity, nameof(AngularVelocity));
            if (Body is not null) Body.AngularVelocity = PhysicsUnits.ToRadians(_angularVelocity);
        }
    }

    /// <summary>The body's position in the world (its transform's, while it has no body).</summary>
    public Vector2 Position
        => Body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : PhysicsUnits.ToScene(Body.Position);

    /// <summary>
    /// Pushes a dynamic body: <see cref="ForceMode2D.Force"/> acts during the next physics step only
    /// (velocity change = force / mass × step), <see cref="ForceMode2D.Impulse"/> at once. Other bodies ignore it.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) { World.Log.Warning($"{this}: force {force} ignored."); return; }
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        var f = PhysicsUnits.ToPhysics(force);
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(f);
        else Body.ApplyForce(f);
    }

    /// <summary>Turns a dynamic body: a torque during the next step, or an angular impulse at once; positive is counterclockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) { World.Log.Warning($"{this}: torque {torque} ignored."); return; }
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = PhysicsSystem2D.Of(World);
        _system.Add(this);
        if (ReferenceEquals(Attached, NoColliders)) Attached = _system.ColliderLists.Rent(2);
        CreateBody(_system.Scene);
        AdoptColliders();
        var joints = _system.Joints;
        for (var i = 0; i < joints.Count; i++)
            if (joints[i].Uses(this)) joints[i].Rebuild();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_system is null) return;
        var joints = _system.Joints;
        for (var i = 0; i < joints.Count; i++)
            if (joints[i].Uses(this)) joints[i].Teardown();
        var count = Attached.Count;
        // Rented, not copied: bodies go with every removed half and knife, and a rebuild may disable another body meanwhile.
        var orphans = System.Buffers.ArrayPool<Collider2D>.Shared.Rent(count);
        Attached.CopyTo(orphans);
        DestroyBody();
        _system.Remove(this);
        // Colliders that stay active fall back to a body further up, or stand alone as static shapes.
        for (var i = 0; i < count; i++) orphans[i].Rebuild();
        System.Buffers.ArrayPool<Collider2D>.Shared.Return(orphans, clearArray: true);
        if (Attached.Count == 0 && !ReferenceEquals(Attached, NoColliders))
        {
            _system.ColliderLists.Return(Attached);
            Attached = NoColliders;
        }
    }

    private static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private float Finite(float value, float current, string name)
    {
        if (float.IsFinite(value)) return value;
        World.Log.Warning($"{this}: {name} must be a finite number, got {value}; keeping {current}.");
        return current;
    }

    private float NonNegative(float value, float current, string name)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        World.Log.Warning($"{this}: {name} must be zero or more, got {value}; keeping {current}.");
        return current;
    }
}
