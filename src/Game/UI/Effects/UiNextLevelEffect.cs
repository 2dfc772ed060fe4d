using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Effects;

/// <summary>The "next island unlocked" banner: fades in, stays a moment, fades out.</summary>
public sealed class UiNextLevelEffect(CanvasGroup nextLevelBlock) : HudBannerEffect(nextLevelBlock, VisibleDuration, HideDuration)
{
    private const float ShowDuration = 0.3f, VisibleDuration = 1.6f, HideDuration = 0.4f;

    protected override Tween Enter(TweenRunner tweens) => Fade(1f, ShowDuration).SetEase(Ease.OutSine);
}
