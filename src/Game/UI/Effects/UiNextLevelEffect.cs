using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Hud;

namespace Game.UI.Effects;

/// <summary>The "next island unlocked" banner: fades in, stays a moment, fades out.</summary>
public sealed class UiNextLevelEffect : Component, IHudBanner
{
    private float _showDuration = 0.3f;
    private float _visibleDuration = 1.6f;
    private float _hideDuration = 0.4f;
    private readonly CanvasGroup _nextLevelBlock;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private HudBanners? _banners;
    private Sequence _sequence;
    // Made once: a banner shown at every new island allocates nothing.
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    public UiNextLevelEffect(CanvasGroup nextLevelBlock)
    {
        _nextLevelBlock = nextLevelBlock;
        _getAlpha = () => _nextLevelBlock.Alpha;
        _setAlpha = a => _nextLevelBlock.Alpha = a;
    }

    public int PlayCount { get; private set; }

    /// <summary>Shows the banner at its turn (at once when no other banner or popup is up).</summary>
    public void Play()
    {
        if (_banners != null) _banners.Play(this);
        else Show();
    }

    public bool IsShowing => _sequence.IsActive;

    public void Hide()
    {
        _sequence.Kill();
        _nextLevelBlock.Alpha = 0f;
    }

    public void Show()
    {
        PlayCount++;
        _sequence = _tweens.Sequence().SetOwner(this)
            .Append(_tweens.To(_getAlpha, _setAlpha, 1f, _showDuration).SetEase(Ease.OutSine))
            .AppendInterval(_visibleDuration)
            .Append(_tweens.To(_getAlpha, _setAlpha, 0f, _hideDuration).SetEase(Ease.InSine));
    }

    protected override void OnDestroy() => _tweens?.KillAll(this);
}
