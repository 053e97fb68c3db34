using Blendshot.Engine.Physics;

namespace Blendshot.App.Automation;

/// <summary>
/// How far a thrown knife has risen after each physics step: the throw's one-step force of 1300 up,
/// then gravity and drag, integrated the way the physics engine does. Rebuilt only when the knife's
/// body settings change, so predicting a throw allocates nothing.
/// </summary>
public sealed class KnifeFlight
{
    /// <summary>Upward force of a throw, acting during one physics step.</summary>
    public const float ThrowForce = 1300f;

    /// <summary>Physics steps of flight that are tabled (the knife is removed 1 s after its throw).</summary>
    public const int Steps = 60;

    /// <summary>Length of a physics step in seconds.</summary>
    public const float Step = 1f / 60f;

    private readonly float[] _rise = new float[Steps + 1];
    private float _mass = float.NaN;
    private float _gravity = float.NaN;
    private float _drag = float.NaN;

    /// <summary>Height gained after <paramref name="step"/> physics steps (0 before the first).</summary>
    public float Rise(int step) => _rise[Math.Clamp(step, 0, Steps)];

    /// <summary>Brings the table up to date with a body of <paramref name="mass"/>, <paramref name="gravityY"/> (scaled, usually negative) and <paramref name="drag"/>.</summary>
    public void Update(float mass, float gravityY, float drag)
    {
        if (mass == _mass && gravityY == _gravity && drag == _drag) return;
        _mass = mass;
        _gravity = gravityY;
        _drag = drag;
        var v = 0f;
        var y = 0f;
        _rise[0] = 0;
        for (var i = 1; i <= Steps; i++)
        {
            var accel = gravityY + (i == 1 ? ThrowForce / mass : 0f);
            // The physics library damps by 1 - step × drag after the forces, not by 1 / (1 + step × drag).
            v = (v + accel * Step) * Math.Clamp(1f - Step * drag, 0f, 1f);
            y += v * Step;
            _rise[i] = y;
        }
    }

    /// <summary>Brings the table up to date with <paramref name="body"/>'s settings in a scene of <paramref name="gravityY"/>.</summary>
    public void Update(Rigidbody2D body, float gravityY) => Update(body.Mass, gravityY * body.GravityScale, body.Drag);
}
