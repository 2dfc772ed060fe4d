using Engine.Injection;

namespace Game.Analytics;

/// <summary>Starts the game-analytics service on the first frame (there is no tracking prompt on this platform).</summary>
public sealed class AnalyticsServiceStarter : ITickable
{
    private readonly IGameAnalyticsService _gameAnalytics;
    private bool _started;

    public AnalyticsServiceStarter(IGameAnalyticsService gameAnalytics) => _gameAnalytics = gameAnalytics;

    public void Tick()
    {
        if (_started) return;
        _started = true;
        if (!_gameAnalytics.IsInitialized) _gameAnalytics.Initialize();
    }
}
