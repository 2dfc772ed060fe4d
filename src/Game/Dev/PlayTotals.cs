using Engine.Injection;
using Game.Boosts;
using Game.Core;
using Game.Hays;
using Game.Platform;
using R3;

namespace Game.Dev;

/// <summary>Run-wide tallies of play for the run report: texels mowed, travels, the hay economy, boosts applied.</summary>
public sealed class PlayTotals : IDisposable
{
    private readonly CompositeDisposable _disposables = new();

    public long TexelsMowed { get; private set; }
    public int Travels { get; private set; }
    /// <summary>The home base's hay tallies; empty until a home base exists.</summary>
    public HayStats Hay { get; private set; } = new();
    /// <summary>Boosts started (a boost applied again while running counts again).</summary>
    public int BoostsApplied { get; private set; }

    /// <summary>Hooks the island facade, the travel service, the hay tallies and the boosts once the home base exists.</summary>
    public void Watch(IIslandProxy islandProxy, IGameController gameController, HayStats hayStats, IBoostsManager? boostsManager = null)
    {
        _disposables.Clear();
        Hay = hayStats;
        islandProxy.ErasedOne.Subscribe(this, static (_, t) => t.TexelsMowed++).AddTo(_disposables);
        gameController.OnTravel.Subscribe(this, static (_, t) => t.Travels++).AddTo(_disposables);
        boostsManager?.OnBoostApply.Subscribe(this, static (_, t) => t.BoostsApplied++).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}

/// <summary>Connects the run's tallies to the home base's facades when the platform container is built.</summary>
public sealed class PlayTotalsHook : IInitializable
{
    private readonly PlayTotals _totals;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameController _gameController;
    private readonly HayStats _hayStats;
    private readonly IBoostsManager _boostsManager;

    public PlayTotalsHook(PlayTotals totals, IIslandProxy islandProxy, IGameController gameController, HayStats hayStats, IBoostsManager boostsManager)
    {
        _totals = totals; _islandProxy = islandProxy; _gameController = gameController; _hayStats = hayStats; _boostsManager = boostsManager;
    }

    public void Initialize() => _totals.Watch(_islandProxy, _gameController, _hayStats, _boostsManager);
}
