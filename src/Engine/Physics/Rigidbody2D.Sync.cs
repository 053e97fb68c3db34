using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Physics;

public sealed partial class Rigidbody2D
{
    // A body without colliders turns like a unit square of its mass, so motors and torques still move it.
    private const float BareInertiaPerMass = 1f / 6f;

    // The colliders below a new body, gathered once per body made; one list per thread, as each run steps on its own.
    [ThreadStatic] private static List<Collider2D>? _adoptScratch;

    // The transform version that the body and its transform last agreed on. A move by code changes the
    // version and teleports the body; a write by the physics records the new version, so the two
    // directions of the sync never feed each other.
    private int _syncedVersion;
    private Vector2 _writtenPosition;
    private float _writtenAngle;

    /// <summary>Makes the body in <paramref name="scene"/> at the transform's placement.</summary>
    internal void CreateBody(PhysicsScene2D scene)
    {
        _scene = scene;
        var t = Transform;
        var body = scene.Pool.CreateBody(PhysicsUnits.ToPhysics(t.Position), PhysicsUnits.ToRadians(t.WorldAngleZ), ToLibrary(_bodyType));
        body.Tag = this;
        // Sleeping would let a resting body miss moves of its transform and trigger contacts.
        body.SleepingAllowed = false;
        body.Enabled = _simulated;
        Body = body;
        ApplySettings();
        body.LinearVelocity = PhysicsUnits.ToPhysics(_velocity);
        body.AngularVelocity = PhysicsUnits.ToRadians(_angularVelocity);
        RefreshMass();
        _syncedVersion = t.Version;
        _writtenPosition = PhysicsUnits.ToScene(body.Position);
        _writtenAngle = body.Rotation;
    }

    /// <summary>Removes the body (its colliders' fixtures first); its velocity is kept for a later body.</summary>
    internal void DestroyBody()
    {
        if (Body is null) return;
        _velocity = PhysicsUnits.ToScene(Body.LinearVelocity);
        _angularVelocity = PhysicsUnits.ToDegrees(Body.AngularVelocity);
        while (Attached.Count > 0) Attached[^1].Teardown();
        _scene!.Pool.RemoveBody(Body);
        Body = null;
        _scene = null;
    }

    /// <summary>Gives the body the mass set here and an inertia that follows its colliders' shapes.</summary>
    internal void RefreshMass()
    {
        var body = Body;
        if (body is null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        body.ResetMassData();
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        var hasShapes = body.FixtureList.Count > 0 && shapeMass > 0f;
        body.Mass = _mass;
        body.Inertia = hasShapes ? shapeInertia * (_mass / shapeMass) : _mass * BareInertiaPerMass;
    }

    /// <summary>Hands over the colliders below this object that belong to this body rather than to one further up.</summary>
    private void AdoptColliders()
    {
        // Taken while in use, so that a rebuild that made a body of its own would get a list of its own.
        var colliders = _adoptScratch ?? new List<Collider2D>();
        _adoptScratch = null;
        SceneObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
            if (c.IsRegistered && c.AttachedRigidbody != this && c.FindBody() == this) c.Rebuild();
        colliders.Clear();
        _adoptScratch = colliders;
    }

    private void ApplySettings()
    {
        if (Body is null) return;
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        // Gravity other than the scene's full pull is applied by hand each step.
        Body.IgnoreGravity = _gravityScale != 1f;
    }

    /// <summary>Teleports the body to its transform when code has moved the transform (or a parent of it).</summary>
    internal void SyncFromTransform()
    {
        var body = Body;
        if (body is null) return;
        var t = Transform;
        if (t.Version == _syncedVersion) return;
        var p = PhysicsUnits.ToPhysics(t.Position);
        body.SetTransform(p, PhysicsUnits.ToRadians(t.WorldAngleZ));
        _syncedVersion = t.Version;
        _writtenPosition = PhysicsUnits.ToScene(body.Position);
        _writtenAngle = body.Rotation;
    }

    /// <summary>Adds the part of gravity that the world does not apply (scales other than 1).</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        var body = Body;
        if (body is null || !_simulated || _bodyType != RigidbodyType2D.Dynamic || _gravityScale is 1f or 0f) return;
        body.ApplyForce(PhysicsUnits.ToPhysics(gravity * (_gravityScale * body.Mass)));
    }

    /// <summary>
    /// Writes a dynamic body's placement into its transform after a step, and a kinematic body's when its
    /// own velocity moved it (one switched from dynamic keeps its speed).
    /// </summary>
    internal void WriteToTransform()
    {
        var body = Body;
        if (body is null || !_simulated || _bodyType == RigidbodyType2D.Static) return;
        var p = PhysicsUnits.ToScene(body.Position);
        var moved = p != _writtenPosition || body.Rotation != _writtenAngle;
        // A kinematic body whose transform a parent's write has just moved follows that move at the next step instead.
        if (_bodyType == RigidbodyType2D.Kinematic ? !moved || Transform.Version != _syncedVersion : !moved && Transform.Version == _syncedVersion) return;
        Write(p, body.Rotation);
    }

    /// <summary>Writes the placement again when a parent body's write moved this transform; true when it did.</summary>
    internal bool RewriteIfMovedByParent()
    {
        var body = Body;
        if (body is null || !_simulated || _bodyType != RigidbodyType2D.Dynamic || Transform.Version == _syncedVersion) return false;
        Write(PhysicsUnits.ToScene(body.Position), body.Rotation);
        return true;
    }

    private void Write(Vector2 position, float radians)
    {
        var t = Transform;
        var z = t.Position.Z;
        t.Position = new Vector3(position.X, position.Y, z);
        var euler = t.EulerAngles;
        t.EulerAngles = euler with { Z = PhysicsUnits.ToDegrees(radians) };
        _syncedVersion = t.Version;
        _writtenPosition = position;
        _writtenAngle = radians;
    }
}
