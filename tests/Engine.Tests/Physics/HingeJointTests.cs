/*
 * Checks hinge joints: the motor's speed and direction, its settings, a hinge between two moving
 * bodies and a hinge hung on a holder that code moves. A hinge without a ConnectedBody holds its
 * object to the world; with one, its angle and speed are relative to that body. The tests set up
 * bodies and hinges through PhysicsFixture, run long enough for the motion to settle or to cover a
 * known angle, and compare with a tolerance. Vec2Comparer at the end serves other tests of this
 * namespace too.
 */
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class HingeJointTests
{
    [Theory]
    [InlineData(90f, true)]
    [InlineData(-150f, true)]
    [InlineData(300f, true)]
    [InlineData(-200f, false)]
    public void MotorTurnsTheBodyAtItsSpeedAndInItsDirection(float speed, bool withCollider)
    {
        using var f = new PhysicsFixture();
        var wheel = f.Object("wheel", 1, 2);
        f.Body(wheel, mass: 3f);
        if (withCollider) f.Circle(wheel, 0.5f);
        var hinge = wheel.AddComponent<HingeJoint2D>();
        var motor = hinge.Motor;
        motor.MotorSpeed = speed;
        hinge.Motor = motor;
        hinge.UseMotor = true;
        // The first second lets the motor come up to speed and is left out of the measurement. The
        // next 60 frames last 1 s, so the angle gained equals the speed in degrees per second.
        f.Run(60);
        var start = wheel.Transform.EulerAngles.Z;
        f.Run(60);
        // The plain difference works only while the Z angle keeps counting past a full turn. At
        // speed 300 it goes from about 300 to 600; wrapped to 360 it would read 240 and give -60.
        Assert.Equal(speed, wheel.Transform.EulerAngles.Z - start, 0.5f);
        Assert.Equal(speed, hinge.JointSpeed, 0.5f);
        // Hung on the world at its own centre, it turns in place.
        Assert.Equal(new Vector2(1, 2), new Vector2(wheel.Transform.Position.X, wheel.Transform.Position.Y), new Vec2Comparer(1e-3f));
    }

    [Fact]
    public void MotorIsReadAndWrittenAsAValue()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("o");
        f.Body(o);
        var hinge = o.AddComponent<HingeJoint2D>();
        var motor = hinge.Motor;
        Assert.Equal(HingeJoint2D.DefaultMaxMotorTorque, motor.MaxMotorTorque);
        motor.MotorSpeed = 42f;
        // The first read handed out a copy, so the change to it must not show in the hinge until
        // the whole value is assigned back.
        Assert.Equal(0f, hinge.Motor.MotorSpeed);
        hinge.Motor = motor;
        Assert.Equal(42f, hinge.Motor.MotorSpeed);
        Assert.Equal(HingeJoint2D.DefaultMaxMotorTorque, hinge.Motor.MaxMotorTorque);
    }

    [Fact]
    public void BodyHangingOnATurningBodyIsCarriedAroundAndSpinsOnItsOwnHinge()
    {
        using var f = new PhysicsFixture();
        var target = f.Object("target", 0, 1.8f);
        f.Body(target, mass: 5f);
        f.Circle(target, 1f);
        var axle = target.AddComponent<HingeJoint2D>();
        axle.Motor = new JointMotor2D(90f, HingeJoint2D.DefaultMaxMotorTorque);
        axle.UseMotor = true;

        var fruit = f.Object("fruit", 2, 1.8f, target.Transform);
        f.Body(fruit, mass: 0.5f);
        f.Circle(fruit, 0.3f, trigger: true);
        var stem = fruit.AddComponent<HingeJoint2D>();
        stem.ConnectedBody = target.GetComponent<Rigidbody2D>();
        stem.Motor = new JointMotor2D(-60f, HingeJoint2D.DefaultMaxMotorTorque);
        stem.UseMotor = true;

        f.Run(60);
        // After 1 s the target has turned 90 degrees: the fruit went from (2, 0) to (0, 2) around it.
        var p = fruit.Transform.Position;
        Assert.Equal(0f, p.X, 0.1f);
        Assert.Equal(1.8f + 2f, p.Y, 0.1f);
        Assert.Equal(90f, target.Transform.EulerAngles.Z, 2f);
        // The fruit turns at -60 against the target, which turns at +90.
        Assert.Equal(30f, fruit.Transform.EulerAngles.Z, 2f);
        // JointSpeed is measured against the connected body, so it reads the motor's -60 although
        // the fruit turns at +30 in the scene.
        Assert.Equal(-60f, stem.JointSpeed, 1f);
    }

    [Fact]
    public void ConnectedBodySetAtRunTimeHingesOnTheAnchorWhereItIs()
    {
        using var f = new PhysicsFixture();
        var holder = f.Object("holder", 0, 0);
        f.Body(holder, RigidbodyType2D.Kinematic);
        var hanging = f.Object("hanging", 0, -1, holder.Transform);
        f.Body(hanging);
        f.Circle(hanging, 0.2f);
        var hinge = hanging.AddComponent<HingeJoint2D>();
        // The anchor is in the hanging body's own space: (0, 1) from its place at (0, -1) is the
        // origin, where the holder's centre lies.
        hinge.Anchor = new Vector2(0, 1);
        hinge.ConnectedBody = holder.GetComponent<Rigidbody2D>();
        f.Run(30);
        Assert.Equal(-1f, hanging.Transform.Position.Y, 0.01f);
        // Moving the holder by code carries the hanging body, its child, with it.
        holder.Transform.Position = new Vector3(3, 0, 0);
        // Two seconds, so that a swing started by the jump has time to die down within the wider
        // tolerance of 0.05.
        f.Run(120);
        Assert.Equal(3f, hanging.Transform.Position.X, 0.05f);
        Assert.Equal(-1f, hanging.Transform.Position.Y, 0.05f);
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors whose distance is at most the tolerance, the limit itself
/// included.
/// </summary>
internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code. Nearness does not split into fixed
    /// groups, so one constant for all of them is the only value that keeps this rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
