using Engine.Injection;
using Game.Core;
using Game.Hays;
using Game.Platform;
using R3;

namespace Game.Dev;

/// <summary>Run-wide tallies of play for the run report: texels mowed, travels, and the hay economy.</summary>
public sealed class PlayTotals : IDisposable
{
    private readonly CompositeDisposable _disposables = new();

    public long TexelsMowed { get; private set; }
    public int Travels { get; private set; }
    /// <summary>The home base's hay tallies; empty until a home base exists.</summary>
    public HayStats Hay { get; private set; } = new();

    /// <summary>Hooks the island facade and the travel service once the home base exists.</summary>
    public void Watch(IIslandProxy islandProxy, IGameController gameController, HayStats hayStats)
    {
        _disposables.Clear();
        Hay = hayStats;
        islandProxy.ErasedOne.Subscribe(this, static (_, t) => t.TexelsMowed++).AddTo(_disposables);
        gameController.OnTravel.Subscribe(this, static (_, t) => t.Travels++).AddTo(_disposables);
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

    public PlayTotalsHook(PlayTotals totals, IIslandProxy islandProxy, IGameController gameController, HayStats hayStats)
    {
        _totals = totals; _islandProxy = islandProxy; _gameController = gameController; _hayStats = hayStats;
    }

    public void Initialize() => _totals.Watch(_islandProxy, _gameController, _hayStats);
}
