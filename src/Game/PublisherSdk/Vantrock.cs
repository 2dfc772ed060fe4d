using Engine.Injection;
using Engine.Logging;
using Engine.Storage;
using Game.Analytics;
using Game.Managers;
using Game.Managers.Ads;
using R3;

namespace Game.PublisherSdk;

/// <summary>
/// The publisher's layer over the ad network and the analytics services: it starts the network with the
/// publisher's consent metadata once a network is reachable, remembers the placement of each video it starts,
/// counts completed videos in the settings store and turns level and video milestones into analytics events.
/// </summary>
public sealed class Vantrock : IInitializable, ITickable, IDisposable
{
    public const int SDKVersion = 6;
    public const string UNKNOWN_PLACEMENT = "Uknown";
    public const string RESOURCES_PATH = "/Vantrock/Resources";
    public const string GDPR_KEY = "GDPR";
    public const string SettingsAssetName = "VantrockSettings";
    public const string INTERSTITIAL_VIDEO_COUNT = "Vantrock.InterstitialVideoCount";
    public const string REWARDED_VIDEO_COUNT = "Vantrock.RewardedVideoCount";
    public const string LogPrefix = "Vantrock: ";

    private static readonly EAdUnit[] AdUnits = { EAdUnit.RewardedVideo, EAdUnit.Interstitial, EAdUnit.Banner };

    private readonly INetStatusManager _netStatusManager;
    private readonly IAdNetwork _adNetwork;
    private readonly ISettingsStore _settingsStore;
    private readonly ILog _log;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly AttributionEvents _attributionEvents;
    private readonly CloudAnalyticsEvents _cloudAnalyticsEvents;
    private readonly MobileAnalyticsEvents _mobileAnalyticsEvents;
    /// <summary>
    /// Set once the start has been decided, which can be a frame before _isStarted; later network
    /// changes then have no effect.
    /// </summary>
    private bool _isInitialized;
    private bool _isStarted;
    private bool _isFirstFrameDone;
    /// <summary>
    /// Set by the network subscription and cleared by the next Tick, so the start itself runs
    /// inside Tick and not inside the notification.
    /// </summary>
    private bool _startNextFrame;

    public Vantrock(INetStatusManager netStatusManager, IAdNetwork adNetwork, ISettingsStore settingsStore, ILog log,
        IAttributionAnalytics attribution, ICloudAnalytics cloudAnalytics, IMobileAnalytics mobileAnalytics, VantrockSettings? settings = null)
    {
        _netStatusManager = netStatusManager;
        _adNetwork = adNetwork;
        _settingsStore = settingsStore;
        _log = log;
        Settings = settings ?? new VantrockSettings();
        // The helpers receive this object before its constructor is done; that works because they
        // only store it and log later, when an event is sent.
        _attributionEvents = new AttributionEvents(attribution, this);
        _cloudAnalyticsEvents = new CloudAnalyticsEvents(cloudAnalytics, this);
        _mobileAnalyticsEvents = new MobileAnalyticsEvents(mobileAnalytics, this);
    }

    /// <summary>The placement name of the rewarded video last requested.</summary>
    public string RewardPlacement { get; private set; } = "";
    /// <summary>The placement name of the interstitial last requested.</summary>
    public string InterstitialPlacement { get; private set; } = "";
    public VantrockSettings Settings { get; }
    /// <summary>Whether the ad network has been started.</summary>
    public bool IsSdkStarted => _isStarted;

    /// <summary>
    /// Call this once: a second call would subscribe again and count each video twice. The handlers
    /// are static and get this object as state, so no closure is made.
    /// </summary>
    public void Initialize()
    {
        _adNetwork.OnInterstitialAdShowSucceeded.Subscribe(this, static (_, self) => self.OnInterstitialShown()).AddTo(_lifetimeDisposables);
        _adNetwork.OnRewardedVideoAdRewarded.Subscribe(this, static (_, self) => self.OnRewarded()).AddTo(_lifetimeDisposables);
        _adNetwork.OnImpressionDataReady.Subscribe(this, static (impression, self) => self.OnImpression(impression)).AddTo(_lifetimeDisposables);
    }

    // The first frame decides: start now when a network is there, else at its first appearance (on the frame after).
    public void Tick()
    {
        // Checked ahead of the first-frame test, because that test returns on every later frame
        // and the delayed start would never be reached.
        if (_startNextFrame)
        {
            _startNextFrame = false;
            StartSdk();
        }
        if (_isFirstFrameDone) return;
        _isFirstFrameDone = true;
        if (_netStatusManager.NetworkStatus.CurrentValue)
        {
            _isInitialized = true;
            StartSdk();
            return;
        }
        LogInfo("no network yet; the ad network starts when one is reachable");
        // Subscribing delivers the current status at once; an offline value is ignored by the
        // handler. If the network then drops and returns, _isInitialized keeps the start from
        // being asked for again.
        _netStatusManager.NetworkStatus.Subscribe(this, static (online, self) =>
        {
            if (!online || self._isInitialized) return;
            self._isInitialized = true;
            self._startNextFrame = true;
        }).AddTo(_lifetimeDisposables);
    }

    /// <summary>Stores the privacy answer; an acceptance is declared to the ad network at once when it runs (else when it starts).</summary>
    public void SetGdprKey(int value)
    {
        _settingsStore.SetInt(GDPR_KEY, value);
        if (value != 0 && _isStarted) _adNetwork.SetConsent(true);
    }

    public bool IsGdprAccepted => _settingsStore.GetInt(GDPR_KEY) != 0;

    /// <summary>Does nothing on this platform (there is no tracking prompt).</summary>
    public void RequestAttAuthorization() { }

    /// <summary>
    /// The placement is stored before the video is requested, since OnRewarded reads it when the
    /// reward arrives. It holds one name only, so a newer request replaces it.
    /// </summary>
    public void ShowRewardVideo(string placement)
    {
        RewardPlacement = placement;
        _adNetwork.ShowRewardedVideo();
    }

    public void ShowInterstitialVideo(string placement)
    {
        InterstitialPlacement = placement;
        _adNetwork.ShowInterstitial();
    }

    public void NotifyLevelStart(int level, IReadOnlyList<AnalyticsParam>? data) => _mobileAnalyticsEvents.LevelStart(level, data);

    /// <summary>
    /// Only the mobile service hears whether the level was won and gets the extra data; the other
    /// two receive the bare number and filter it by milestone.
    /// </summary>
    public void NotifyLevelCompleted(int level, bool completed, IReadOnlyList<AnalyticsParam>? data)
    {
        _attributionEvents.LevelAchieved(level);
        _cloudAnalyticsEvents.LevelAchieved(level);
        _mobileAnalyticsEvents.LevelFinish(level, completed, data);
    }

    public string GetPrivatePolicyLink() => Settings.AndroidPrivacyPolicyLink;

    // Information lines come with every advertisement and level: put together on the stack, not as a new string.
    public void LogInfo(string value)
    {
        // The prefix takes 10 characters, so values of up to 246 fit. For a longer one TryWrite
        // returns false and the line is built as a string, so it is logged whole rather than cut.
        Span<char> line = stackalloc char[256];
        if (line.TryWrite($"{LogPrefix}{value}", out int length)) _log.Info(line[..length]);
        else _log.Info(LogPrefix + value);
    }

    public void LogWarning(string value) => _log.Warning(LogPrefix + value);
    public void LogError(string value) => _log.Error(LogPrefix + value);

    public void OnApplicationPause(bool isPaused) => _adNetwork.OnApplicationPause(isPaused);

    private void StartSdk()
    {
        if (_isStarted) return;
        _isStarted = true;
        LogInfo("initialising the ad mediation network");
        // Consent is declared once the player has given it, not before: a popup still waiting says nothing.
        if (IsGdprAccepted) _adNetwork.SetConsent(true);
        _adNetwork.SetMetaData("AdColony_COPPA", "false");
        _adNetwork.SetMetaData("AppLovin_AgeRestrictedUser", "false");
        _adNetwork.SetMetaData("Pangle_COPPA", "0");
        _adNetwork.SetMetaData("AdMob_TFCD", "false");
        _adNetwork.SetMetaData("AdMob_TFUA", "false");
        _adNetwork.Init(Settings.AppKey, AdUnits);
        _adNetwork.OnInterstitialAdClosed.Subscribe(this, static (_, self) => self._adNetwork.LoadInterstitial()).AddTo(_lifetimeDisposables);
        _adNetwork.LoadInterstitial();
        _adNetwork.LoadBanner();
    }

    /// <summary>
    /// The new total is stored before it is reported. With 4 stored, this video makes it 5: both
    /// milestone services get "af_ad_interstitial5", and the mobile service gets the placement and
    /// the count, as it does for every video.
    /// </summary>
    private void OnInterstitialShown()
    {
        int count = _settingsStore.GetInt(INTERSTITIAL_VIDEO_COUNT) + 1;
        _settingsStore.SetInt(INTERSTITIAL_VIDEO_COUNT, count);
        _attributionEvents.InterstitialCount(count);
        _cloudAnalyticsEvents.InterstitialCount(count);
        _mobileAnalyticsEvents.Interstitial(InterstitialPlacement, count);
    }

    /// <summary>
    /// Runs on the reward callback, not when the video is requested. With 9 stored the total
    /// becomes 10, the last rewarded milestone; from 11 on only the mobile service is told, and it
    /// gets the placement without the count.
    /// </summary>
    private void OnRewarded()
    {
        int count = _settingsStore.GetInt(REWARDED_VIDEO_COUNT) + 1;
        _settingsStore.SetInt(REWARDED_VIDEO_COUNT, count);
        _attributionEvents.RewardedCount(count);
        _cloudAnalyticsEvents.RewardedCount(count);
        _mobileAnalyticsEvents.Rewarded(RewardPlacement);
    }

    private void OnImpression(AdImpression impression)
    {
        // An impression without revenue is still an impression: it is reported as worth nothing.
        _cloudAnalyticsEvents.AdImpression(impression.AdNetwork, impression.AdUnit, impression.InstanceName, impression.Revenue ?? 0.0);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
