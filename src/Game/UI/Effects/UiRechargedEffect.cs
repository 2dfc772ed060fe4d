using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Hud;

namespace Game.UI.Effects;

/// <summary>The "boosts recharged" banner: pops in, stays a moment, fades out.</summary>
public sealed class UiRechargedEffect : Component, IHudBanner
{
    private float _showDuration = 0.35f;
    private float _visibleDuration = 1.2f;
    private float _hideDuration = 0.4f;
    private readonly CanvasGroup _canvasGroup;
    private readonly Transform _text;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private HudBanners? _banners;
    private Sequence _sequence;
    // Made once: the banner comes back with every recharge and allocates nothing.
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    public UiRechargedEffect(CanvasGroup canvasGroup, Transform text)
    {
        _canvasGroup = canvasGroup;
        _text = text;
        _getAlpha = () => _canvasGroup.Alpha;
        _setAlpha = a => _canvasGroup.Alpha = a;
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
        _canvasGroup.Alpha = 0f;
    }

    public void Show()
    {
        PlayCount++;
        _text.LocalScale = Vector3.Zero;
        _canvasGroup.Alpha = 1f;
        _sequence = _tweens.Sequence().SetOwner(this)
            .Append(_tweens.Scale(_text, 1f, _showDuration).SetEase(Ease.OutBack))
            .AppendInterval(_visibleDuration)
            .Append(_tweens.To(_getAlpha, _setAlpha, 0f, _hideDuration).SetEase(Ease.InSine));
    }

    protected override void OnDestroy() => _tweens?.KillAll(this);
}
