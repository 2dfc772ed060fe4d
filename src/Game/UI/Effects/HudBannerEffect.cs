using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Hud;

namespace Game.UI.Effects;

/// <summary>
/// A HUD banner over a canvas group: it comes in its own way, stays a moment and fades out, taking its turn among
/// the HUD's banners and popups. Its fade is made once, so a banner shown again and again allocates nothing.
/// </summary>
public abstract class HudBannerEffect : Component, IHudBanner
{
    private readonly CanvasGroup _group;
    private readonly float _visibleDuration, _hideDuration;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private HudBanners? _banners;
    private Sequence _sequence;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    protected HudBannerEffect(CanvasGroup group, float visibleDuration, float hideDuration)
    {
        _group = group;
        _visibleDuration = visibleDuration;
        _hideDuration = hideDuration;
        _getAlpha = () => _group.Alpha;
        _setAlpha = a => _group.Alpha = a;
    }

    public int PlayCount { get; private set; }

    /// <summary>The group the banner shows through.</summary>
    protected CanvasGroup Group => _group;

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
        _group.Alpha = 0f;
    }

    public void Show()
    {
        PlayCount++;
        _sequence = _tweens.Sequence().SetOwner(this)
            .Append(Enter(_tweens))
            .AppendInterval(_visibleDuration)
            .Append(Fade(0f, _hideDuration).SetEase(Ease.InSine));
    }

    /// <summary>The banner's way in, set up from where it stands now.</summary>
    protected abstract Tween Enter(TweenRunner tweens);

    /// <summary>The group's alpha to <paramref name="to"/> in <paramref name="duration"/> s.</summary>
    protected Tween Fade(float to, float duration) => _tweens.To(_getAlpha, _setAlpha, to, duration);

    protected override void OnDestroy() => _tweens?.KillAll(this);
}
