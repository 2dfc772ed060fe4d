using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using R3;

namespace Game.Managers;

/// <summary>Polls network reachability and rewarded-video availability every <see cref="TimingsConfig.CheckNetConnectionDelay"/> seconds.</summary>
public sealed class NetStatusManager : INetStatusManager, IInitializable, ITickable, IDisposable
{
    private readonly TimingsConfig _timingsConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _networkStatus = new(false);
    private readonly ReactiveProperty<bool> _rewardedVideoStatus = new(false);
    private readonly INetReachability _reachability;
    private readonly IRewardedAvailability _rewardedAvailability;
    private readonly GameTime _time;
    private double _nextPoll = double.PositiveInfinity;

    public NetStatusManager(TimingsConfig timingsConfig, INetReachability reachability, IRewardedAvailability rewardedAvailability, GameTime time)
    {
        _timingsConfig = timingsConfig;
        _reachability = reachability;
        _rewardedAvailability = rewardedAvailability;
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
        _nextPoll += delay;
        if (_nextPoll <= now) _nextPoll = now + delay; // after a long stall, one poll and a fresh period
        Poll();
    }

    private void Poll()
    {
        bool reachable = _reachability.IsReachable;
        _rewardedVideoStatus.Value = reachable && _rewardedAvailability.IsRewardedVideoAvailable;
        _networkStatus.Value = reachable;
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
