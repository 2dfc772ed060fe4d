using Game;
using Game.Boosts;
using R3;

namespace Testing;

/// <summary>The island's booster handed over by the test; none until it sets one.</summary>
public sealed class FakeBoosterSpawner : IBoosterSpawner
{
    public IBoosterFacade? Booster { get; set; }
    public Observable<EBoost> OnDespawn => Observable.Empty<EBoost>();
}
