/*
 * Checks that the layer matrix decides which colliders meet, both as solid bodies and as triggers,
 * and that it is symmetric and refuses layers outside 0 to 31. The scenes drop a ball and see
 * whether it is stopped or reported.
 */
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BallLandsOnTheFloorUnlessTheirLayersIgnoreEachOther(bool ignore, bool lands)
    {
        using var f = new PhysicsFixture();
        f.Settings.IgnoreLayerCollision(8, 0, ignore);
        var floor = f.Object("floor", 0, 0);
        f.Box(floor, 10f, 1f);
        var ball = f.Object("ball", 0, 2);
        ball.Layer = 8;
        f.Body(ball);
        f.Circle(ball, 0.5f);
        f.Run(120);
        // At rest the centre is at 0.5 for the floor's top plus 0.5 for the radius, so 1.0; after
        // 2 s of free fall it is far below 0.9.
        Assert.Equal(lands, ball.Transform.Position.Y > 0.9f);
    }

    [Fact]
    public void HalfMovedToLayer8FallsThroughTheTargetIntoTheBlenderTrigger()
    {
        using var f = new PhysicsFixture();
        // Layer 8 ignores the shelf on layer 0 and the upper trigger on layer 9. Layer 10 is left
        // alone, so the lower trigger still hears of the half.
        f.Settings.IgnoreLayerCollision(8, 0);
        f.Settings.IgnoreLayerCollision(8, 9);
        var shelf = f.Object("shelf", 0, 0);
        f.Box(shelf, 10f, 0.5f);
        var blenderOther = f.Trigger("other trigger", 0, -1, 10f, 0.2f);
        blenderOther.SceneObject.Layer = 9;
        var blender = f.Trigger("blender", 0, -3, 10f, 0.5f);
        blender.SceneObject.Layer = 10;
        var half = f.Object("half", 0, 1);
        f.Body(half);
        f.Circle(half, 0.2f);
        f.Run(60);
        Assert.True(half.Transform.Position.Y > 0.2f, "on layer 0 the half rests on the shelf");

        // Changed while the half lies on the shelf: the contact that holds it up has to give way
        // at run time.
        half.Layer = 8;
        f.Run(90);
        Assert.Equal(["half"], blender.Others);
        Assert.Empty(blenderOther.Others);
    }

    [Fact]
    public void MatrixIsSymmetricAndRejectsLayersOutOfRange()
    {
        using var f = new PhysicsFixture();
        var lines = new List<string>();
        f.World.Log.LineWritten += (_, line) => lines.Add(line);
        f.Settings.IgnoreLayerCollision(3, 31);
        Assert.True(f.Settings.GetIgnoreLayerCollision(31, 3));
        Assert.False(f.Settings.GetIgnoreLayerCollision(3, 3));
        f.Settings.IgnoreLayerCollision(31, 3, false);
        Assert.False(f.Settings.GetIgnoreLayerCollision(3, 31));

        f.Settings.IgnoreLayerCollision(32, 0);
        // The refused read answers false and logs a line, as does the refused write before it,
        // which makes two.
        Assert.False(f.Settings.GetIgnoreLayerCollision(-1, 0));
        Assert.Equal(2, lines.Count(l => l.Contains("layers must be 0 to 31")));
    }
}
