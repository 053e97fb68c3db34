using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Moves its object around its start position: start + amplitude × sin (or cos on y when circular) of time × frequency.</summary>
public class TrignometricMovement : Behaviour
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
        Moveposition.X = startPosition.X + Distance.X * MathF.Sin(t * MovementFrequency.X);
        Moveposition.Y = startPosition.Y + Distance.Y * (circular ? MathF.Cos(t * MovementFrequency.Y) : MathF.Sin(t * MovementFrequency.Y));
        Moveposition.Z = startPosition.Z + Distance.Z * MathF.Sin(t * MovementFrequency.Z);
        Transform.LocalPosition = Moveposition;
    }
}
