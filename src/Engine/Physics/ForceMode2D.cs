namespace Blendshot.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> and <see cref="Rigidbody2D.AddTorque"/> apply their value.</summary>
public enum ForceMode2D
{
    /// <summary>A force that acts during the next physics step only: velocity change = force / mass × step.</summary>
    Force,
    /// <summary>An impulse that changes the velocity at once: velocity change = impulse / mass.</summary>
    Impulse,
}
