using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Pulses its object's scale around the start scale by a sine of time × frequency.</summary>
public class TrignometricScale : Behaviour
{
    public Vector3 ScaleLimit;
    public Vector3 ScaleFrequency;
    public Vector3 FinalScale;
    // Holds the start scale; the name is the one the scene data uses.
    public Vector3 StartRotation;

    protected override void Start()
    {
        StartRotation = Transform.LocalScale;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceLevelLoad;
        FinalScale.X = StartRotation.X + ScaleLimit.X * MathF.Sin(t * ScaleFrequency.X);
        FinalScale.Y = StartRotation.Y + ScaleLimit.Y * MathF.Sin(t * ScaleFrequency.Y);
        FinalScale.Z = StartRotation.Z + ScaleLimit.Z * MathF.Sin(t * ScaleFrequency.Z);
        Transform.LocalScale = FinalScale;
    }
}
