using System.Numerics;
using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Pins the object's <see cref="Rigidbody2D"/> to a connected body (or to a point of the world) so that
/// it can only turn about the anchor, optionally driven by a motor. The connected body may itself move
/// and turn; the hinged body is carried along. The joint exists while both bodies do.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    /// <summary>The motor torque limit unless set.</summary>
    public const float DefaultMaxMotorTorque = 10000f;

    [Saved] private Rigidbody2D? _connectedBody;
    [Saved] private Vector2 _anchor;
    [Saved] private Vector2 _connectedAnchor;
    [Saved] private bool _autoConfigureConnectedAnchor = true;
    [Saved] private bool _useMotor;
    [Saved] private JointMotor2D _motor = new(0f, DefaultMaxMotorTorque);
    [Saved] private bool _enableCollision;
    private PhysicsSystem2D? _system;
    private PhysicsScene2D? _scene;
    private RevoluteJoint? _joint;
    private bool _registered;
    private bool _warnedNoBody;

    /// <summary>The body this one hangs on; null hangs it on the world at <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { if (!ReferenceEquals(_connectedBody, value)) { _connectedBody = value; Rebuild(); } }
    }

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>The hinge point in the connected body's local space, or in the world without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConfigureConnectedAnchor = false; Rebuild(); }
    }

    /// <summary>When on (the default), the connected anchor is placed under <see cref="Anchor"/> each time the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; Rebuild(); }
    }

    /// <summary>Whether the motor drives the hinge.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    /// <summary>The motor settings, read and written as one value.</summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            if (!float.IsFinite(value.MotorSpeed) || !(value.MaxMotorTorque >= 0f))
            {
                World.Log.Warning($"{this}: motor speed {value.MotorSpeed} with torque {value.MaxMotorTorque} ignored.");
                return;
            }
            _motor = value;
            ApplyMotor();
        }
    }

    /// <summary>Whether the two hinged bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Rebuild(); }
    }

    /// <summary>The turn of this body against the connected one since the joint was made, in degrees.</summary>
    public float JointAngle => _joint is null ? 0f : PhysicsUnits.ToDegrees(_joint.JointAngle);

    /// <summary>The present turn speed of this body against the connected one, in degrees per second.</summary>
    public float JointSpeed => _joint is null ? 0f : PhysicsUnits.ToDegrees(_joint.JointSpeed);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = PhysicsSystem2D.Of(World);
        _registered = true;
        _system.Add(this);
        TryBuild();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        Teardown();
        _system!.Remove(this);
    }

    /// <summary>True when <paramref name="body"/> is one of the two bodies of this joint.</summary>
    internal bool Uses(Rigidbody2D body)
        => ReferenceEquals(body, _connectedBody) || ReferenceEquals(body.SceneObject, SceneObject);

    /// <summary>Takes the joint out and makes it again from the present placement.</summary>
    internal void Rebuild()
    {
        Teardown();
        TryBuild();
    }

    /// <summary>Makes the joint when this object's body and the connected body both exist.</summary>
    internal void TryBuild()
    {
        if (!_registered || _joint is not null) return;
        var own = SceneObject.GetComponent<Rigidbody2D>();
        if (own is null)
        {
            if (!_warnedNoBody) World.Log.Warning($"{this}: a hinge needs a Rigidbody2D on its object; the joint does nothing.");
            _warnedNoBody = true;
            return;
        }
        var other = _connectedBody;
        if (own.Body is null || other is not null && (other.IsDestroyed || other.Body is null)) return;
        _scene = _system!.Scene;
        var worldAnchor = Transform.TransformPoint(new Vector3(_anchor, 0f));
        if (_autoConfigureConnectedAnchor)
        {
            var p = other is null ? worldAnchor : other.Transform.InverseTransformPoint(worldAnchor);
            _connectedAnchor = new Vector2(p.X, p.Y);
        }
        var bodyA = other?.Body ?? _scene.Ground;
        var localA = other is null ? _connectedAnchor : ScaledLocal(other.Transform, _connectedAnchor);
        var localB = ScaledLocal(Transform, _anchor);
        // The connected body is the joint's first body, so a positive motor speed turns this body counterclockwise.
        var joint = new RevoluteJoint(bodyA, own.Body, PhysicsUnits.ToPhysics(localA), PhysicsUnits.ToPhysics(localB))
        {
            CollideConnected = _enableCollision,
        };
        // The library takes the reference angle from the bodies, which may lag a transform moved this frame.
        joint.ReferenceAngle = PhysicsUnits.ToRadians(Transform.WorldAngleZ - (other?.Transform.WorldAngleZ ?? 0f));
        _scene.World.Add(joint);
        _joint = joint;
        ApplyMotor();
    }

    /// <summary>
    /// Takes the joint out of the solver while neither body is dynamic, before each step: between two
    /// bodies that forces cannot move, every impulse it would solve for is zero, but the solver would
    /// still work through it on every iteration.
    /// </summary>
    internal void SyncSolving()
    {
        if (_joint is null) return;
        var solve = _joint.BodyA.BodyType == BodyType.Dynamic || _joint.BodyB.BodyType == BodyType.Dynamic;
        if (_joint.Enabled == solve) return;
        _joint.Enabled = solve;
        if (!solve) return;
        _joint.BodyA.Awake = true;
        _joint.BodyB.Awake = true;
    }

    /// <summary>Removes the joint from the world, if it is there.</summary>
    internal void Teardown()
    {
        if (_joint is not null && _joint.World is not null) _scene!.World.Remove(_joint);
        _joint = null;
        _scene = null;
    }

    private void ApplyMotor()
    {
        if (_joint is null) return;
        _joint.MotorEnabled = _useMotor;
        _joint.MotorSpeed = PhysicsUnits.ToRadians(_motor.MotorSpeed);
        _joint.MaxMotorTorque = _motor.MaxMotorTorque;
        _joint.BodyA.Awake = true;
        _joint.BodyB.Awake = true;
    }

    // A body's frame is its transform's placement without scale, so local points take the scale here.
    private static Vector2 ScaledLocal(Transform t, Vector2 local)
    {
        var s = t.LossyScale;
        return new Vector2(local.X * s.X, local.Y * s.Y);
    }
}
