/*
 * Turns two polled yes-or-no answers into observable values, so that readers can subscribe instead
 * of asking. Initialize sets the first poll time, Tick returns early until that time comes, and
 * Poll then writes both values. Both start false and stay so until the first poll, one full delay
 * after Initialize.
 */
using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Managers.Ads;
using R3;

namespace Game.Managers;

/// <summary>Polls network reachability and the ad network's rewarded-video availability every <see cref="TimingsConfig.CheckNetConnectionDelay"/> seconds.</summary>
public sealed class NetStatusManager : INetStatusManager, IInitializable, ITickable, IDisposable
{
    private readonly TimingsConfig _timingsConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _networkStatus = new(false);
    private readonly ReactiveProperty<bool> _rewardedVideoStatus = new(false);
    private readonly INetReachability _reachability;
    private readonly IAdNetwork _adNetwork;
    private readonly GameTime _time;
    /// <summary>
    /// Infinity keeps Tick idle until Initialize has run.
    /// </summary>
    private double _nextPoll = double.PositiveInfinity;

    public NetStatusManager(TimingsConfig timingsConfig, INetReachability reachability, IAdNetwork adNetwork, GameTime time)
    {
        _timingsConfig = timingsConfig;
        _reachability = reachability;
        _adNetwork = adNetwork;
        _time = time;
        _lifetimeDisposables.Add(_networkStatus);
        _lifetimeDisposables.Add(_rewardedVideoStatus);
    }

    public ReadOnlyReactiveProperty<bool> NetworkStatus => _networkStatus;
    public ReadOnlyReactiveProperty<bool> RewardedVideoStatus => _rewardedVideoStatus;

    public void Initialize() => _nextPoll = _time.RealTime + _timingsConfig.CheckNetConnectionDelay;

    // Real time, so a paused game (an advertisement, a screen) keeps its network view fresh.
    public void Tick()
    {
        double now = _time.RealTime;
        if (now < _nextPoll) return;
        float delay = _timingsConfig.CheckNetConnectionDelay;
        // Counting from the due time, not from now, keeps the pace: with a delay of 5, a poll due
        // at 10 but run at 10.2 is followed by one at 15.
        _nextPoll += delay;
        if (_nextPoll <= now) _nextPoll = now + delay; // after a long stall, one poll and a fresh period
        Poll();
    }

    private void Poll()
    {
        bool reachable = _reachability.IsReachable;
        // Written before the network status, so a subscriber to that one already reads the
        // matching video status. When offline, the ad network is not asked.
        _rewardedVideoStatus.Value = reachable && _adNetwork.IsRewardedVideoAvailable();
        _networkStatus.Value = reachable;
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
