namespace Engine.Core;

/// <summary>Base of the physics shapes; triggers report other colliders to the components of their object.</summary>
public abstract class Collider : Component
{
    /// <summary>When true the shape only reports overlaps and does not collide.</summary>
    public bool IsTrigger { get; set; }
}
