using R3;

namespace Game.Managers.Ads;

/// <summary>The ad-mediation network as the game calls it: readiness, showing, banner, consent and its callbacks.</summary>
/// <remarks>Every callback arrives on the main thread, inside a frame.</remarks>
public interface IAdNetwork
{
    bool IsRewardedVideoAvailable();
    bool IsInterstitialReady();

    /// <summary>Starts the network for its ad units; nothing is ready before this.</summary>
    void Init(string appKey, IReadOnlyList<EAdUnit> adUnits);
    void SetConsent(bool consent);
    void SetMetaData(string key, string value);
    void LoadInterstitial();
    void ShowRewardedVideo();
    void ShowInterstitial();
    void LoadBanner();
    void DisplayBanner();
    void HideBanner();
    void OnApplicationPause(bool isPaused);

    Observable<Unit> OnRewardedVideoAdOpened { get; }
    Observable<Unit> OnRewardedVideoAdClosed { get; }
    /// <summary>The rewarded video was watched to its end: the reward is earned.</summary>
    Observable<Unit> OnRewardedVideoAdRewarded { get; }
    Observable<Unit> OnInterstitialAdOpened { get; }
    Observable<Unit> OnInterstitialAdClosed { get; }
    Observable<Unit> OnInterstitialAdShowSucceeded { get; }
    Observable<AdImpression> OnImpressionDataReady { get; }
}

/// <summary>The kinds of advertisement the network serves.</summary>
public enum EAdUnit
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 3,
}

/// <summary>What the network reports of one shown advertisement.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string InstanceName, double? Revenue);
