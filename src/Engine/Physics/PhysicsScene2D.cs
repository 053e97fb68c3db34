using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The physics world of one scene, kept as a service of that scene: the library's world, a ground
/// body for joints that hang on the world, and the contact filter that applies the layer matrix.
/// </summary>
internal sealed class PhysicsScene2D
{
    public PhysicsScene2D(Physics2DSettings settings)
    {
        Settings = settings;
        World = new AetherWorld(PhysicsUnits.ToPhysics(settings.Gravity));
        World.ContactManager.ContactFilter = ShouldCollide;
        Ground = World.CreateBody(default, 0f, BodyType.Static);
        Pool = new PhysicsPool(World);
        MatrixVersion = settings.MatrixVersion;
    }

    /// <summary>The library's world.</summary>
    public AetherWorld World { get; }

    /// <summary>The scene's gravity and layer matrix.</summary>
    public Physics2DSettings Settings { get; }

    /// <summary>A static body at the origin; joints without a connected body hang on it.</summary>
    public Body Ground { get; }

    /// <summary>The bodies and fixtures of removed components, for reuse in this world.</summary>
    public PhysicsPool Pool { get; }

    /// <summary>The matrix version the colliders were last filtered with.</summary>
    public int MatrixVersion { get; set; }

    /// <summary>Advances the world by one fixed step.</summary>
    public void Step(float step)
    {
        World.Gravity = PhysicsUnits.ToPhysics(Settings.Gravity);
        // The library's own switch is process-wide; each body's opt-out keeps the choice to this world.
        var ignore = !Settings.ContinuousCollision;
        var bodies = World.BodyList;
        for (var i = 0; i < bodies.Count; i++) bodies[i].IgnoreCCD = ignore;
        World.Step(step);
    }

    // Trigger pairs are the trigger scan's; the library only makes contacts between solid shapes.
    private bool ShouldCollide(Fixture a, Fixture b)
        => !a.IsSensor && !b.IsSensor
           && (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || Settings.ShouldCollide(ca.SceneObject.Layer, cb.SceneObject.Layer));
}
