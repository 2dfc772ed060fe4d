/*
 * Shows the banner by scaling its text up from nothing at full opacity, then leaves the stay and
 * the fade-out to the base class.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Effects;

/// <summary>The "boosts recharged" banner: pops in, stays a moment, fades out.</summary>
public sealed class UiRechargedEffect(CanvasGroup canvasGroup, Transform text) : HudBannerEffect(canvasGroup, VisibleDuration, HideDuration)
{
    private const float ShowDuration = 0.35f, VisibleDuration = 1.2f, HideDuration = 0.4f;

    protected override Tween Enter(TweenRunner tweens)
    {
        // Reset on each entry, as the previous run ended at scale 1.
        text.LocalScale = Vector3.Zero;
        Group.Alpha = 1f;
        return tweens.Scale(text, 1f, ShowDuration).SetEase(Ease.OutBack);
    }
}
