using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Base of the 2D colliders: a shape in the object's local space that follows the transform's
/// placement and scale. It attaches to the nearest <see cref="Rigidbody2D"/> on its object or above;
/// without one it is a static shape of its own. A trigger reports contacts and pushes nothing.
/// Switching it off ends its contacts.
/// </summary>
public abstract partial class Collider2D : Behaviour
{
    private const float Friction = 0.4f;

    // Shapes are collected here while fixtures are made; one list per thread, since each run has its own.
    [ThreadStatic] private static ShapeList? _scratchShapes;

    // A collider without shapes in the world holds this one, never written; its own list comes from the run's pool.
    private static readonly List<Fixture> NoFixtures = new(0);

    [Saved] private bool _isTrigger;
    private List<Fixture> _fixtures = NoFixtures;
    private PhysicsSystem2D? _system;
    private PhysicsScene2D? _scene;
    private Body? _ownBody;
    private bool _registered;

    /// <summary>True for a trigger, which reports contacts and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; OnShapeChanged(); } }
    }

    /// <summary>The body this collider is attached to, or null for a static collider of its own.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>The library fixtures of the shapes, empty while it has none in the world.</summary>
    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>Identity for contact bookkeeping.</summary>
    internal int Id { get; private set; }

    /// <summary>True while the collider is enabled on an active object and has its shape in the world.</summary>
    internal bool IsLive => _registered && _fixtures.Count > 0 && !IsDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>True while the collider is enabled on an active object (its shape may still be invalid).</summary>
    internal bool IsRegistered => _registered;

    /// <summary>Called when a setting that changes the physical shape or its flags changes.</summary>
    protected virtual void OnShapeChanged()
    {
        if (_registered) Rebuild();
    }

    /// <summary>Adds the collider's shapes, given a map from its local space into the body's frame and its world scale.</summary>
    internal abstract void CreateShapes(ShapeFrame frame, ShapeList shapes);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = PhysicsSystem2D.Of(World);
        if (Id == 0) Id = _system.NextColliderId();
        _registered = true;
        _system.Add(this);
        Build();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        _system!.Contacts.Release(this);
        Teardown();
        _system.Remove(this);
    }

    /// <summary>The nearest <see cref="Rigidbody2D"/> on this object or above that has its body; null when none has.</summary>
    internal Rigidbody2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // A body being removed has already dropped its library body; its colliders fall back to one further up.
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb?.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>
    /// Takes the shapes out of the world and puts them back (after a change of shape, trigger flag,
    /// owner or layers). Overlaps that go on through the rebuild are not reported again.
    /// </summary>
    internal void Rebuild()
    {
        if (_fixtures.Count > 0) _system!.Contacts.Hold(this);
        Teardown();
        if (_registered) Build();
    }

    /// <summary>Creates the fixtures on the owning body, or on a static body of this collider's own.</summary>
    internal void Build()
    {
        if (!_registered || _fixtures.Count > 0 || _ownBody is not null || AttachedRigidbody is not null) return;
        _scene = _system!.Scene;
        var rb = FindBody();
        Body body;
        if (rb is not null)
        {
            body = rb.Body!;
            AttachedRigidbody = rb;
        }
        else
        {
            var t = Transform;
            body = _scene.Pool.CreateBody(PhysicsUnits.ToPhysics(t.Position), PhysicsUnits.ToRadians(t.WorldAngleZ), BodyType.Static);
            body.Tag = this;
            _ownBody = body;
        }
        var frame = ShapeFrame.Between(Transform, rb?.Transform ?? Transform);
        _frame = frame;
        _seenVersion = Transform.Version;
        _seenLayer = SceneObject.Layer;
        var shapes = _scratchShapes ??= new ShapeList();
        shapes.Clear();
        CreateShapes(frame, shapes);
        if (shapes.Count > 0) _fixtures = _system.FixtureLists.Rent(shapes.Count);
        for (var i = 0; i < shapes.Count; i++)
        {
            var fixture = _scene.Pool.CreateFixture(body, shapes, i);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            fixture.Friction = Friction;
            _fixtures.Add(fixture);
        }
        shapes.Clear();
        if (rb is not null)
        {
            rb.Attached.Add(this);
            rb.RefreshMass();
        }
    }

    /// <summary>Removes the fixtures (ending their contacts) and the collider's own static body.</summary>
    internal void Teardown()
    {
        var rb = AttachedRigidbody;
        if (_fixtures.Count > 0) _system?.ForgetContacts(this);
        foreach (var f in _fixtures) _scene?.Pool.RemoveFixture(f);
        if (!ReferenceEquals(_fixtures, NoFixtures))
        {
            _system?.FixtureLists.Return(_fixtures);
            _fixtures = NoFixtures;
        }
        if (_ownBody is not null)
        {
            _scene!.Pool.RemoveBody(_ownBody);
            _ownBody = null;
        }
        if (rb is not null)
        {
            rb.Attached.Remove(this);
            rb.RefreshMass();
            AttachedRigidbody = null;
        }
        _scene = null;
    }

    /// <summary>Logs a shape that cannot be simulated; the collider then has no shape.</summary>
    protected void WarnInvalidShape(string reason) => World.Log.Warning($"{this}: {reason}; the collider has no shape.");
}
