using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Configs;

namespace Game.Tutorial.Hints;

/// <summary>A finger over a button that presses in and out while its hint shows.</summary>
/// <remarks>
/// The press is measured from the finger's size as built, not from whatever size an interrupted press left it at,
/// so switching the hint on and off many times does not make the finger shrink away.
/// </remarks>
public sealed class FingerHint : Component, ITutorialHint
{
    private readonly RectTransform _finger;
    private readonly Vector2 _size;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    private Tween _tween;

    public FingerHint(ETutorialHint type, RectTransform finger)
    {
        Type = type;
        _finger = finger;
        _size = finger.SizeDelta;
    }

    public ETutorialHint Type { get; }
    public bool IsActive => GameObject.ActiveSelf;

    public void SetActive(bool state)
    {
        Stop();
        GameObject.SetActive(state);
        if (!state) return;
        _tween = _tweens.SizeDelta(_finger, _size * _tutorialConfig.FingerAnimationScale, _tutorialConfig.FingerAnimationDuration)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void Stop()
    {
        _tween.Kill();
        _tween = default;
        _finger.SizeDelta = _size;
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
