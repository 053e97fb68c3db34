/*
 * Checks what physics carries across a scene change and what it drops. Scenes are registered as
 * callbacks that build their objects when the scene is loaded; objects passed to KeepAlive live on
 * into the next scene, with their shapes and running contacts, and the rest go. The last test
 * stays in one scene and removes a body that a joint depends on.
 */
using Blendshot.Engine.Core;
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class SceneTests
{
    [Fact]
    public void KeepAliveTriggerGoesOnReportingInTheNextSceneAndTheOldScenesShapesAreGone()
    {
        using var f = new PhysicsFixture();
        // Filled in by the scene's callback, so it is null until the scene has been loaded.
        ContactLog? blender = null;
        f.World.RegisterScene("Loading", w =>
        {
            blender = f.Trigger("blender", 0, -3, 4f, 0.5f);
            w.KeepAlive(blender.SceneObject);
            var shelf = f.Object("shelf", 0, 0);
            f.Box(shelf, 4f, 0.5f);
        });
        f.World.RegisterScene("Main", w =>
        {
            Physics2DSettings.Of(w).Gravity = new Vector2(0, -20f);
            var half = f.Object("half", 0, 1);
            f.Body(half);
            f.Circle(half, 0.2f);
        });
        f.World.LoadSceneNow("Loading");
        f.Run(2);
        f.World.LoadScene("Main");
        // LoadScene only asks for the change and a frame carries it out, while LoadSceneNow above
        // has built its scene by the time it returns.
        f.Run(1);
        Assert.Null(f.World.FindObject("shelf"));

        // A shelf left behind would hold the half at about 0.45. With a clear way it falls 3.55
        // units to the blender's top edge, which takes about 0.6 s at gravity 20.
        f.Run(60);
        // The shelf went with its scene, so the half falls straight into the blender, under the new scene's gravity.
        Assert.Equal(["half"], blender!.Others);
        Assert.Equal(new Vector2(0, -20f), Physics2DSettings.Of(f.World).Gravity);
    }

    [Fact]
    public void OverlapOfKeepAliveObjectsThatGoesOnThroughASceneLoadIsNotReportedAgain()
    {
        using var f = new PhysicsFixture();
        ContactLog? zone = null;
        f.World.RegisterScene("Loading", w =>
        {
            zone = f.Trigger("zone", 0, 0, 2f, 2f);
            w.KeepAlive(zone.SceneObject);
            var ball = f.Object("ball", 0, 0);
            // Without gravity the ball stays in the zone, so the overlap lasts through the load
            // without a break.
            f.Body(ball, gravityScale: 0f);
            f.Circle(ball, 0.2f);
            w.KeepAlive(ball);
        });
        f.World.RegisterScene("Main", _ => { });
        f.World.LoadSceneNow("Loading");
        f.Run(3);
        Assert.Equal(["ball"], zone!.Others);
        f.World.LoadScene("Main");
        f.Run(10);
        Assert.Equal(["ball"], zone.Others);
        // The contact still exists in the new world: leaving and coming back is a new one.
        f.World.FindObject("ball")!.Transform.Position = new Vector3(5, 0, 0);
        // These frames outside the zone end the contact; only then can the return add a second
        // entry.
        f.Run(3);
        f.World.FindObject("ball")!.Transform.Position = Vector3.Zero;
        f.Run(3);
        Assert.Equal(["ball", "ball"], zone.Others);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstPhysicsComponentOfANewSceneMakesItsShapesOnceAndTheyGoWhenSwitchedOff(bool bodyFirst)
    {
        using var f = new PhysicsFixture();
        SceneObject? floor = null;
        Rigidbody2D? ball = null;
        f.World.RegisterScene("Loading", w =>
        {
            var keeper = f.Object("keeper", 9, 9);
            f.Circle(keeper);
            w.KeepAlive(keeper);
        });
        f.World.RegisterScene("Main", _ =>
        {
            // The flag decides whether a body or a lone collider is the first physics component
            // the new scene makes. Both orders must end with the same shapes.
            if (bodyFirst) ball = f.Body(f.Object("ball", 0, 2), gravityScale: 0f);
            floor = f.Object("floor", 0, 0);
            f.Box(floor, 4f, 0.5f);
            if (!bodyFirst) ball = f.Body(f.Object("ball", 0, 2), gravityScale: 0f);
            f.Circle(ball!.SceneObject, 0.25f);
        });
        f.World.LoadSceneNow("Loading");
        f.Run(1);
        // The bodies are counted straight after the load, before a frame runs. Colliders without a
        // Rigidbody2D, such as the keeper and the floor, have a body in the library too, and a
        // shape made twice would raise the count above 4.
        f.World.LoadSceneNow("Main");
        // The ground, the keeper, the floor and the ball.
        Assert.Equal(4, PhysicsSystem2D.Of(f.World).Scene.World.BodyList.Count);

        floor!.GetComponent<BoxCollider2D>()!.Enabled = false;
        ball!.Velocity = new Vector2(0, -5);
        // At speed 5 the ball travels 2.5 units in 0.5 s, from 2 to -0.5. A floor still in place
        // would stop it at 0.5.
        f.Run(30);
        Assert.True(ball.Position.Y < 0f, $"ball stopped at {ball.Position.Y}");
    }

    [Fact]
    public void RemovedBodyTakesItsShapesAndJointsWithIt()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("zone", 0, 0, 2f, 2f);
        var target = f.Object("target", 0, 3);
        f.Body(target, RigidbodyType2D.Kinematic);
        var fruit = f.Object("fruit", 0, 2);
        f.Body(fruit);
        f.Circle(fruit, 0.2f);
        var hinge = fruit.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = target.GetComponent<Rigidbody2D>();
        f.Run(30);
        // The hinge carries the fruit against gravity. Its lower edge at 1.8 stays clear of the
        // zone's top at 1, so the zone has heard nothing yet.
        Assert.Equal(2f, fruit.Transform.Position.Y, 0.01f);

        f.World.Destroy(target);
        // A joint that outlived its body would keep the fruit at 2. Set free, it falls almost 5
        // units in this second, through the zone and below 0.
        f.Run(60);
        Assert.Equal(["fruit"], zone.Others);
        Assert.True(fruit.Transform.Position.Y < 0f, "with its holder gone the fruit falls");
    }
}
