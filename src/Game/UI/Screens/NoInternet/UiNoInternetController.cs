using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Managers;
using R3;

namespace Game.UI.Screens.NoInternet;

/// <summary>
/// Covers the game while the device has no network. Without network the screen alternates, one delay each,
/// between the reconnect button and the connecting notice, and closes at the first try that finds the network.
/// </summary>
public sealed class UiNoInternetController : UiControllerBase, IInitializable, ITickable, IDisposable
{
    private enum EStep { None, Wait, Try }

    private readonly IUiNoInternetScreen _screen;
    private readonly INetStatusManager _netStatusManager;
    private readonly TimingsConfig _timingsConfig;
    private readonly IScenesManager _scenesManager;
    private readonly GameTime _time;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private IDisposable? _statusSubscription;
    private double _watchAt = -1;
    private double _stepAt = -1;
    private EStep _step;
    private bool _isWaitToReconnect;
    private bool _isWatching;

    public UiNoInternetController(IUiNavigator navigator, GameTime time, IUiNoInternetScreen screen, INetStatusManager netStatusManager,
        TimingsConfig timingsConfig, IScenesManager scenesManager) : base(navigator, time)
    {
        _screen = screen; _netStatusManager = netStatusManager; _timingsConfig = timingsConfig; _scenesManager = scenesManager; _time = time;
    }

    public override IUiScreen Screen => _screen;
    private float Delay => _timingsConfig.NoInternetAutoReconnectDelay > 0 ? _timingsConfig.NoInternetAutoReconnectDelay : 1f;

    public void Initialize()
    {
        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, s) => s._watchAt = s._time.RealTime + s.Delay).AddTo(_lifetimeDisposables);
        _screen.OnReconnect.Subscribe(this, static (_, s) => s.Reconnect()).AddTo(_lifetimeDisposables);
        // Subscribed now but heard only once the first watch begins: starting it later would allocate mid-play.
        _statusSubscription = _netStatusManager.NetworkStatus.Subscribe(this, static (state, s) => { if (s._isWatching) s.OnStatus(state); });
    }

    // Timers on real time: an advertisement or a paused game must not hold the cover up.
    public void Tick()
    {
        double now = _time.RealTime;
        if (_watchAt >= 0 && now >= _watchAt)
        {
            _watchAt = -1;
            // One watch, however many islands load: a second one would start a second chain of retries.
            if (!_isWatching)
            {
                _isWatching = true;
                OnStatus(_netStatusManager.NetworkStatus.CurrentValue);
            }
        }
        if (_stepAt >= 0 && now >= _stepAt)
        {
            var step = _step;
            _stepAt = -1;
            _step = EStep.None;
            if (step == EStep.Try) TryStep();
            else if (step == EStep.Wait) WaitStep();
        }
    }

    private void OnStatus(bool state)
    {
        if (state) { if (!_isWaitToReconnect) ConnectionComplete(); return; }
        WaitStep();
        OpenHandler();
    }

    private void WaitStep()
    {
        _isWaitToReconnect = true;
        _screen.SetConnectionState(false);
        Schedule(EStep.Try);
    }

    private void TryStep()
    {
        if (_netStatusManager.NetworkStatus.CurrentValue) { ConnectionComplete(); return; }
        _isWaitToReconnect = true;
        _screen.SetConnectionState(true);
        Schedule(EStep.Wait);
    }

    private void Reconnect()
    {
        Cancel();
        if (_netStatusManager.NetworkStatus.CurrentValue) ConnectionComplete();
        else TryStep();
    }

    private void ConnectionComplete()
    {
        CloseHandler();
        Cancel();
        // The cover is down: a later loss of network is the status handler's to notice again.
        _isWaitToReconnect = false;
    }

    private void Schedule(EStep step)
    {
        _step = step;
        _stepAt = _time.RealTime + Delay;
    }

    private void Cancel()
    {
        _step = EStep.None;
        _stepAt = -1;
    }

    public void Dispose()
    {
        _statusSubscription?.Dispose();
        _lifetimeDisposables.Dispose();
    }
}
