namespace Blendshot.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> takes part in the simulation; switchable at run time.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts; its transform follows the body.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies, is pushed by nothing.</summary>
    Kinematic,
    /// <summary>Does not move in the simulation; follows its transform when code moves it.</summary>
    Static,
}
