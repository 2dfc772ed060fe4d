using Engine.Injection;
using Game.Core;
using Game.Platform;
using R3;

namespace Game.Dev;

/// <summary>Run-wide tallies of play for the run report: texels mowed, travels, upgrades bought.</summary>
public sealed class PlayTotals : IDisposable
{
    private readonly CompositeDisposable _disposables = new();

    public long TexelsMowed { get; private set; }
    public int Travels { get; private set; }
    /// <summary>Upgrade levels bought with coins on the upgrade screen.</summary>
    public int UpgradesBought { get; private set; }

    public void CountUpgradeBought() => UpgradesBought++;

    /// <summary>Hooks the island facade and the travel service once the home base exists.</summary>
    public void Watch(IIslandProxy islandProxy, IGameController gameController)
    {
        _disposables.Clear();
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

    public PlayTotalsHook(PlayTotals totals, IIslandProxy islandProxy, IGameController gameController)
    {
        _totals = totals; _islandProxy = islandProxy; _gameController = gameController;
    }

    public void Initialize() => _totals.Watch(_islandProxy, _gameController);
}
