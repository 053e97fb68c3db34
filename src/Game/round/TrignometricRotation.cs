/*
 * Swings each local Euler angle around the value captured once in Start, recomputing it from level
 * time every frame so that no rounding error builds up.
 */
using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Rocks its object's angles around their start values by a sine of time × frequency.</summary>
public class TrignometricRotation : Behaviour
{
    public Vector3 AngleLimit;
    public Vector3 RotationFrequency;
    public Vector3 FinalRotation;
    public Vector3 StartRotation;

    protected override void Start()
    {
        StartRotation = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        // Equality needs all three components to be zero; the sines would then add nothing, so the
        // angles are left unwritten.
        if (AngleLimit == Vector3.Zero || RotationFrequency == Vector3.Zero) return;
        var t = Time.TimeSinceLevelLoad;
        FinalRotation.X = StartRotation.X + AngleLimit.X * MathF.Sin(t * RotationFrequency.X);
        FinalRotation.Y = StartRotation.Y + AngleLimit.Y * MathF.Sin(t * RotationFrequency.Y);
        FinalRotation.Z = StartRotation.Z + AngleLimit.Z * MathF.Sin(t * RotationFrequency.Z);
        Transform.LocalEulerAngles = FinalRotation;
    }
}
