using R3;

namespace Game.Boosts;

/// <summary>The vehicle's timed boosts.</summary>
public interface IBoostsManager
{
    /// <summary>Raised with the boost type each time a boost starts (also when it was already running).</summary>
    Observable<EBoost> OnBoostApply { get; }
    /// <summary>Raised with the boost type each time a boost ends (run out, cancelled or at travel).</summary>
    Observable<EBoost> OnBoostCansel { get; }
    /// <summary>Raised when a boost is applied while others run: every running timer starts over.</summary>
    Observable<Unit> OnBoostRecharge { get; }

    /// <summary>Seconds left of each boost in play (the full running time while idle).</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; }
    /// <summary>Whether each boost in play is running.</summary>
    IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; }
    /// <summary>The boosts in play, in configuration order.</summary>
    IReadOnlyList<EBoost> Availables { get; }

    void ApplyBoost(EBoost type);
    void CanselBoost(EBoost type);
}
