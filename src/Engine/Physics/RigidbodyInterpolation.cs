namespace Engine.Physics;

/// <summary>Whether drawing smooths a body between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    /// <summary>Draw between the last two stepped poses (<see cref="Rigidbody.InterpolatedPosition"/>).</summary>
    Interpolate,
}
