/*
 * Checks the pool that takes back bodies and fixtures when objects are removed and hands them out
 * again. The tests share one order: make an object, destroy it, run a frame, then make another and
 * compare its motion, contacts or settings with what a new one should have. The idle counts of the
 * pool, read before and after, prove that the second object really was served from it.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

/// <summary>Copies made after removals reuse the physics library's bodies and fixtures; nothing of the old copy may show.</summary>
public sealed class PhysicsPoolTests
{
    [Fact]
    public void CopyAfterARemovalReusesTheBodyYetMovesAndTouchesLikeTheFirst()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, -1.5f, 4f, 0.2f);
        var template = f.World.CreateTemplate("half");
        f.Body(template);
        f.Circle(template, 0.2f, trigger: true);
        var log = template.AddComponent<ContactLog>();

        var first = f.World.Instantiate(template, new Vector3(0, 0, 0), Vector3.Zero);
        var firstBody = first.GetComponent<Rigidbody2D>()!;
        // The half's lower edge has to fall from -0.2 to the zone's top at -1.4. Those 1.2 units
        // take about 0.5 s, well within 40 frames.
        f.Run(40);
        var fallen = first.Transform.Position;
        Assert.Equal(["half"], zone.Others);
        // Left spinning and pushed when it goes, so that any leftover would show in the next copy.
        firstBody.AngularVelocity = 720;
        firstBody.AddForce(new Vector2(50, 0));
        f.World.Destroy(first);
        f.Run(1);
        var pool = PhysicsSystem2D.Of(f.World).Scene.Pool;
        var (bodies, fixtures) = (pool.IdleBodies, pool.IdleFixtures);
        Assert.True(bodies > 0 && fixtures > 0);

        var second = f.World.Instantiate(template, new Vector3(0, 0, 0), Vector3.Zero);
        var secondBody = second.GetComponent<Rigidbody2D>()!;
        // Without this check the test would also pass if the copy had been given new parts, and
        // would then say nothing about leftovers.
        Assert.True(pool.IdleBodies < bodies && pool.IdleFixtures < fixtures);
        // The variables still hold their references, but a destroyed object or component compares
        // equal to null. NotSame below looks at the references themselves.
        Assert.True(first == null && firstBody == null);
        Assert.NotSame(firstBody, secondBody);
        Assert.Equal((Vector2.Zero, 0f), (secondBody.Velocity, secondBody.AngularVelocity));
        f.Run(40);
        Assert.Equal(fallen.X, second.Transform.Position.X, 4);
        Assert.Equal(fallen.Y, second.Transform.Position.Y, 4);
        Assert.Equal(["half", "half"], zone.Others);
        Assert.Single(second.GetComponent<ContactLog>()!.Others);
        // The template's own log stays empty: each copy has a ContactLog of its own, and the
        // second one starts without the first one's entry.
        Assert.Empty(log.Others);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReusedFixtureTakesTheNewColliderShape(bool box)
    {
        using var f = new PhysicsFixture();
        // The zone's edge is 1.1 from the collider's centre: only the larger shape reaches it.
        var zone = f.Trigger("zone", 1.6f, 0, 1f, 1f);
        // Puts a kinematic probe at the origin. Doubling the size for the box makes its half width
        // equal to the circle's radius, so the same distances hold for both shapes.
        SceneObject Make(float size)
        {
            var o = f.Object("probe");
            f.Body(o, RigidbodyType2D.Kinematic);
            if (box) f.Box(o, size * 2, size * 2, trigger: true);
            else f.Circle(o, size, trigger: true);
            return o;
        }

        var small = Make(0.3f);
        f.Run(2);
        Assert.Empty(zone.Others);
        f.World.Destroy(small);
        f.Run(1);
        var large = Make(1.3f);
        f.Run(2);
        Assert.Equal(["probe"], zone.Others);
        f.World.Destroy(large);
        f.Run(1);
        // Goes back from large to small: if the 1.3 shape had stayed in the reused fixture, the
        // zone would get a second entry.
        Make(0.3f);
        f.Run(2);
        Assert.Single(zone.Others);
    }

    [Fact]
    public void ReusedBodyDropsTheSettingsOfItsLastOwner()
    {
        using var f = new PhysicsFixture();
        var old = f.Object("old");
        // Type, gravity, both drags and the simulated flag are set away from what the fresh body
        // uses, so a value left behind would spoil its fall.
        var rb = f.Body(old, RigidbodyType2D.Kinematic, gravityScale: 0f);
        rb.Drag = 5f;
        rb.AngularDrag = 5f;
        rb.Simulated = false;
        f.Circle(old);
        f.Run(1);
        f.World.Destroy(old);
        f.Run(1);
        var pool = PhysicsSystem2D.Of(f.World).Scene.Pool;
        var idle = pool.IdleBodies;

        var fresh = f.Object("fresh", 3, 0);
        var body = f.Body(fresh);
        f.Circle(fresh);
        Assert.True(pool.IdleBodies < idle);
        f.Run(30);
        // Half a second of undamped fall gives 4.905. A leftover drag, a missing gravity or a body
        // still switched off would each miss it.
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0.05f);
        Assert.Equal(3f, fresh.Transform.Position.X, 4);
    }
}
