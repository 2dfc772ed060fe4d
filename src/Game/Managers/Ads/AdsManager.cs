/*
 * Runs rewarded videos, interstitials and the banner on top of the ad network, and stops game time
 * while a video is open. Initialize creates the completion subjects for each placement and hooks
 * up the network's callbacks, so it has to run before the other calls. Tick then counts the
 * interstitial timer down and asks for a video once it has run out; the opened and closed
 * callbacks pause the game, restore it and refill the timer. Remote values set the interval, and
 * the first-interstitial rule holds the countdown until its condition is met.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Runtime;
using Game.Analytics;
using Game.Configs;
using Game.Platform;
using Game.Profiles;
using Game.PublisherSdk;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The game's advertisement service: rewarded videos on request, interstitials on a timer once the
/// first-interstitial rule allows (or only at game events), the banner, and a paused game while a video plays.
/// </summary>
public sealed class AdsManager : IAdsManager, IInitializable, ITickable, IDisposable
{
    public const string InterTimeKey = "interTime";

    private readonly AdsConfig _adsConfig;
    private readonly IPlatformProxy _platformProxy;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IGameProfileController _gameProfileController;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Holds just the subscriptions of the current first-interstitial rule, so SetupFirstInter can
    /// drop them without touching those that last until Dispose.
    /// </summary>
    private readonly CompositeDisposable _remoteConfigDisposables = new();
    private readonly IAdNetwork _adNetwork;
    private readonly Vantrock _vantrock;
    private readonly IRemoteConfigSource _remoteConfigSource;
    private readonly IGameAnalyticsService _gameAnalytics;
    private readonly GameTime _time;
    private readonly Action _onRemoteUpdated;
    private readonly ReactiveProperty<bool> _isPlaying = new(false);
    private readonly Dictionary<EAdsPlacement, Subject<Unit>> _onCompleted = new();
    private readonly Dictionary<EAdsPlacement, Subject<Unit>> _onCanceled = new();
    /// <summary>
    /// The same subjects seen as Observable. A second dictionary is needed because
    /// IReadOnlyDictionary is not covariant in its value type.
    /// </summary>
    private readonly Dictionary<EAdsPlacement, Observable<Unit>> _onCompletedView = new();
    private readonly Dictionary<EAdsPlacement, Observable<Unit>> _onCanceledView = new();
    /// <summary>
    /// The time scale found when a video opened, put back when it closes. Interstitials and
    /// rewarded videos share this one slot.
    /// </summary>
    private float _timeScale = 1f;
    /// <summary>
    /// Placement of the latest rewarded request. OnRewarded takes it from here, as the network
    /// callback's own argument is ignored.
    /// </summary>
    private EAdsPlacement _rewardPlacement;
    private float _interInterval;
    /// <summary>
    /// Seconds left, which can end a little below zero, so it is tested with &gt; 0 and not for
    /// equality.
    /// </summary>
    private float _interTimer;
    private bool _isInterPlaying;
    private bool _isInterUiSuspend;
    private bool _isInterStartDelay;
    /// <summary>
    /// When set, Tick still counts down but leaves showing to whoever calls ShowInterstitialVideo.
    /// </summary>
    private bool _isPlayingInterByEvents;
    private string? _badIntervalText;

    public AdsManager(AdsConfig adsConfig, IPlatformProxy platformProxy, IRemoteConfigManager remoteConfigManager,
        IGameProfileController gameProfileController, IAdNetwork adNetwork, Vantrock vantrock,
        IRemoteConfigSource remoteConfigSource, IGameAnalyticsService gameAnalytics, GameTime time)
    {
        _adsConfig = adsConfig;
        _platformProxy = platformProxy;
        _remoteConfigManager = remoteConfigManager;
        _gameProfileController = gameProfileController;
        _adNetwork = adNetwork;
        _vantrock = vantrock;
        _remoteConfigSource = remoteConfigSource;
        _gameAnalytics = gameAnalytics;
        _time = time;
        _onRemoteUpdated = UpdateInterval;
    }

    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCompleted => _onCompletedView;
    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCanceled => _onCanceledView;
    /// <summary>
    /// Stops Tick completely: the timer keeps its value and goes on from there when this is
    /// cleared.
    /// </summary>
    public bool IsInterstitialDisabled { get; set; }
    public bool IsRewardedFree { get; set; }
    public ReadOnlyReactiveProperty<bool> IsPlaying => _isPlaying;
    /// <summary>Seconds before the next interstitial may show.</summary>
    public float InterTimer => _interTimer;
    public float InterInterval => _interInterval;
    /// <summary>True while the first-interstitial rule still holds interstitials back.</summary>
    public bool IsInterStartDelay => _isInterStartDelay;
    public bool IsBannerActive { get; private set; }

    public void Initialize()
    {
        // The configured interval applies until a valid remote one replaces it.
        _interInterval = _interTimer = _adsConfig.InterstitialInterval;
        foreach (var placement in Enum.GetValues<EAdsPlacement>())
        {
            // None gets no subject, so the public dictionaries have no key for it and lookups must
            // allow for that.
            if (placement == EAdsPlacement.None) continue;
            var completed = new Subject<Unit>();
            var canceled = new Subject<Unit>();
            _onCompleted[placement] = completed; _onCompletedView[placement] = completed;
            _onCanceled[placement] = canceled; _onCanceledView[placement] = canceled;
        }

        _adNetwork.OnRewardedVideoAdRewarded.Subscribe(this, static (_, self) => self.OnRewarded()).AddTo(_lifetimeDisposables);
        _adNetwork.OnRewardedVideoAdClosed.Subscribe(this, static (_, self) => self.OnRewardedClosed()).AddTo(_lifetimeDisposables);
        _adNetwork.OnInterstitialAdClosed.Subscribe(this, static (_, self) => self.OnInterstitialClosed()).AddTo(_lifetimeDisposables);
        _adNetwork.OnInterstitialAdOpened.Subscribe(this, static (_, self) => self.OnInterstitialOpened()).AddTo(_lifetimeDisposables);
        _adNetwork.OnRewardedVideoAdOpened.Subscribe(this, static (_, self) => self.OnRewardedOpened()).AddTo(_lifetimeDisposables);
        _gameAnalytics.RecordAdImpressions(_adNetwork);

        _remoteConfigSource.OnUpdated += _onRemoteUpdated;
        // The source may have become ready before the handler was attached, so its present value
        // is read at once.
        if (_remoteConfigSource.IsReady) UpdateInterval();

        _platformProxy.IsInterstitialSuspended.Subscribe(this, static (suspended, self) => self._isInterUiSuspend = suspended).AddTo(_lifetimeDisposables);
        // Runs now under the rule known so far, and again when the remote configs are ready, which
        // replaces the first set-up.
        SetupFirstInter();
        _remoteConfigManager.IsRemoteConfigsReady.Where(static ready => ready)
            .Subscribe(this, static (_, self) => self.SetupFirstInter()).AddTo(_lifetimeDisposables);
    }

    public void ShowRewardedVideo(EAdsPlacement type)
    {
        // Nothing is offered for a video before the privacy question is answered.
        if (!_vantrock.IsGdprAccepted)
        {
            _vantrock.LogWarning("no rewarded video before the privacy policy is accepted");
            return;
        }
        if (IsRewardedFree)
        {
            // A free reward raises and lowers IsPlaying around the completion, so observers see a
            // video's states, but the time scale is left alone.
            _isPlaying.Value = true;
            if (_onCompleted.TryGetValue(type, out var completed)) completed.OnNext(Unit.Default);
            _isPlaying.Value = false;
            return;
        }
        // Stored before the video is requested, so OnRewarded finds the right placement even if
        // the callback arrives during the call.
        _rewardPlacement = type;
        _vantrock.ShowRewardVideo(_adsConfig.GetPlacement(type));
    }

    public void ShowInterstitialVideo(EAdsPlacement type)
    {
        // Returns without a signal when the interval is still running, the policy is not accepted
        // or no video is loaded. The timer is not refilled here, so Tick tries again on each call
        // until a video opens.
        if (_interTimer > 0 || !_vantrock.IsGdprAccepted || !_adNetwork.IsInterstitialReady()) return;
        _vantrock.ShowInterstitialVideo(_adsConfig.GetPlacement(type));
    }

    // No banner before the privacy policy is accepted: the loading screen lifting must not bring it up under the popup.
    public void SetBannerActive(bool state)
    {
        // Records what was asked for, not what is on screen: it is true even when the missing
        // consent keeps the banner hidden.
        IsBannerActive = state;
        if (state && _vantrock.IsGdprAccepted) _adNetwork.DisplayBanner();
        else _adNetwork.HideBanner();
    }

    // The interval starts once the privacy question is answered: no interstitial comes up over it.
    private bool MayRunInterstitial => !IsInterstitialDisabled && !_isInterUiSuspend && !_isInterPlaying && !_isInterStartDelay && _vantrock.IsGdprAccepted;

    // Scaled time: the interval stands still while the game is paused.
    public void Tick()
    {
        if (!MayRunInterstitial) return;
        if (_interTimer > 0)
        {
            // The tick that uses up the timer does not show anything. With 0.01 left and a 0.02
            // frame it falls to -0.01 and returns; the next tick makes the request.
            _interTimer -= _time.DeltaTime;
            return;
        }
        if (!_isPlayingInterByEvents) ShowInterstitialVideo(EAdsPlacement.None);
    }

    /// <summary>
    /// Changes the interval but not a countdown under way. If 60 becomes 30 with 45 seconds left,
    /// the 45 still run out and 30 applies from the next refill.
    /// </summary>
    private void UpdateInterval()
    {
        string fallback = _adsConfig.InterstitialInterval.ToString(CultureInfo.InvariantCulture);
        string text = _remoteConfigSource.GetValue(InterTimeKey, fallback);
        // The parse accepts "NaN" and "Infinity", hence the finite check. "-5" and "1,5" fall back
        // to the configured interval too, while 0 is valid and means no wait.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float interval) && float.IsFinite(interval) && interval >= 0)
            _interInterval = interval;
        else
        {
            // Said once per bad text: the value is read again at every remote update and set-up.
            if (text != _badIntervalText) _vantrock.LogWarning($"remote value {InterTimeKey} = \"{text}\" is not a number of seconds; using {fallback}");
            _badIntervalText = text;
            _interInterval = _adsConfig.InterstitialInterval;
        }
    }

    private void SetupFirstInter()
    {
        // The remote values may have arrived just before this set-up runs for them: refill with the remote interval.
        if (_remoteConfigSource.IsReady) UpdateInterval();
        // Set before the switch, because its branches may lift the hold within this same call.
        _isInterStartDelay = true;
        _interTimer = _interInterval;
        // Without this, a subscription left from an earlier rule could end the new hold. Clear,
        // unlike Dispose, leaves the container usable.
        _remoteConfigDisposables.Clear();
        var profile = _gameProfileController.GameProfile;
        switch (_remoteConfigManager.FirstInterType)
        {
            case EFirstInter.FirstUpload:
                // A profile that already has this step behind it waits for nothing; otherwise the
                // first upload to end lifts the hold, and Take(1) closes the subscription.
                if (profile.Analitics.IsFirstUsedUnload) EndStartDelay();
                else _platformProxy.OnHeroEndUpload.Take(1).Subscribe(this, static (_, self) => self.EndStartDelay()).AddTo(_remoteConfigDisposables);
                break;
            case EFirstInter.SecondLevel:
                profile.LevelNumber.Subscribe(this, static (level, self) =>
                {
                    // Level 1 keeps the hold and level 2 or above lifts it; the flag check makes
                    // later levels do nothing.
                    if (level >= 2 && self._isInterStartDelay) self.EndStartDelay();
                }).AddTo(_remoteConfigDisposables);
                break;
            case EFirstInter.ByEvents:
                _isPlayingInterByEvents = true;
                EndStartDelay();
                break;
            case EFirstInter.FirstUpgrade:
                if (profile.Analitics.IsBoughtFirstUpgrade) EndStartDelay();
                else _gameProfileController.OnBuyUpgrade.Subscribe(this, static (_, self) =>
                {
                    if (self._isInterStartDelay) self.EndStartDelay();
                }).AddTo(_remoteConfigDisposables);
                break;
            default:
                // Under any other rule the interval alone holds the first interstitial back.
                EndStartDelay();
                break;
        }
    }

    private void EndStartDelay() => _isInterStartDelay = false;

    private void OnInterstitialOpened()
    {
        _isInterPlaying = true;
        // Subscribers run inside this assignment, before the time scale is saved, so a scale they
        // set here is the one restored on closing.
        _isPlaying.Value = true;
        _timeScale = _time.TimeScale;
        _time.TimeScale = 0f;
    }

    private void OnInterstitialClosed()
    {
        _isInterPlaying = false;
        // Refilled on closing, so the interval counts from the end of the video, not from its
        // start.
        _interTimer = _interInterval;
        // Restored before IsPlaying turns false, so its subscribers already find the game's own
        // time scale.
        _time.TimeScale = _timeScale;
        _isPlaying.Value = false;
    }

    private void OnRewardedOpened()
    {
        _isPlaying.Value = true;
        // Must be read before the next line zeroes it, or closing would leave the game paused.
        _timeScale = _time.TimeScale;
        _time.TimeScale = 0f;
    }

    private void OnRewarded()
    {
        // Raised on the network's reward callback, not on closing, so closing a video by itself
        // grants nothing. A placement without a subject is ignored.
        if (_onCompleted.TryGetValue(_rewardPlacement, out var completed)) completed.OnNext(Unit.Default);
    }

    // An interstitial never follows a rewarded video before a full interval.
    private void OnRewardedClosed()
    {
        _interTimer = _interInterval;
        _time.TimeScale = _timeScale;
        _isPlaying.Value = false;
    }

    public void Dispose()
    {
        // The incoming events are cut off before the subjects go, so that no late callback
        // publishes to a disposed one.
        _remoteConfigSource.OnUpdated -= _onRemoteUpdated;
        _lifetimeDisposables.Dispose();
        _remoteConfigDisposables.Dispose();
        foreach (var pair in _onCompleted) pair.Value.Dispose();
        foreach (var pair in _onCanceled) pair.Value.Dispose();
        _isPlaying.Dispose();
    }
}
