using Engine.Injection;
using Game.Boosts;
using Game.Buildings;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Dev;

/// <summary>Run-wide tallies of play for the run report: texels mowed, travels, the hay economy, boosts applied, upgrades bought.</summary>
public sealed class PlayTotals : IDisposable
{
    private readonly CompositeDisposable _disposables = new();
    private readonly CompositeDisposable _islandDisposables = new();

    public long TexelsMowed { get; private set; }
    public int Travels { get; private set; }
    /// <summary>The home base's hay tallies; empty until a home base exists.</summary>
    public HayStats Hay { get; private set; } = new();
    /// <summary>Boosts started (a boost applied again while running counts again).</summary>
    public int BoostsApplied { get; private set; }
    /// <summary>Upgrade levels bought with coins on the upgrade screen.</summary>
    public int UpgradesBought { get; private set; }
    /// <summary>Trolley rides that reached the home base.</summary>
    public int TrolleyRuns { get; private set; }
    /// <summary>Sales at the selling building: the vehicle driving in with hay.</summary>
    public int BuildingSales { get; private set; }
    /// <summary>Sales at a trolley station: visits of its zone that left hay on the trolley.</summary>
    public int TrolleySales { get; private set; }
    private int _loadAtStation = -1;
    private IHeroFacade? _hero;

    /// <summary>Coins that left the balance (upgrades and everything else bought with coins).</summary>
    public long CoinsSpent { get; private set; }
    /// <summary>Coins that came into the balance from anywhere: sold hay, star and level rewards, cheats.</summary>
    public long CoinsGained { get; private set; }
    private long _lastCoins = -1;

    public void CountUpgradeBought() => UpgradesBought++;

    /// <summary>Hooks the island facade, the travel service, the hay tallies and the boosts once the home base exists.</summary>
    public void Watch(IIslandProxy islandProxy, IGameController gameController, HayStats hayStats, IBoostsManager boostsManager,
        GameProfile profile)
    {
        _disposables.Clear();
        Hay = hayStats;
        _lastCoins = -1;
        // The first value is the balance as it stands; every drop after it is coins spent.
        profile.SoftCurrency.Subscribe(this, static (coins, t) =>
        {
            if (t._lastCoins >= 0 && coins < t._lastCoins) t.CoinsSpent += t._lastCoins - coins;
            else if (t._lastCoins >= 0) t.CoinsGained += coins - t._lastCoins;
            t._lastCoins = coins;
        }).AddTo(_disposables);
        islandProxy.ErasedOne.Subscribe(this, static (_, t) => t.TexelsMowed++).AddTo(_disposables);
        gameController.OnTravel.Subscribe(this, static (_, t) => t.Travels++).AddTo(_disposables);
        islandProxy.OnIslandLoaded.Subscribe((this, islandProxy), static (_, s) => s.Item1.WatchTrolley(s.islandProxy)).AddTo(_disposables);
        boostsManager.OnBoostApply.Subscribe(this, static (_, t) => t.BoostsApplied++).AddTo(_disposables);
    }

    /// <summary>Counts the sales, each where it happens: driving into the selling building with hay, or handing hay to a trolley.</summary>
    public void WatchSales(IUnloadBuilding unloadBuilding, IHeroFacade hero)
    {
        _hero = hero;
        unloadBuilding.OnHeroStartUpload.Subscribe(this, static (_, t) => t.BuildingSales++).AddTo(_disposables);
    }

    private void WatchTrolley(IIslandProxy islandProxy)
    {
        _islandDisposables.Clear();
        _loadAtStation = -1;
        var station = islandProxy.TrolleyBuilding;
        station?.OnTrolleyReset.Subscribe(this, static (_, t) => t.TrolleyRuns++).AddTo(_islandDisposables);
        station?.OnHeroInteract.Subscribe(this, static (inside, t) => t.AtStation(inside)).AddTo(_islandDisposables);
    }

    private void AtStation(bool inside)
    {
        if (_hero == null) return;
        int load = _hero.Resource.Value;
        if (inside) _loadAtStation = load;
        else if (_loadAtStation >= 0)
        {
            if (load < _loadAtStation) TrolleySales++;
            _loadAtStation = -1;
        }
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _islandDisposables.Dispose();
    }
}

/// <summary>Connects the run's tallies to the home base's facades when the platform container is built.</summary>
public sealed class PlayTotalsHook : IInitializable
{
    private readonly PlayTotals _totals;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameController _gameController;
    private readonly HayStats _hayStats;
    private readonly IBoostsManager _boostsManager;
    private readonly GameProfile _gameProfile;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly IHeroFacade _hero;

    public PlayTotalsHook(PlayTotals totals, IIslandProxy islandProxy, IGameController gameController, HayStats hayStats, IBoostsManager boostsManager,
        GameProfile gameProfile, IUnloadBuilding unloadBuilding, IHeroFacade hero)
    {
        _totals = totals; _islandProxy = islandProxy; _gameController = gameController; _hayStats = hayStats; _boostsManager = boostsManager;
        _gameProfile = gameProfile; _unloadBuilding = unloadBuilding; _hero = hero;
    }

    public void Initialize()
    {
        _totals.Watch(_islandProxy, _gameController, _hayStats, _boostsManager, _gameProfile);
        _totals.WatchSales(_unloadBuilding, _hero);
    }
}
