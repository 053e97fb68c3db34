/*
 * Drives the physics engine through short simulated runs and checks which contact begins it
 * reports, to whom, in what order and how often. Each test builds a small scene with
 * PhysicsFixture, calls Run to let the simulation advance, then reads the names gathered in the
 * Others lists. Those lists keep growing during a test, so a repeated begin shows up as an extra
 * entry. Colliders and positions are changed between runs, and the next Run shows the effect;
 * SwitchOffOnContact instead changes a collider from inside a contact hook.
 */
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The gate is a trigger in both cases, so the pair must count as a trigger contact whether or
    /// not the ball is one too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContactWithTriggerBeginsOnceAndOnlyOnceOnBothObjects(bool ballIsTrigger)
    {
        using var f = new PhysicsFixture();
        var gate = f.Trigger("gate", 0, 0, width: 2f, height: 2f);
        var ball = f.Object("ball", 0, 3);
        f.Body(ball);
        f.Circle(ball, 0.25f, trigger: ballIsTrigger);
        var ballLog = ball.AddComponent<ContactLog>();
        f.Run(120);
        Assert.Equal(["ball"], gate.Others);
        Assert.Equal(["gate"], ballLog.Others);
        // A solid contact would have held the ball near y = 0; ending below -2 shows the gate
        // reported it without stopping it.
        Assert.True(ball.Transform.Position.Y < -2, "the ball falls through the trigger");
    }

    [Fact]
    public void ThrownBodyThroughThreeTriggersReportsThemInTheOrderItReachesThem()
    {
        using var f = new PhysicsFixture();
        // Made top first, so creation order is not the order of the contacts.
        var top = f.Trigger("top", 0, 6);
        var middle = f.Trigger("middle", 0, 3);
        var low = f.Trigger("low", 0, 1);
        // The knife starts below the lowest trigger and is thrown upwards, so it meets y = 1, then
        // 3, then 6.
        var knife = f.Object("knife", 0, -1);
        var rb = f.Body(knife);
        f.Box(knife, 0.2f, 0.6f, trigger: true);
        var log = knife.AddComponent<ContactLog>();
        rb.Velocity = new Vector2(0, 20);
        f.Run(60);
        Assert.Equal(["low", "middle", "top"], log.Others);
        // The strict comparison also rules out contacts gathered up and reported with one shared
        // time.
        Assert.True(log.Times[0] < log.Times[1] && log.Times[1] < log.Times[2]);
        Assert.All(new[] { top, middle, low }, t => Assert.Equal(["knife"], t.Others));
    }

    [Fact]
    public void ColliderSwitchedOffGetsNoFurtherContactAndItsContactEnds()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 2f);
        var zoneCollider = zone.GetComponent<BoxCollider2D>()!;
        var mover = f.Object("mover", -3, 0);
        f.Body(mover, RigidbodyType2D.Dynamic, gravityScale: 0f);
        f.Circle(mover, 0.25f);
        var moverLog = mover.AddComponent<ContactLog>();

        // At x = -3 the circle of radius 0.25 reaches only to -2.75, clear of the zone. Setting
        // the position puts it straight into the overlap, and zero gravity keeps it there.
        mover.Transform.Position = new Vector3(0, 0, 0);
        f.Run(2);
        Assert.Single(zone.Others);

        // The mover leaves and comes back while the zone's collider is off, so a begin for the
        // return would make the count two.
        zoneCollider.Enabled = false;
        mover.Transform.Position = new Vector3(-3, 0, 0);
        f.Run(2);
        mover.Transform.Position = new Vector3(0, 0, 0);
        f.Run(2);
        Assert.Single(zone.Others);
        Assert.Single(moverLog.Others);

        // Switching it back on while they overlap is a new contact: the old one ended.
        zoneCollider.Enabled = true;
        f.Run(2);
        Assert.Equal(2, zone.Others.Count);
        Assert.Equal(2, moverLog.Others.Count);
    }

    [Fact]
    public void ColliderSwitchedOffRightAfterARebuildBeginsAnewWhenSwitchedBackOn()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 2f);
        var zoneCollider = zone.GetComponent<BoxCollider2D>()!;
        var ball = f.Object("ball");
        f.Body(ball, gravityScale: 0f);
        var circle = f.Circle(ball, 0.25f);
        f.Run(2);
        Assert.Single(zone.Others);

        // The rebuild holds the overlap; switching the collider off ends it all the same.
        circle.Radius = 0.3f;
        zoneCollider.Enabled = false;
        // This run falls between off and on, so the engine steps once with the collider disabled
        // and the old contact can end.
        f.Run(1);
        zoneCollider.Enabled = true;
        f.Run(2);
        Assert.Equal(2, zone.Others.Count);
    }

    [Fact]
    public void SecondContactOfTheSameStepIsDroppedWhenAnEarlierHookSwitchedItsColliderOff()
    {
        using var f = new PhysicsFixture();
        var a = f.Trigger("a", 0, 0, 2f, 2f);
        var b = f.Trigger("b", 0, 0, 2f, 2f);
        var cutter = f.Object("cutter", -3, 0);
        f.Body(cutter, gravityScale: 0f);
        f.Circle(cutter, 0.25f, trigger: true);
        var offSwitch = cutter.AddComponent<SwitchOffOnContact>();
        offSwitch.Target = cutter.GetComponent<CircleCollider2D>();
        // Both triggers lie at the same spot, so this one move starts two overlaps in the same
        // step.
        cutter.Transform.Position = Vector3.Zero;
        f.Run(3);
        // The sum is checked because either trigger may be served first. That first begin switches
        // the cutter's collider off, and the one still waiting must then be dropped.
        Assert.Equal(1, a.Others.Count + b.Others.Count);
    }

    public enum Change { PulseScale, ShiftOffset, SwitchBodyType, MakeSolid, MoveToLayer8 }

    [Theory]
    [InlineData(Change.PulseScale)]
    [InlineData(Change.ShiftOffset)]
    [InlineData(Change.SwitchBodyType)]
    [InlineData(Change.MakeSolid)]
    [InlineData(Change.MoveToLayer8)]
    public void OverlapThatGoesOnThroughAShapeRebuildIsNotReportedAgain(Change change)
    {
        using var f = new PhysicsFixture();
        var blender = f.Trigger("blender", 0, 0, 3f, 3f);
        var half = f.Object("half", 0, 0);
        var rb = f.Body(half, RigidbodyType2D.Kinematic);
        var circle = f.Circle(half, 0.2f, trigger: true);
        f.Run(2);
        Assert.Single(blender.Others);
        // Ten changes with a run after each. The sizes stay small enough to keep the overlap: the
        // offset ends at 0.45, so the circle of radius 0.2 reaches 0.65, well inside the blender.
        for (var frame = 0; frame < 10; frame++)
        {
            switch (change)
            {
                case Change.PulseScale:
                    blender.Transform.LocalScale = new Vector3(1f + 0.05f * frame, 1f + 0.05f * frame, 1f);
                    break;
                case Change.ShiftOffset:
                    circle.Offset = new Vector2(0.05f * frame, 0);
                    break;
                case Change.SwitchBodyType:
                    // The body starts kinematic, so frame 0 already switches it to dynamic and
                    // later frames alternate.
                    rb.BodyType = frame % 2 == 0 ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
                    break;
                case Change.MakeSolid:
                    // Even frames make the circle solid and odd frames make it a trigger again.
                    // The blender remains a trigger, so the pair is still a trigger contact.
                    circle.IsTrigger = frame % 2 == 1;
                    break;
                case Change.MoveToLayer8:
                    half.Layer = 8;
                    break;
            }
            f.Run(1);
        }
        Assert.Single(blender.Others);
    }

    [Fact]
    public void InactiveObjectHearsNothingAndItsShapeIsGone()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 2f);
        // Deactivated before the first Run, so the zone has had no chance to begin a contact.
        zone.SceneObject.SetActive(false);
        var ball = f.Object("ball", 0, 2);
        f.Body(ball);
        f.Circle(ball, 0.25f);
        var log = ball.AddComponent<ContactLog>();
        f.Run(60);
        Assert.Empty(zone.Others);
        Assert.Empty(log.Others);
    }

    [Fact]
    public void ColliderOnAChildReportsToTheChildAndToTheBodysObject()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 0.2f);
        var body = f.Object("body", 0, 2);
        f.Body(body);
        var bodyLog = body.AddComponent<ContactLog>();
        // The body's own object has no collider, so whatever its log hears must come through the
        // blade.
        var blade = f.Object("blade", 0, 2, body.Transform);
        f.Circle(blade, 0.2f, trigger: true);
        var bladeLog = blade.AddComponent<ContactLog>();
        f.Run(60);
        Assert.Equal(["zone"], bladeLog.Others);
        Assert.Equal(["zone"], bodyLog.Others);
        // The zone is told the name of the object that carries the collider, not of the one that
        // carries the body.
        Assert.Equal(["blade"], zone.Others);
    }

    /// <summary>
    /// Disables the Target collider on a trigger begin. Target is assigned after the component is
    /// added, so the hook does nothing while it is still null.
    /// </summary>
    private sealed class SwitchOffOnContact : Blendshot.Engine.Core.Behaviour
    {
        public Collider2D? Target;

        protected internal override void OnTriggerBegin(Collider2D other)
        {
            if (Target is not null) Target.Enabled = false;
        }
    }
}
