namespace Engine.Core;

/// <summary>Base of the physics shapes; triggers report other colliders to the components of their object.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>When true the shape only reports overlaps and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            OnIsTriggerChanged();
        }
    }

    /// <summary>Lets the physics world rebuild the shape when it switches between solid and trigger.</summary>
    internal virtual void OnIsTriggerChanged() { }
}
