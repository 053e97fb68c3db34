/*
 * Holds the scene helpers shared by the physics tests. PhysicsFixture owns one world for one test:
 * its methods add objects, bodies and colliders to that world, Run moves it on, and disposing the
 * fixture disposes the world. ContactLog is a component that tests put on an object, or get from
 * Trigger, to read later which colliders it met and when.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;
using Blendshot.Engine.Tests.Core;

namespace Blendshot.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh headless run.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// One frame of this length runs one physics step, which lets tests count steps in frames.
    /// </summary>
    public const float Frame = 1f / 60f;

    public PhysicsFixture()
    {
        World = LifecycleTests.NewWorld();
        // Turns an exception from a hook into a test failure that carries the original text.
        World.Fault += ex => throw new Xunit.Sdk.XunitException($"fault in a hook: {ex}");
    }

    public World World { get; }

    public Physics2DSettings Settings => Physics2DSettings.Of(World);

    public SceneObject Object(string name, float x = 0, float y = 0, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent);
        // Set after parenting and in world space, so a child stands at (x, y) in the scene
        // wherever its parent is.
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    public Rigidbody2D Body(SceneObject o, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f, float gravityScale = 1f)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        rb.GravityScale = gravityScale;
        return rb;
    }

    public CircleCollider2D Circle(SceneObject o, float radius = 0.5f, bool trigger = false)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Width and height are full sizes, so a box of height 1 reaches 0.5 above its centre.
    /// </summary>
    public BoxCollider2D Box(SceneObject o, float width, float height, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(width, height);
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A static trigger box with a recorder of its contacts.</summary>
    public ContactLog Trigger(string name, float x, float y, float width = 1f, float height = 0.2f)
    {
        var o = Object(name, x, y);
        Box(o, width, height, trigger: true);
        return o.AddComponent<ContactLog>();
    }

    public void Run(int frames, float dt = Frame) => World.Run(frames, dt);

    public void Dispose() => World.Dispose();
}

/// <summary>Records the trigger contacts its object hears of, with the game time they were reported at.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Others = new();
    public readonly List<float> Times = new();

    protected internal override void OnTriggerBegin(Collider2D other)
    {
        Others.Add(other.Name);
        // Adds the frame's length to the time, so a contact is dated to the end of its frame. Code
        // that measures from a start time must use the same sum.
        Times.Add(World.Time.Time + World.Time.DeltaTime);
    }
}
