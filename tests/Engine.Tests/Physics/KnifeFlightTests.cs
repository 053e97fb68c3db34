/*
 * Checks the flight time of a thrown knife at steady and uneven frame rates. The knife waits as a
 * kinematic body, is made dynamic and pushed once, and the ContactLog of a trigger near the top
 * supplies the arrival time.
 */
using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.Engine.Tests.Physics;

public sealed class KnifeFlightTests
{
    // The settings recommended for the knife: with one step of (0, 1300) it leaves at about 24 units per second.
    private const float KnifeMass = 0.9f;
    private const float KnifeGravityScale = 1f;
    private const float KnifeDrag = 0f;

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(0f)]
    public void ThrownKnifeReachesTheTopTriggerBetween250And400Milliseconds(float framesPerSecond)
    {
        // 0 stands for a window's uneven frame times.
        float[] frames = framesPerSecond > 0 ? [1f / framesPerSecond] : [1f / 45f, 1f / 75f, 1f / 60f, 1f / 90f, 1f / 50f];
        using var f = new PhysicsFixture();
        var top = f.Trigger("top", 0, 4.6f, width: 6f, height: 0.2f);
        var knife = f.Object("knife", 0, -2.5f);
        var rb = f.Body(knife, RigidbodyType2D.Kinematic, KnifeMass, KnifeGravityScale);
        rb.Drag = KnifeDrag;
        f.Box(knife, 0.25f, 1f, trigger: true);
        for (var i = 0; i < 10; i++) f.World.Step(frames[i % frames.Length]);

        // ContactLog stamps its contacts with this same sum of time and frame length, so the
        // difference between the two is a true flight time.
        var thrownAt = f.World.Time.Time + f.World.Time.DeltaTime;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.AddForce(new Vector2(0, 1300));
        for (var i = 0; f.World.Time.Time < thrownAt + 0.6f; i++) f.World.Step(frames[i % frames.Length]);

        // The knife's tip starts at -2 and the trigger's lower edge is at 4.5. Those 6.5 units at
        // about 24 per second, slowed by gravity, take about 0.29 s.
        var flight = Assert.Single(top.Times) - thrownAt;
        Assert.InRange(flight, 0.25f, 0.4f);
    }
}
