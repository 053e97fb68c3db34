/*
 * Checks that 2D bodies, their colliders and the scene transforms stay in step while code moves,
 * switches, parents, scales, copies or removes them. Each test builds a scene in its own
 * PhysicsFixture, runs frames of 1/60 s unless it passes another length, and reads back poses,
 * speeds, attached bodies or the names a ContactLog took down. Data goes both ways: a position
 * written to a transform reaches the body in the next run, and the pose the physics works out
 * comes back to the transform. Expected numbers follow from the frames run, so 30 frames stand for
 * 0.5 s.
 */
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class BodySyncTests
{
    [Fact]
    public void BodySwitchedToDynamicStartsToFall()
    {
        using var f = new PhysicsFixture();
        var knife = f.Object("knife", 0, -2.5f);
        var rb = f.Body(knife, RigidbodyType2D.Kinematic);
        f.Box(knife, 0.2f, 0.8f, trigger: true);
        f.Run(30);
        // The comparison is exact, with no tolerance: half a second of gravity must leave a
        // kinematic body precisely where it was put.
        Assert.Equal(-2.5f, knife.Transform.Position.Y);

        rb.BodyType = RigidbodyType2D.Dynamic;
        f.Run(30);
        // Half a second of gravity from rest gives 9.81 * 0.5 = 4.905 downwards. Over the same
        // time the knife drops about 1.25 units, from -2.5 to below -3.7, which clears the -3.5
        // limit.
        Assert.Equal(-9.81f * 0.5f, rb.Velocity.Y, 0.05f);
        Assert.True(knife.Transform.Position.Y < -3.5f);
    }

    [Fact]
    public void BodySwitchedToKinematicKeepsItsSpeedAndItsTransformGoesWithIt()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("o");
        var rb = f.Body(o, gravityScale: 0f);
        f.Circle(o);
        rb.Velocity = new Vector2(3, 0);
        f.Run(10);
        rb.BodyType = RigidbodyType2D.Kinematic;
        f.Run(30);
        Assert.Equal(new Vector2(3, 0), rb.Velocity);
        // The 10 dynamic and 30 kinematic frames count alike: 40 / 60 s at speed 3 is 2 units. Had
        // the switch stopped the body, X would have stayed at 0.5.
        Assert.Equal(2f, o.Transform.Position.X, 3);
        Assert.Equal(rb.Position.X, o.Transform.Position.X, 5);
        // A move by code still wins over the velocity.
        o.Transform.Position = new Vector3(-1, 0, 0);
        f.Run(1);
        // The written position is taken up first and the step's motion is added to it: -1 + 3 / 60
        // = -0.95. The velocity outlives the move.
        Assert.Equal(-1f + 3f / 60f, rb.Position.X, 4);
        Assert.Equal(rb.Position.X, o.Transform.Position.X, 5);
    }

    [Fact]
    public void BodyThatIsNotSimulatedNeitherMovesNorTouches()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 2f);
        var o = f.Object("o", 0, 2);
        var rb = f.Body(o);
        f.Circle(o, 0.2f);
        // Switched off before the first frame, so the 30 frames of gravity that follow must not
        // shift it from exactly 2.
        rb.Simulated = false;
        f.Run(30);
        Assert.Equal(2f, o.Transform.Position.Y);
        // Puts the circle in the middle of the zone. The overlap has to stay unreported while the
        // body is off and be reported once, within two frames, when it is switched on again.
        o.Transform.Position = Vector3.Zero;
        f.Run(5);
        Assert.Empty(zone.Others);
        rb.Simulated = true;
        f.Run(2);
        Assert.Equal(["o"], zone.Others);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndMeetsStaticAndKinematicTriggersThere()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 5, 0, 1f, 1f);
        var o = f.Object("mover", 0, 0);
        var rb = f.Body(o, RigidbodyType2D.Kinematic);
        f.Circle(o, 0.25f);
        var log = o.AddComponent<ContactLog>();
        // A frame at the origin first, so that the jump to the zone is a move of a body the
        // physics already knows and not its starting place.
        f.Run(1);
        o.Transform.Position = new Vector3(5, 0, 0);
        f.Run(3);
        Assert.Equal(new Vector2(5, 0), rb.Position);
        // Three frames inside the zone leave one entry, because a contact is recorded when it
        // begins and not for each frame it lasts. Both sides hear of it, each with the other's
        // name.
        Assert.Equal(["zone"], log.Others);
        Assert.Equal(["mover"], zone.Others);

        // Leaving and coming back is a second contact; a kinematic trigger meets a kinematic solid too.
        o.Transform.Position = Vector3.Zero;
        // This frame away from the zone is what ends the first contact. Without it the two
        // position writes would cancel out before the physics saw them, and no second "zone" would
        // be logged.
        f.Run(1);
        o.Transform.Position = new Vector3(5, 0, 0);
        f.Run(1);
        // The centres are 0.3 apart and the radii add up to 0.25 + 0.1 = 0.35, so the two circles
        // overlap by 0.05.
        var other = f.Object("other", 5, 0.3f);
        f.Body(other, RigidbodyType2D.Kinematic);
        f.Circle(other, 0.1f, trigger: true);
        f.Run(1);
        Assert.Equal(["zone", "zone", "other"], log.Others);
    }

    [Fact]
    public void ChildrenOfAMovedParentMoveWithItAndDynamicChildrenKeepTheirOwnFlight()
    {
        using var f = new PhysicsFixture();
        var set = f.Object("set", 0, 0);
        // Object takes world coordinates even with a parent, so these are places in the scene;
        // they equal the local offsets here only because the parent is at the origin.
        var pinned = f.Object("pinned", 1, 0, set.Transform);
        var pinnedBody = f.Body(pinned, RigidbodyType2D.Kinematic);
        f.Circle(pinned, 0.1f);
        var wall = f.Object("wall", -1, 0, set.Transform);
        f.Box(wall, 0.2f, 2f);
        f.Run(1);
        set.Transform.Position = new Vector3(0, 3, 0);
        set.Transform.RotateZ(90);
        f.Run(1);
        // The quarter turn takes the local offset (1, 0) to (0, 1), and the parent's new place
        // adds (0, 3), giving (0, 4). The rotation leaves rounding errors, hence the comparer with
        // a tolerance.
        Assert.Equal(new Vector2(0, 4), pinnedBody.Position, new Vec2Comparer(1e-4f));

        // The static wall moved too: a ball dropped above its new place lands on it.
        var ball = f.Object("ball", 0, 5);
        f.Body(ball);
        f.Circle(ball, 0.2f);
        f.Run(90);
        Assert.True(ball.Transform.Position.Y > 2.5f);

        // A dynamic child of a turning dynamic parent keeps the pose the physics gives it.
        var spinner = f.Object("spinner", 10, 0);
        var spinnerBody = f.Body(spinner, gravityScale: 0f);
        f.Circle(spinner, 0.5f);
        var half = f.Object("half", 11, 0, spinner.Transform);
        var halfBody = f.Body(half, gravityScale: 0f);
        f.Circle(half, 0.2f, trigger: true);
        // In 0.5 s the parent makes half a turn. A child carried by it would be swung round to the
        // other side, whereas its own speed of 6 takes it straight from 11 to 14 with Y still 0.
        spinnerBody.AngularVelocity = 360f;
        halfBody.Velocity = new Vector2(6, 0);
        f.Run(30);
        Assert.Equal(14f, half.Transform.Position.X, 0.01f);
        Assert.Equal(0f, half.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void CollidersMadeBeforeTheirBodyAttachToItAndStandAloneAgainWhenItGoes()
    {
        using var f = new PhysicsFixture();
        var fruit = f.Object("fruit", 0, 0);
        var own = f.Circle(fruit, 0.3f);
        var leaf = f.Object("leaf", 0.5f, 0, fruit.Transform);
        var child = f.Circle(leaf, 0.1f);
        // No frame is run before this or the two checks after the body is added, so attaching must
        // happen as the components are added and not at the next step.
        Assert.Null(own.AttachedRigidbody);

        var rb = f.Body(fruit, gravityScale: 0f);
        Assert.Same(rb, own.AttachedRigidbody);
        Assert.Same(rb, child.AttachedRigidbody);

        f.World.Destroy(rb);
        f.Run(1);
        Assert.Null(own.AttachedRigidbody);
        Assert.Null(child.AttachedRigidbody);
    }

    [Fact]
    public void ColliderWhoseBodyGoesJoinsTheBodyFurtherUp()
    {
        using var f = new PhysicsFixture();
        var set = f.Object("set", 0, 0);
        var setBody = f.Body(set, gravityScale: 0f);
        var fruit = f.Object("fruit", 1, 0, set.Transform);
        var fruitBody = f.Body(fruit, gravityScale: 0f);
        var circle = f.Circle(fruit, 0.3f);
        // With a body on its own object and another on the parent, the collider belongs to the
        // nearest one. Only when that one is gone does the parent's body take it over.
        Assert.Same(fruitBody, circle.AttachedRigidbody);

        f.World.Destroy(fruitBody);
        f.Run(1);
        Assert.Same(setBody, circle.AttachedRigidbody);
    }

    [Fact]
    public void ColliderFollowsTheTransformScale()
    {
        using var f = new PhysicsFixture();
        var small = f.Trigger("small", 0, 0, 1f, 1f);
        var big = f.Trigger("big", 10, 0, 1f, 1f);
        // Both zones have half a height of 0.5 and both circles reach down to 1.4. Scaled by 4,
        // the big zone's half height is 2, so only that one is touched.
        big.Transform.LocalScale = new Vector3(4, 4, 1);
        var a = f.Object("a", 0, 1.5f);
        f.Body(a, gravityScale: 0f);
        f.Circle(a, 0.1f);
        var b = f.Object("b", 10, 1.5f);
        f.Body(b, gravityScale: 0f);
        f.Circle(b, 0.1f);
        f.Run(2);
        Assert.Empty(small.Others);
        Assert.Equal(["b"], big.Others);
    }

    [Fact]
    public void FrameTimeRunsAsManyFixedStepsAsItHolds()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("o", 0, 0);
        var rb = f.Body(o, gravityScale: 0f);
        rb.Velocity = new Vector2(60, 0);
        // One step moves the body 60 / 60 = 1 unit. A frame of 1/30 s holds two steps, so X is 2.
        // The first 1/120 s is too short for a step and is carried over; the second completes it
        // and X becomes 3.
        f.Run(1, 1f / 30f);
        Assert.Equal(2f, o.Transform.Position.X, 3);
        f.Run(1, 1f / 120f);
        Assert.Equal(2f, o.Transform.Position.X, 3);
        f.Run(1, 1f / 120f);
        Assert.Equal(3f, o.Transform.Position.X, 3);
    }

    [Fact]
    public void TemplateCopiesCarryBodyAndColliderSettings()
    {
        using var f = new PhysicsFixture();
        var template = f.World.CreateTemplate("knife");
        var rb = template.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Mass = 0.9f;
        rb.GravityScale = 0.5f;
        rb.Drag = 0.25f;
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.8f);
        box.IsTrigger = true;
        var copy = f.World.Instantiate(template, new Vector3(0, -2.5f, -1), Vector3.Zero);
        var crb = copy.GetComponent<Rigidbody2D>()!;
        var cbox = copy.GetComponent<BoxCollider2D>()!;
        Assert.Equal((RigidbodyType2D.Kinematic, 0.9f, 0.5f, 0.25f), (crb.BodyType, crb.Mass, crb.GravityScale, crb.Drag));
        Assert.Equal((new Vector2(0.2f, 0.8f), true), (cbox.Size, cbox.IsTrigger));
        // The copied collider must belong to the copy's body, not to the template's. The Z of -1
        // given to Instantiate has no part in the 2D body position checked next.
        Assert.Same(crb, cbox.AttachedRigidbody);
        Assert.Equal(new Vector2(0, -2.5f), crb.Position);
    }

    [Fact]
    public void BadSettingsAreLoggedAndKeepTheOldValue()
    {
        using var f = new PhysicsFixture();
        var lines = new List<string>();
        // Collects whatever the world logs, so the count of 4 below fails on an extra line as well
        // as on a missing one.
        f.World.Log.LineWritten += (_, line) => lines.Add(line);
        var o = f.Object("o");
        var rb = f.Body(o, mass: 2f);
        rb.Mass = 0f;
        rb.Drag = -1f;
        rb.AddForce(new Vector2(float.NaN, 0));
        var poly = o.AddComponent<PolygonCollider2D>();
        // Two points enclose no area. This is the fourth bad input, after the zero mass, the
        // negative drag and the NaN force, and each is to log one line.
        poly.Points = [new(0, 0), new(1, 0)];
        Assert.Equal((2f, 0f), (rb.Mass, rb.Drag));
        Assert.Equal(4, lines.Count);
        Assert.Contains(lines, l => l.Contains("3 points or more"));
        // A NaN that had slipped into the body's velocity would spread to its position in these
        // steps, so a finite X shows that the force was dropped.
        f.Run(10);
        Assert.True(float.IsFinite(o.Transform.Position.X));
    }
}
