using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The one place where scene values meet the physics library's: world units are scene units (1:1),
/// scene angles are degrees (counterclockwise positive), the library's are radians.
/// </summary>
internal static class PhysicsUnits
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static AetherVector2 ToPhysics(Vector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToPhysics(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToScene(AetherVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees / DegreesPerRadian;

    public static float ToDegrees(float radians) => radians * DegreesPerRadian;
}
