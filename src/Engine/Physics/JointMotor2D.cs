namespace Blendshot.Engine.Physics;

/// <summary>Motor settings of a <see cref="HingeJoint2D"/>, read and written as one value.</summary>
public struct JointMotor2D
{
    /// <summary>Creates motor settings.</summary>
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    /// <summary>Target turn of the body against its connected body, in degrees per second; positive is counterclockwise.</summary>
    public float MotorSpeed { get; set; }

    /// <summary>The largest torque the motor may use to reach its speed.</summary>
    public float MaxMotorTorque { get; set; }
}
