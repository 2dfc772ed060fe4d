using Game.Managers.Ads;

namespace Game.Analytics;

/// <summary>The game-analytics service (also the source of the remote values): start-up and advertisement impressions.</summary>
public interface IGameAnalyticsService
{
    bool IsInitialized { get; }
    void Initialize();
    /// <summary>From now on, records every impression the ad network reports.</summary>
    void RecordAdImpressions(IAdNetwork network);
}
