/*
 * Checks the step arithmetic of a body with gravity off: how a single push becomes velocity and
 * how drag reduces it.
 */
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 60f, ForceMode2D.Force, 1f)]
    [InlineData(2f, 120f, ForceMode2D.Force, 1f)]
    [InlineData(0.5f, 30f, ForceMode2D.Force, 1f)]
    [InlineData(2f, 3f, ForceMode2D.Impulse, 1.5f)]
    public void ForceAppliedOnceGivesVelocityOfForceOverMassTimesStep(float mass, float force, ForceMode2D mode, float expected)
    {
        using var f = new PhysicsFixture();
        var o = f.Object("ball");
        var rb = f.Body(o, mass: mass, gravityScale: 0f);
        f.Circle(o);
        // A force is spread over the step, so 120 on mass 2 gives 120 / 2 / 60 = 1. An impulse
        // skips the step length: 3 / 2 = 1.5.
        rb.AddForce(new Vector2(0, force), mode);
        f.Run(1);
        Assert.Equal(expected, rb.Velocity.Y, 4);
        // A force acts during one step only; later steps keep the velocity.
        f.Run(5);
        Assert.Equal(expected, rb.Velocity.Y, 4);
        Assert.True(o.Transform.Position.Y > 0);
    }

    [Theory]
    [InlineData(6f, 0.9f)]
    [InlineData(120f, 0f)]
    public void DragSlowsByOneMinusStepTimesDragEachStep(float drag, float factor)
    {
        using var f = new PhysicsFixture();
        var o = f.Object("ball");
        var rb = f.Body(o, gravityScale: 0f);
        f.Circle(o);
        rb.Drag = drag;
        rb.Velocity = new Vector2(10, 0);
        f.Run(1);
        // Drag 6 leaves 1 - 6 / 60 = 0.9 of the speed. Drag 120 would give 1 - 2 = -1, so the
        // factor stops at 0 and the body halts and does not turn back.
        Assert.Equal(10f * factor, rb.Velocity.X, 4);
    }
}
