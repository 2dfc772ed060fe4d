using R3;

namespace Game.Configs;

/// <summary>How the mowing vehicle drives and where its visual pivot sits.</summary>
public sealed class HeroConfig
{
    private readonly Subject<Unit> _onChanged = new();

    /// <summary>Raised after a value was edited at run time (the developer menu tunes the pivot live).</summary>
    public Observable<Unit> OnChanged => _onChanged;

    /// <summary>Forward offset of the visual pivot, unless the remote configuration overrides it.</summary>
    public float PivotPosition;
    /// <summary>Largest forward speed gain, units/s².</summary>
    public float Acceleration;
    /// <summary>Largest braking, units/s².</summary>
    public float Deceleration;
    /// <summary>Largest sideways correction (side grip), units/s².</summary>
    public float Friction;
    /// <summary>Turn smoothing time at standstill, seconds.</summary>
    public float RotationSmoothTimeSlow;
    /// <summary>Turn smoothing time at full relative speed, seconds.</summary>
    public float RotationSmoothTimeFast;

    /// <summary>Tells listeners that a value was changed after loading.</summary>
    public void RaiseChanged() => _onChanged.OnNext(Unit.Default);
}
