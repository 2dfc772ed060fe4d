/*
 * Drives a canvas group's opacity with an endless tween while the hint is on and leaves it at zero
 * when it is off. SetActive passes through Stop before starting a blink, and disabling or
 * destroying the component ends in Stop too, so one instance holds at most one running tween.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.Configs;

namespace Game.Tutorial.Hints;

/// <summary>A group of arrows on the interface that blinks while its hint shows.</summary>
public class ArrowsHintBase : Component, ITutorialHint
{
    /// <summary>Opacity the blink starts from each cycle.</summary>
    public const float BlinkFrom = 0.4f;

    private readonly CanvasGroup _group;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;
    private Tween _tween;

    public ArrowsHintBase(ETutorialHint type, CanvasGroup group)
    {
        Type = type;
        _group = group;
        _group.Alpha = 0f;
        _getAlpha = () => _group.Alpha;
        _setAlpha = a => _group.Alpha = a;
    }

    public ETutorialHint Type { get; }
    public bool IsActive => GameObject.ActiveSelf;
    public bool IsBlinking => _tween.IsActive;

    public void SetActive(bool state)
    {
        GameObject.SetActive(state);
        // Asking for an already showing hint again restarts its blink instead of stacking a second
        // tween.
        Stop();
        if (!state) return;
        _group.Alpha = BlinkFrom;
        // Reads its start through the getter, so opacity swings between the 0.4 set above and 1
        // until killed.
        _tween = _tweens.To(_getAlpha, _setAlpha, 1f, _tutorialConfig.BlinkPeriod)
            .SetEase(Ease.OutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void Stop()
    {
        _tween.Kill();
        _tween = default;
        _group.Alpha = 0f;
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
