using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The library bodies and fixtures of one physics world that removed components gave back, handed
/// out again to new ones: a copy of a template (a knife, a fruit's halves) then reuses what an earlier
/// copy had instead of making it anew. Only the library's objects are reused, never a component, so
/// nothing in the scene can tell. A body comes back as the library makes a new one (no velocity,
/// force or settings left over); a circle fixture takes any radius and centre, a polygon one is reused
/// only for the same points. Each kind keeps at most <see cref="Limit"/>.
/// </summary>
internal sealed class PhysicsPool
{
    /// <summary>Most bodies, and most fixtures of each kind, kept for reuse.</summary>
    public const int Limit = 64;

    private readonly AetherWorld _world;
    private readonly Stack<Body> _bodies = new();
    private readonly List<Fixture> _circles = new();
    private readonly List<Fixture> _polygons = new();
    // The points each polygon fixture was made from: the library stores them reordered into a hull.
    private readonly Dictionary<Fixture, AVector2[]> _outlines = new(ReferenceEqualityComparer.Instance);
    private readonly CircleShape _circleTemplate = new(1f, 1f);

    public PhysicsPool(AetherWorld world)
    {
        _world = world;
    }

    /// <summary>Bodies waiting for reuse.</summary>
    public int IdleBodies => _bodies.Count;

    /// <summary>Fixtures waiting for reuse.</summary>
    public int IdleFixtures => _circles.Count + _polygons.Count;

    /// <summary>A body in the world at <paramref name="position"/>, turned by <paramref name="rotation"/> radians, of <paramref name="type"/>.</summary>
    public Body CreateBody(AVector2 position, float rotation, BodyType type)
    {
        if (!_bodies.TryPop(out var body)) return _world.CreateBody(position, rotation, type);
        // A detached body cannot be placed: it joins the world first.
        _world.Add(body);
        body.BodyType = type;
        body.SetTransform(position, rotation);
        body.ResetDynamics();
        body.ResetMassData();
        return body;
    }

    /// <summary>Takes <paramref name="body"/> (without fixtures by now) out of the world and keeps it for reuse.</summary>
    public void RemoveBody(Body body)
    {
        if (body.World is null) return;
        _world.Remove(body);
        if (_bodies.Count >= Limit || body.FixtureList.Count > 0 || body.JointList is not null) return;
        body.Tag = null;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.IgnoreGravity = false;
        body.SleepingAllowed = true;
        body.FixedRotation = false;
        body.IsBullet = false;
        body.Enabled = true;
        _bodies.Push(body);
    }

    /// <summary>A fixture of <paramref name="shapes"/>' entry <paramref name="i"/> on <paramref name="body"/>, of density 1.</summary>
    public Fixture CreateFixture(Body body, ShapeList shapes, int i)
    {
        var e = shapes[i];
        if (e.IsCircle)
        {
            if (_circles.Count > 0)
            {
                var reused = _circles[^1];
                _circles.RemoveAt(_circles.Count - 1);
                var circle = (CircleShape)reused.Shape;
                circle.Radius = e.Radius;
                circle.Position = e.Center;
                body.Add(reused);
                return reused;
            }
            // The library copies the shape it is given, so one template serves every new circle.
            _circleTemplate.Radius = e.Radius;
            _circleTemplate.Position = e.Center;
            return body.CreateFixture(_circleTemplate);
        }
        var points = shapes.Points(e);
        for (var k = _polygons.Count - 1; k >= 0; k--)
        {
            var candidate = _polygons[k];
            if (!points.SequenceEqual(_outlines[candidate])) continue;
            _polygons.RemoveAt(k);
            body.Add(candidate);
            return candidate;
        }
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(p);
        var made = body.CreateFixture(new PolygonShape(vertices, 1f));
        _outlines[made] = points.ToArray();
        return made;
    }

    /// <summary>Takes <paramref name="fixture"/> off its body and keeps it for reuse.</summary>
    public void RemoveFixture(Fixture fixture)
    {
        var body = fixture.Body;
        if (body?.World is null)
        {
            // Not kept: its outline goes too, or the table would hold every such fixture for good.
            _outlines.Remove(fixture);
            return;
        }
        body.Remove(fixture);
        var list = fixture.Shape is CircleShape ? _circles : _polygons;
        if (list.Count >= Limit)
        {
            _outlines.Remove(fixture);
            return;
        }
        fixture.Tag = null;
        fixture.IsSensor = false;
        list.Add(fixture);
    }
}
