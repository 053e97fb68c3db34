using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The physics world of one scene, kept as a service of that scene: the library's world, a ground
/// body for joints that hang on the world, and the contact filter that applies the layer matrix.
/// </summary>
internal sealed class PhysicsScene2D
{
    private readonly ContactTracker _contacts;

    public PhysicsScene2D(Physics2DSettings settings, ContactTracker contacts)
    {
        Settings = settings;
        _contacts = contacts;
        World = new AetherWorld(PhysicsUnits.ToPhysics(settings.Gravity));
        World.ContactManager.ContactFilter = ShouldCollide;
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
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
        // The library keeps this switch for the whole process; only one scene's world steps at a time.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Settings.ContinuousCollision;
        World.Step(step);
    }

    private bool ShouldCollide(Fixture a, Fixture b)
        => a.Tag is not Collider2D ca || b.Tag is not Collider2D cb
           || Settings.ShouldCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);

    private bool OnBeginContact(Contact contact)
    {
        _contacts.Begin(contact.FixtureA, contact.FixtureB);
        return true;
    }

    private void OnEndContact(Contact contact) => _contacts.End(contact.FixtureA, contact.FixtureB);
}
