using R3;

namespace Game.Boosts;

/// <summary>The vehicle's timed boosts.</summary>
public interface IBoostsManager
{
    /// <summary>Raised with the boost type each time a boost starts (also when it was already running).</summary>
    Observable<EBoost> OnBoostApply { get; }
}
