using R3;

namespace Game.Boosts;

/// <summary>Decides where and when the island's single booster shows.</summary>
public interface IBoosterSpawner
{
    /// <summary>The single booster; none while boosts are not in play.</summary>
    IBoosterFacade? Booster { get; }
    /// <summary>Raised with its type when an untouched booster goes away.</summary>
    Observable<EBoost> OnDespawn { get; }
}
