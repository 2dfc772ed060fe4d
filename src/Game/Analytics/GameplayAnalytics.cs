/*
 * Forwards gameplay events to the mobile analytics service and level progress to the publisher's
 * SDK, keeping no state between calls, so this class itself imposes no order on them.
 */
using Engine.Logging;
using Game.PublisherSdk;

namespace Game.Analytics;

/// <summary>Formats and sends the game's analytics events: gameplay events to the mobile service, levels through the publisher.</summary>
public sealed class GameplayAnalytics
{
    private readonly IMobileAnalytics _mobileAnalytics;
    private readonly Vantrock _vantrock;
    private readonly ILog _log;

    public GameplayAnalytics(IMobileAnalytics mobileAnalytics, Vantrock vantrock, ILog log)
    {
        _mobileAnalytics = mobileAnalytics;
        _vantrock = vantrock;
        _log = log;
    }

    public void SendEvent(string name) => _mobileAnalytics.ReportEvent(name);

    /// <summary>
    /// A call with a name alone binds to the overload above, so it allocates no empty array here.
    /// </summary>
    public void SendEvent(string name, params AnalyticsParam[] parameters) => _mobileAnalytics.ReportEvent(name, parameters);

    public void SendEvent(string name, string key, int value) => _mobileAnalytics.ReportEvent(name, new[] { AnalyticsParam.Of(key, value) });

    public void SendEvent(string name, string key, string value) => _mobileAnalytics.ReportEvent(name, new[] { AnalyticsParam.Of(key, value) });

    public void SendLevelStart(int levelNumber)
    {
        // Level events bypass the mobile service, so a start is logged here before it is handed
        // on.
        _log.Info("analytics: level start " + levelNumber);
        _vantrock.NotifyLevelStart(levelNumber, null);
    }

    /// <summary>
    /// Callers supply only the number; the other two arguments are fixed, and unlike a start this
    /// logs nothing itself.
    /// </summary>
    public void SendLevelCompleted(int levelNumber) => _vantrock.NotifyLevelCompleted(levelNumber, true, null);
}
