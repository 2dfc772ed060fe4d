using System.Numerics;
using Engine.Injection;
using R3;

namespace Game.Hero.Farmer;

/// <summary>Turns the joystick into the farmer's steering, by the same rule as the vehicle's. One per farmer, in its own container.</summary>
public sealed class FarmerController : IFarmerController, ITickable, IDisposable
{
    private readonly IJoystickInput _joystick;
    private readonly ICameraYaw _cameraYaw;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _isMoving = new(false);
    private readonly ReactiveProperty<bool> _isActive = new(false);

    public FarmerController(IJoystickInput joystick, ICameraYaw cameraYaw)
    {
        _joystick = joystick;
        _cameraYaw = cameraYaw;
    }

    public Vector3 Steer { get; private set; }
    public ReadOnlyReactiveProperty<bool> IsMoving => _isMoving;
    public ReadOnlyReactiveProperty<bool> IsActive => _isActive;

    /// <summary>The farmer becomes (or stops being) the body the player controls.</summary>
    public void SetActive(bool state) => _isActive.Value = state;

    public void Tick()
    {
        var d = _joystick.Direction;
        var flat = new Vector3(d.X, 0f, d.Y);
        Steer = Vector3.Transform(flat, HeroMath.Yaw(_cameraYaw.Yaw));
        _isMoving.Value = flat != Vector3.Zero;
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _isMoving.Dispose();
        _isActive.Dispose();
    }
}
