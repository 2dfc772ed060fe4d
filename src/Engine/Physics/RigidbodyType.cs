namespace Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by the game (<see cref="Rigidbody.MovePosition"/>, velocities); pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Does not move; dynamic bodies rest on it.</summary>
    Static,
}
