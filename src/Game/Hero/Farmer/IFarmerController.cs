using System.Numerics;
using R3;

namespace Game.Hero.Farmer;

/// <summary>The farmer's steering: where the player points, whether they do, and whether the farmer is the body in use.</summary>
public interface IFarmerController
{
    /// <summary>The joystick turned by the camera's yaw, on the ground plane; length 0…1.</summary>
    Vector3 Steer { get; }
    ReadOnlyReactiveProperty<bool> IsMoving { get; }
    ReadOnlyReactiveProperty<bool> IsActive { get; }
}
