using Blendshot.Engine.Core;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Steps the physics of a run in the physics phase of each frame: as many fixed steps of 1/60 s as
/// the frame time holds, each one bringing moved transforms into the bodies, stepping the world,
/// writing dynamic bodies back into their transforms and reporting the trigger contacts that began.
/// Made by the first physics component of a run; the physics world itself belongs to the active scene.
/// </summary>
internal sealed class PhysicsSystem2D : IFrameSystem
{
    /// <summary>The fixed step in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    // Frame times that round just below the step still count as one step.
    private const double StepTolerance = 1e-5;
    // A stalled frame (a load, a breakpoint) runs at most this many steps; the rest of its time is dropped.
    private const int MaxStepsPerFrame = 20;

    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<HingeJoint2D> _joints = new();
    private readonly TriggerScan _triggers;
    private Scene? _scene;
    private PhysicsScene2D? _physics;
    private double _accumulator;
    private int _nextColliderId;

    private PhysicsSystem2D(World world)
    {
        _world = world;
        Contacts = new ContactTracker(world);
        _triggers = new TriggerScan(Contacts);
    }

    /// <summary>The system of <paramref name="world"/>, made and registered on first use.</summary>
    public static PhysicsSystem2D Of(World world) => world.GetService(static w =>
    {
        var system = new PhysicsSystem2D(w);
        w.AddSystem(FramePhase.Physics, system);
        return system;
    });

    /// <summary>Collider lists of bodies that left the world, for bodies that join it.</summary>
    internal ListPool<Collider2D> ColliderLists { get; } = new();

    /// <summary>Fixture lists of colliders whose shapes left the world, for colliders that build theirs.</summary>
    internal ListPool<nkast.Aether.Physics2D.Dynamics.Fixture> FixtureLists { get; } = new();

    /// <summary>The contact bookkeeping shared by every scene's world.</summary>
    public ContactTracker Contacts { get; }

    /// <summary>The physics world of the active scene; moves survivors of a scene load into the new one.</summary>
    public PhysicsScene2D Scene
    {
        get
        {
            FollowActiveScene();
            return _physics!;
        }
    }

    /// <summary>Live joints, for bodies that come and go under them.</summary>
    public IReadOnlyList<HingeJoint2D> Joints => _joints;

    public int NextColliderId() => ++_nextColliderId;

    // The first component of a new scene switches worlds before it is listed, or the switch would build its shapes
    // and then the component would build them a second time.
    public void Add(Rigidbody2D body) { FollowActiveScene(); _bodies.Add(body); }
    public void Remove(Rigidbody2D body) => _bodies.Remove(body);
    public void Add(Collider2D collider) { FollowActiveScene(); _colliders.Add(collider); }
    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>Ends the contacts of a collider whose shapes are leaving the world.</summary>
    public void ForgetContacts(Collider2D collider) => _triggers.Forget(collider);
    public void Add(HingeJoint2D joint) { FollowActiveScene(); _joints.Add(joint); }
    public void Remove(HingeJoint2D joint) => _joints.Remove(joint);

    /// <inheritdoc />
    public void Step(World world, float deltaTime)
    {
        var physics = Scene;
        _accumulator += deltaTime;
        var steps = 0;
        while (_accumulator >= FixedStep - StepTolerance)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= FixedStep;
            steps++;
            RunStep(physics);
        }
    }

    private void RunStep(PhysicsScene2D physics)
    {
        if (physics.MatrixVersion != physics.Settings.MatrixVersion)
        {
            physics.MatrixVersion = physics.Settings.MatrixVersion;
            for (var i = 0; i < _colliders.Count; i++) _colliders[i].Rebuild();
        }
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].SyncFromTransform();
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].SyncFromTransform();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].ApplyGravityScale(physics.Settings.Gravity);
        for (var i = 0; i < _joints.Count; i++) _joints[i].SyncSolving();
        Contacts.BeginStep();
        physics.Step(FixedStep);
        WriteBack();
        _triggers.Scan(physics, _colliders);
        Contacts.Dispatch();
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].WriteToTransform();
        // A parent body written after its child moved the child's transform again; a few passes settle nesting.
        for (var pass = 0; pass < 3; pass++)
        {
            var moved = false;
            for (var i = 0; i < _bodies.Count; i++) moved |= _bodies[i].RewriteIfMovedByParent();
            if (!moved) break;
        }
    }

    private void FollowActiveScene()
    {
        if (_physics is null || !ReferenceEquals(_scene, _world.ActiveScene)) SwitchScene();
    }

    private void SwitchScene()
    {
        var scene = _world.ActiveScene;
        var settings = Physics2DSettings.Of(_world);
        var old = _physics;
        _scene = scene;
        _physics = scene.GetService(() => new PhysicsScene2D(settings));
        if (old is null) return;
        // Keep-alive objects carry their bodies, colliders and joints over into the new scene's world.
        Contacts.Clear();
        for (var i = 0; i < _joints.Count; i++) _joints[i].Teardown();
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].Teardown();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].DestroyBody();
        _triggers.Clear();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].CreateBody(_physics);
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].Build();
        for (var i = 0; i < _joints.Count; i++) _joints[i].TryBuild();
    }
}
