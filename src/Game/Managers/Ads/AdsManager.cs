using R3;

namespace Game.Managers.Ads;

/// <summary>The advertising service; for now it only keeps the banner's requested state.</summary>
public sealed class AdsManager : IAdsManager, IDisposable
{
    private readonly ReactiveProperty<bool> _isPlaying = new(false);

    public ReadOnlyReactiveProperty<bool> IsPlaying => _isPlaying;
    public bool IsBannerActive { get; private set; }

    public void SetBannerActive(bool active) => IsBannerActive = active;

    public void Dispose() => _isPlaying.Dispose();
}
