using R3;

namespace Game.Managers.Ads;

/// <summary>Rewarded, interstitial and banner advertisements.</summary>
public interface IAdsManager
{
    /// <summary>True while an advertisement covers the game.</summary>
    ReadOnlyReactiveProperty<bool> IsPlaying { get; }
    void SetBannerActive(bool active);
}
