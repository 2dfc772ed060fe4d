/*
 * Connects the spawner's booster to the boost offer: when the booster raises OnInteract, it is
 * passed to Offer.
 */
using Engine.Injection;
using R3;

namespace Game.Boosts;

/// <summary>Hands the booster the vehicle drove onto to the boost offer.</summary>
public sealed class BoosterOfferRouter : IInitializable, IDisposable
{
    private readonly IBoosterSpawner _boosterSpawner;
    private readonly IBoostOffer _boostOffer;
    private IDisposable? _subscription;

    public BoosterOfferRouter(IBoosterSpawner boosterSpawner, IBoostOffer boostOffer)
    {
        _boosterSpawner = boosterSpawner;
        _boostOffer = boostOffer;
    }

    /// <summary>
    /// The spawner must have created its booster by now; with none, nothing is subscribed and no
    /// offer follows.
    /// </summary>
    public void Initialize() =>
        _subscription = _boosterSpawner.Booster?.OnInteract.Subscribe(this, static (booster, self) => self._boostOffer.Offer(booster));

    public void Dispose() => _subscription?.Dispose();
}
