using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Configs;

namespace Game.Tutorial.Hints;

/// <summary>Makes a button pulse while its hint shows; the button itself stays as it is.</summary>
/// <remarks>Stopped mid-pulse, the button keeps the scale it had then.</remarks>
public sealed class ButtonHint : Component, ITutorialHint
{
    private readonly Transform _button;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    private Tween _tween;

    public ButtonHint(ETutorialHint type, Transform button)
    {
        Type = type;
        _button = button;
    }

    public ETutorialHint Type { get; }
    /// <summary>True while the button pulses.</summary>
    public bool IsActive => _tween.IsActive;

    public void SetActive(bool state)
    {
        _tween.Kill();
        _tween = default;
        if (!state) return;
        _button.LocalScale = Vector3.One;
        _tween = _tweens.Scale(_button, _tutorialConfig.ButtonAnimationScale, _tutorialConfig.ButtonAnimationDuration)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => _tween.Kill();
    protected override void OnDestroy() => _tween.Kill();
}
