using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The physics settings of a scene: gravity and which of the layers 0 to 31 collide with each other.
/// Every pair collides unless the scene says otherwise; the matrix applies to triggers too.
/// </summary>
public sealed class Physics2DSettings
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    private readonly uint[] _collides = new uint[LayerCount];
    private readonly Log _log;

    internal Physics2DSettings(Log log)
    {
        _log = log;
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>The settings of the active scene of <paramref name="world"/>.</summary>
    public static Physics2DSettings Of(World world) => world.ActiveScene.GetService(world.Log, static log => new Physics2DSettings(log));

    /// <summary>Acceleration of gravity in units per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Whether dynamic bodies are swept against static and kinematic shapes between steps, so that a fast one
    /// cannot pass through a thin one. Off unless set: bodies collide discretely, a rigid body's default mode,
    /// which holds for anything that moves less than its own size in a step and costs no sweep per contact.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Counts changes of the collision matrix, so colliders can be refiltered.</summary>
    internal int MatrixVersion { get; private set; }

    /// <summary>Makes layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!Valid(layerA, layerB, nameof(IgnoreLayerCollision))) return;
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
        MatrixVersion++;
    }

    /// <summary>True when layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        if (!Valid(layerA, layerB, nameof(GetIgnoreLayerCollision))) return false;
        return (_collides[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>The contact filter's question; layers outside 0 to 31 collide with everything.</summary>
    internal bool ShouldCollide(int layerA, int layerB)
        => (uint)layerA >= LayerCount || (uint)layerB >= LayerCount || (_collides[layerA] & (1u << layerB)) != 0;

    private bool Valid(int a, int b, string operation)
    {
        if ((uint)a < LayerCount && (uint)b < LayerCount) return true;
        _log.Error($"Physics2DSettings.{operation}: layers must be 0 to 31, got {a} and {b}.");
        return false;
    }
}
