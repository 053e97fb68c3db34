using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Moves its object by the tangent of time × frequency around its start position: a sweep that runs off and comes back from the other side.</summary>
public class TrignometricTanMovement : Behaviour
{
    public Vector3 Distance;
    public Vector3 MovementFrequency;
    public Vector3 Moveposition;
    public Vector3 startPosition;
    public bool circular;

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceLevelLoad;
        Moveposition.X = startPosition.X + Distance.X * MathF.Tan(t * MovementFrequency.X);
        Moveposition.Y = startPosition.Y + Distance.Y * MathF.Tan(t * MovementFrequency.Y);
        Moveposition.Z = startPosition.Z + Distance.Z * MathF.Tan(t * MovementFrequency.Z);
        Transform.LocalPosition = Moveposition;
    }
}
