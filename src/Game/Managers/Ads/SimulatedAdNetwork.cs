using System.Globalization;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Runtime;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The ad network of a desktop run. Requests fill after a short delay of real time; a shown advertisement
/// plays for a fixed length while <see cref="SimulatedAdOverlay"/> draws it over the game; the player closes
/// it with its close button. A rewarded video closed before its end earns nothing. Every call is logged.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, ITickable, IDisposable
{
    private static readonly string[] Networks = { "SimulatedNet", "DesktopAds", "MeadowMedia" };

    private readonly GameTime _time;
    private readonly ILog _log;
    private readonly InputState? _input;
    private readonly SimulatedAdSettings _settings;
    private readonly List<KeyValuePair<string, string>> _metaData = new();
    private readonly Subject<Unit> _onRewardedOpened = new(), _onRewardedClosed = new(), _onRewarded = new();
    private readonly Subject<Unit> _onInterOpened = new(), _onInterClosed = new(), _onInterShown = new();
    private readonly Subject<AdImpression> _onImpression = new();
    private float _rewardedFill = -1f, _interFill = -1f;
    private bool _rewardedReady, _interReady, _hasRewardedUnit;
    private int _impressions;

    public SimulatedAdNetwork(GameTime time, ILog log, SimulatedAdSettings settings, InputState? input = null)
    {
        _time = time;
        _log = log;
        _settings = settings;
        _input = input;
        NoFill = settings.NoFill;
    }

    public bool NoFill { get; set; }
    public bool IsInitialized { get; private set; }
    public bool? Consent { get; private set; }
    public IReadOnlyList<KeyValuePair<string, string>> MetaData => _metaData;
    public bool IsBannerLoaded { get; private set; }
    public bool IsBannerVisible { get; private set; }

    /// <summary>What is on screen now (<see cref="EAdUnit.None"/>: nothing).</summary>
    public EAdUnit Playing { get; private set; }
    /// <summary>Real seconds the advertisement on screen has played.</summary>
    public float Elapsed { get; private set; }
    public float Duration => Playing == EAdUnit.RewardedVideo ? _settings.RewardedDuration : _settings.InterstitialDuration;
    /// <summary>The advertisement on screen has played to its end.</summary>
    public bool IsWatched => Playing != EAdUnit.None && Elapsed >= Duration;
    /// <summary>A rewarded video can be closed at any time (forfeiting the reward); an interstitial once it has played.</summary>
    public bool CanClose => Playing == EAdUnit.RewardedVideo || IsWatched;

    public int RewardedShown { get; private set; }
    public int InterstitialsShown { get; private set; }
    /// <summary>Videos shown while the player's consent had not been declared (the game must keep this at 0).</summary>
    public int ShownBeforeConsent { get; private set; }
    public int RewardsEarned { get; private set; }

    public Observable<Unit> OnRewardedVideoAdOpened => _onRewardedOpened;
    public Observable<Unit> OnRewardedVideoAdClosed => _onRewardedClosed;
    public Observable<Unit> OnRewardedVideoAdRewarded => _onRewarded;
    public Observable<Unit> OnInterstitialAdOpened => _onInterOpened;
    public Observable<Unit> OnInterstitialAdClosed => _onInterClosed;
    public Observable<Unit> OnInterstitialAdShowSucceeded => _onInterShown;
    public Observable<AdImpression> OnImpressionDataReady => _onImpression;

    public bool IsRewardedVideoAvailable() => _rewardedReady && !NoFill && Playing == EAdUnit.None;
    public bool IsInterstitialReady() => _interReady && !NoFill && Playing == EAdUnit.None;

    public void Init(string appKey, IReadOnlyList<EAdUnit> adUnits)
    {
        if (IsInitialized) { _log.Warning("ad network: initialised twice; ignoring the second call"); return; }
        IsInitialized = true;
        for (int i = 0; i < adUnits.Count; i++) _hasRewardedUnit |= adUnits[i] == EAdUnit.RewardedVideo;
        _log.Info($"ad network: initialised with app key {appKey} for {string.Join(", ", adUnits)}");
        if (_hasRewardedUnit) _rewardedFill = _settings.FillDelay; // rewarded videos load by themselves
    }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        _log.Info($"ad network: consent {consent}");
    }

    public void SetMetaData(string key, string value)
    {
        _metaData.Add(new KeyValuePair<string, string>(key, value));
        _log.Info($"ad network: metadata {key} = {value}");
    }

    public void LoadInterstitial()
    {
        if (!IsInitialized) { _log.Warning("ad network: interstitial load before initialisation; ignored"); return; }
        if (_interReady || _interFill >= 0) return;
        _interFill = _settings.FillDelay;
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable()) { _log.Warning("ad network: no rewarded video ready; nothing shown"); return; }
        _rewardedReady = false;
        RewardedShown++;
        if (Consent != true) ShownBeforeConsent++;
        Open(EAdUnit.RewardedVideo);
        _onRewardedOpened.OnNext(Unit.Default);
        Impression("Rewarded Video");
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) { _log.Warning("ad network: no interstitial ready; nothing shown"); return; }
        _interReady = false;
        InterstitialsShown++;
        if (Consent != true) ShownBeforeConsent++;
        Open(EAdUnit.Interstitial);
        _onInterOpened.OnNext(Unit.Default);
        _onInterShown.OnNext(Unit.Default);
        Impression("Interstitial");
    }

    /// <summary>The overlay's close button: ends the advertisement on screen (a rewarded one pays only when watched).</summary>
    public void Close()
    {
        if (Playing == EAdUnit.None || !CanClose) return;
        var kind = Playing;
        bool watched = IsWatched;
        Playing = EAdUnit.None;
        Elapsed = 0f;
        if (kind == EAdUnit.RewardedVideo)
        {
            _log.Info(watched ? "ad network: rewarded video watched to the end; reward earned" : "ad network: rewarded video closed early; no reward");
            if (watched) { RewardsEarned++; _onRewarded.OnNext(Unit.Default); }
            _rewardedFill = _settings.FillDelay;
            _onRewardedClosed.OnNext(Unit.Default);
        }
        else
        {
            _log.Info("ad network: interstitial closed");
            _onInterClosed.OnNext(Unit.Default);
        }
    }

    public void LoadBanner()
    {
        IsBannerLoaded = true;
        _log.Info("ad network: banner loaded at the bottom");
    }

    public void DisplayBanner() => IsBannerVisible = true;
    public void HideBanner() => IsBannerVisible = false;

    /// <summary>The application is paused (its window lost the focus) as the network was last told.</summary>
    public bool IsApplicationPaused { get; private set; }

    public void OnApplicationPause(bool isPaused)
    {
        IsApplicationPaused = isPaused;
        _log.Info($"ad network: application {(isPaused ? "paused" : "resumed")}");
    }

    // Real time: the game stands still while an advertisement plays, the network does not.
    public void Tick()
    {
        if (_settings.DevKeys && _input != null && _input.GetKeyDown(Key.F9))
        {
            NoFill = !NoFill;
            _log.Info(NoFill ? "ad network: no fill from now on" : "ad network: filling again");
        }
        float dt = _time.UnscaledDeltaTime;
        if (Playing != EAdUnit.None) Elapsed = MathF.Min(Elapsed + dt, Duration);
        if (NoFill) return; // requests wait; they fill once the network has stock again
        Fill(ref _rewardedFill, ref _rewardedReady, dt);
        Fill(ref _interFill, ref _interReady, dt);
    }

    private static void Fill(ref float left, ref bool ready, float dt)
    {
        if (left < 0) return;
        left -= dt;
        if (left > 0) return;
        left = -1f;
        ready = true;
    }

    private void Open(EAdUnit kind)
    {
        Playing = kind;
        Elapsed = 0f;
        _log.Info(kind == EAdUnit.RewardedVideo ? "ad network: showing a rewarded video" : "ad network: showing an interstitial");
    }

    // Made-up but repeatable revenue: the same run reports the same impressions.
    private void Impression(string adUnit)
    {
        int n = _impressions++;
        string network = Networks[n % Networks.Length];
        double revenue = Math.Round(0.004 + 0.0015 * (n % 7) + (adUnit == "Rewarded Video" ? 0.01 : 0.0), 6);
        // The line is put together on the stack and the instance names are made once: impressions come in the middle of play.
        Span<char> line = stackalloc char[160];
        if (line.TryWrite(CultureInfo.InvariantCulture, $"ad network: impression {adUnit} by {network}, revenue {revenue} USD", out int length))
            _log.Info(line[..length]);
        else _log.Info(string.Create(CultureInfo.InvariantCulture, $"ad network: impression {adUnit} by {network}, revenue {revenue} USD"));
        _onImpression.OnNext(new AdImpression(network, adUnit, InstanceName(n % Networks.Length, adUnit), revenue));
    }

    private readonly Dictionary<string, string>[] _instanceNames = NewInstanceNames();

    private static Dictionary<string, string>[] NewInstanceNames()
    {
        var names = new Dictionary<string, string>[Networks.Length];
        for (int i = 0; i < names.Length; i++) names[i] = new Dictionary<string, string>(StringComparer.Ordinal);
        return names;
    }

    private string InstanceName(int network, string adUnit)
    {
        var names = _instanceNames[network];
        if (!names.TryGetValue(adUnit, out var name)) names[adUnit] = name = Networks[network] + "_" + adUnit.Replace(" ", "");
        return name;
    }

    public void Dispose()
    {
        _onRewardedOpened.Dispose(); _onRewardedClosed.Dispose(); _onRewarded.Dispose();
        _onInterOpened.Dispose(); _onInterClosed.Dispose(); _onInterShown.Dispose();
        _onImpression.Dispose();
    }
}
