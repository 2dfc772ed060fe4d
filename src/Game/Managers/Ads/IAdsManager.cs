using R3;

namespace Game.Managers.Ads;

/// <summary>Rewarded, interstitial and banner advertisements.</summary>
public interface IAdsManager
{
    /// <summary>Raised per placement when the player has earned a rewarded video's reward.</summary>
    IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCompleted { get; }
    /// <summary>Per placement; reserved for a video that ends without its reward.</summary>
    IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCanceled { get; }
    void ShowRewardedVideo(EAdsPlacement type);
    /// <summary>Shows an interstitial when the interval has run out and one is ready; otherwise does nothing.</summary>
    void ShowInterstitialVideo(EAdsPlacement type);
    bool IsInterstitialDisabled { get; set; }
    bool IsRewardedFree { get; set; }
    /// <summary>True while an advertisement covers the game.</summary>
    ReadOnlyReactiveProperty<bool> IsPlaying { get; }
    void SetBannerActive(bool state);
}
