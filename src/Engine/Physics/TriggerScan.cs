using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Finds the overlaps of triggers after each step and feeds their begins and ends to the contact
/// tracker. The library is kept out of trigger pairs (the contact filter refuses them): it would make a
/// contact for each and test it with a fresh copy of both shapes on every step, and it leaves out pairs
/// in which neither body is dynamic. Each trigger's shapes are tested, at their bodies' placement after
/// the step, against what overlaps their bounds; two static shapes never meet.
/// </summary>
internal sealed class TriggerScan
{
    private readonly ContactTracker _tracker;
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly QueryReportFixtureDelegate _report;
    private PhysicsScene2D? _scene;
    private Fixture? _probe;
    private int _stamp;

    public TriggerScan(ContactTracker tracker)
    {
        _tracker = tracker;
        _report = Report;
    }

    /// <summary>Tests every fixture of the live triggers among <paramref name="colliders"/> against what overlaps its bounds.</summary>
    public void Scan(PhysicsScene2D scene, IReadOnlyList<Collider2D> colliders)
    {
        _scene = scene;
        _stamp++;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger) continue;
            var fixtures = collider.Fixtures;
            for (var k = 0; k < fixtures.Count; k++)
            {
                _probe = fixtures[k];
                var body = _probe.Body;
                if (body is null || !body.Enabled) continue;
                body.GetTransform(out AetherTransform xf);
                // The fixture's stored bounds can lag a teleport; the shape at the body's placement cannot.
                _probe.Shape.ComputeAABB(out var bounds, ref xf, 0);
                scene.World.QueryAABB(_report, ref bounds);
            }
        }
        _probe = null;
        foreach (var (key, pair) in _pairs)
            if (pair.Stamp != _stamp) _ended.Add(key);
        EndCollected();
    }

    /// <summary>Ends the pairs of a collider whose shapes left the world.</summary>
    public void Forget(Collider2D collider)
    {
        foreach (var (key, pair) in _pairs)
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider)) _ended.Add(key);
        EndCollected();
    }

    /// <summary>Forgets every pair, when the physics world is replaced.</summary>
    public void Clear() => _pairs.Clear();

    private bool Report(Fixture other)
    {
        var probe = _probe!;
        var a = probe.Body;
        var b = other.Body;
        if (a == b || !b.Enabled || a.BodyType == BodyType.Static && b.BodyType == BodyType.Static) return true;
        if (probe.Tag is not Collider2D ca || other.Tag is not Collider2D cb) return true;
        // Two triggers meet each other from both sides; count the pair from one side only.
        if (other.IsSensor && ca.Id > cb.Id) return true;
        if (!_scene!.Settings.ShouldCollide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return true;
        a.GetTransform(out AetherTransform xfA);
        b.GetTransform(out AetherTransform xfB);
        if (!ShapeOverlap.Test(probe.Shape, ref xfA, other.Shape, ref xfB)) return true;
        var key = ContactTracker.Key(ca, cb);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == _stamp) return true;
            _pairs[key] = pair with { Stamp = _stamp };
            return true;
        }
        _pairs[key] = new Pair(ca, cb, _stamp);
        _tracker.BeginPair(ca, cb);
        return true;
    }

    private void EndCollected()
    {
        foreach (var key in _ended)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            _tracker.EndPair(pair.A, pair.B);
        }
        _ended.Clear();
    }

    private readonly record struct Pair(Collider2D A, Collider2D B, int Stamp);
}
