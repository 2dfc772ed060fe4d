using R3;

namespace Game.Boosts;

/// <summary>The vehicle's timed boosts.</summary>
public interface IBoostsManager
{
    /// <summary>Raised with the boost type each time a boost starts (also when it was already running).</summary>
    Observable<EBoost> OnBoostApply { get; }
    /// <summary>Raised with the boost type when a boost ends.</summary>
    Observable<EBoost> OnBoostCansel { get; }
    /// <summary>Raised when a boost is applied while another runs: every running boost starts its time afresh.</summary>
    Observable<Unit> OnBoostRecharge { get; }
    void ApplyBoost(EBoost type);
    void CanselBoost(EBoost type);
    /// <summary>Seconds left of each boost in play.</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; }
    /// <summary>Whether each boost in play is running.</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; }
}
