using R3;

namespace Game.Boosts;

/// <summary>Places boosters on the island now and then.</summary>
public interface IBoosterSpawner
{
    /// <summary>Raised with its boost type when a booster vanishes from the island without being taken.</summary>
    Observable<EBoost> OnDespawn { get; }
}
