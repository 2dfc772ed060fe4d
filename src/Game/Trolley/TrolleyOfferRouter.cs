using Engine.Injection;
using Game.Platform;
using R3;

namespace Game.Trolley;

/// <summary>
/// Follows the current island's station: each entry into its zone offers the station until it is taken on
/// this island, each exit withdraws the offer. Every island starts with its station out of use.
/// </summary>
public sealed class TrolleyOfferRouter : IInitializable, IDisposable
{
    private readonly IIslandProxy _islandProxy;
    private readonly ITrolleyOffer _offer;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _islandDisposables = new();
    private ITrolleyBuilding? _building;
    private bool _isActivated;

    public TrolleyOfferRouter(IIslandProxy islandProxy, ITrolleyOffer offer)
    {
        _islandProxy = islandProxy;
        _offer = offer;
    }

    /// <summary>The station of the current island has been taken.</summary>
    public bool IsActivated => _isActivated;

    public void Initialize() =>
        _islandProxy.OnIslandLoaded.Subscribe(this, static (_, self) => self.OnIslandLoaded()).AddTo(_lifetimeDisposables);

    private void OnIslandLoaded()
    {
        _islandDisposables.Clear();
        _isActivated = false;
        _building = _islandProxy.TrolleyBuilding;
        if (_building == null) return;
        _building.OnHeroInteract.Subscribe(this, static (inside, self) => self.OnHeroInteract(inside)).AddTo(_islandDisposables);
        _building.OnBought.Subscribe(this, static (_, self) => self._isActivated = true).AddTo(_islandDisposables);
    }

    private void OnHeroInteract(bool inside)
    {
        if (_isActivated || _building == null) return;
        if (inside) _offer.Offer(_building);
        else _offer.Withdraw();
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _islandDisposables.Dispose();
    }
}
