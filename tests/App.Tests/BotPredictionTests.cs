/*
 * Checks the two predictions behind the bot's aim against known motion. One test throws a real
 * body in a physics world and compares its height with the KnifeFlight table after every step. The
 * other two feed FruitTracker made-up positions, one BeginFrame, Observe, EndFrame round per
 * frame, and compare its extrapolation with the formula that made them. xUnit builds a new
 * instance per test case, so each has its own world and data folder.
 */
using System.Numerics;
using Blendshot.App.Automation;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Physics;

namespace Blendshot.App.Tests;

/// <summary>What the bot's aim rests on: the knife's flight as the physics flies it, and fruit paths extrapolated.</summary>
public sealed class BotPredictionTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly string _dataDir = TestFolders.New("aim");
    private readonly World _world;

    public BotPredictionTests()
    {
        _world = new World(new WorldOptions { DataDir = _dataDir, Log = new Log { Enabled = false }, Settings = new GameSettings() });
    }

    public void Dispose()
    {
        // The world was opened on this folder, so it is disposed before the folder is deleted.
        _world.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.5f, 0.5f, 2f)]
    public void TheFlightTableFollowsAThrownBodyStepByStep(float mass, float gravityScale, float drag)
    {
        var knife = _world.CreateObject("Knife");
        knife.Transform.Position = new Vector3(0, -2.5f, 0);
        knife.AddComponent<BoxCollider2D>().IsTrigger = true;
        var body = knife.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = mass;
        body.GravityScale = gravityScale;
        body.Drag = drag;
        var flight = new KnifeFlight();
        // The table is computed from the body's mass, gravity scale and drag, so these are set
        // first.
        flight.Update(body, Physics2DSettings.Of(_world).Gravity.Y);
        body.AddForce(new Vector2(0, KnifeFlight.ThrowForce));
        for (var k = 1; k <= 30; k++)
        {
            // The step comes before the comparison: Rise(k) is the height gained after k whole
            // steps.
            _world.Step(Dt);
            Assert.Equal(-2.5f + flight.Rise(k), knife.Transform.Position.Y, 0.01f);
        }
    }

    [Fact]
    public void AFruitTurningWithTheTargetIsFoundWhereItWillBe()
    {
        var tracker = new FruitTracker();
        var fruit = _world.CreateObject("Fruit").AddComponent<CircleCollider2D>();
        // A circle of radius 1.5 around (0, 2) at 2 radians a second. The 0.3 s looked ahead turn
        // the fruit 0.6 radians, where a straight line would miss by far more than 0.01.
        Vector2 At(double t) => new Vector2(0, 2) + 1.5f * new Vector2(MathF.Cos(2 * (float)t), MathF.Sin(2 * (float)t));
        for (var f = 0; f < 12; f++)
        {
            tracker.BeginFrame();
            tracker.Observe(fruit, At(f * Dt), 0.4f, f * Dt);
            tracker.EndFrame();
        }
        var predicted = tracker[0].Predict(0.3f);
        Assert.True(Vector2.Distance(At(11 * Dt + 0.3), predicted) < 0.01f, $"{predicted} for {At(11 * Dt + 0.3)}");
        // Lowest edge of the orbit: 2 - 1.5 - 0.4 = 0.1, centre height less orbit and fruit
        // radius.
        Assert.InRange(tracker[0].MinY, 0.09f, 0.11f);
    }

    [Fact]
    public void AFruitMovingStraightIsExtrapolatedAndAGoneFruitIsForgotten()
    {
        var tracker = new FruitTracker();
        var moving = _world.CreateObject("A").AddComponent<CircleCollider2D>();
        var gone = _world.CreateObject("B").AddComponent<CircleCollider2D>();
        for (var f = 0; f < 12; f++)
        {
            tracker.BeginFrame();
            tracker.Observe(moving, new Vector2(-1 + 2 * f * Dt, 1), 0.4f, f * Dt);
            // Seen in frames 0 to 5 only, then absent for six, so just the moving fruit may remain
            // at index 0.
            if (f < 6) tracker.Observe(gone, Vector2.Zero, 0.4f, f * Dt);
            tracker.EndFrame();
        }
        Assert.Equal(1, tracker.Count);
        Assert.Equal(new Vector2(-1 + 2 * (11 * Dt + 0.25f), 1), tracker[0].Predict(0.25f), new Vector2Comparer(0.001f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
