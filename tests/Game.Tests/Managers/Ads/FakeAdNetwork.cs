/*
 * Stands in for the ad network by recording calls as text and exposing its callbacks as subjects.
 * The manager subscribes through the interface's observables, while tests push into the matching
 * subjects or set the readiness fields. Showing an interstitial is the one call that raises events
 * by itself; closing it, and the whole rewarded sequence, is left to the test.
 */
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Managers.Ads;

/// <summary>An ad network driven by the test: readiness is set, callbacks are raised by hand, calls are recorded.</summary>
internal class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Kept in call order, with arguments written into the text, such as "SetConsent True", so
    /// tests can compare whole entries or sequences.
    /// </summary>
    public readonly List<string> Calls = new();
    public bool RewardedReady, InterstitialReady;
    public readonly Subject<Unit> RewardedOpened = new(), RewardedClosed = new(), Rewarded = new();
    public readonly Subject<Unit> InterstitialOpened = new(), InterstitialClosed = new(), InterstitialShown = new();
    public readonly Subject<AdImpression> Impression = new();

    /// <summary>
    /// Virtual so that a derived fake can count the queries.
    /// </summary>
    public virtual bool IsRewardedVideoAvailable() => RewardedReady;
    public bool IsInterstitialReady() => InterstitialReady;
    public void Init(string appKey, IReadOnlyList<EAdUnit> adUnits) => Calls.Add("Init " + appKey + " " + string.Join(",", adUnits));
    public void SetConsent(bool consent) => Calls.Add("SetConsent " + consent);
    public void SetMetaData(string key, string value) => Calls.Add("SetMetaData " + key + "=" + value);
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");
    /// <summary>Opens a ready interstitial at once, as the network does.</summary>
    public void ShowInterstitial()
    {
        // Recorded before the readiness check, so a refused show appears in Calls too.
        Calls.Add("ShowInterstitial");
        if (!InterstitialReady) return;
        // Cleared before the events are raised, so a handler that asks for readiness already sees
        // the ad as used up.
        InterstitialReady = false;
        InterstitialOpened.OnNext(Unit.Default);
        InterstitialShown.OnNext(Unit.Default);
    }
    public void LoadBanner() => Calls.Add("LoadBanner");
    public void DisplayBanner() => Calls.Add("DisplayBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public void OnApplicationPause(bool isPaused) => Calls.Add("Pause " + isPaused);

    public Observable<Unit> OnRewardedVideoAdOpened => RewardedOpened;
    public Observable<Unit> OnRewardedVideoAdClosed => RewardedClosed;
    public Observable<Unit> OnRewardedVideoAdRewarded => Rewarded;
    public Observable<Unit> OnInterstitialAdOpened => InterstitialOpened;
    public Observable<Unit> OnInterstitialAdClosed => InterstitialClosed;
    public Observable<Unit> OnInterstitialAdShowSucceeded => InterstitialShown;
    public Observable<AdImpression> OnImpressionDataReady => Impression;
}
