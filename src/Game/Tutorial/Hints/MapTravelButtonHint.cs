using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Configs;
using Game.Profiles;

namespace Game.Tutorial.Hints;

/// <summary>Makes the map's travel button of the current island pulse; the other islands' buttons stay still.</summary>
public sealed class MapTravelButtonHint : Component, ITutorialHint
{
    private readonly IReadOnlyList<(int ForLevel, Transform Button)> _buttons;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    // The manager, not the profile: a full reset replaces the profile while the interface scene stays.
    [Inject] private IGameProfileManager _gameProfileManager = null!;
    private Tween _tween;

    public MapTravelButtonHint(IReadOnlyList<(int ForLevel, Transform Button)> buttons) => _buttons = buttons;

    public ETutorialHint Type => ETutorialHint.MapTransition;
    /// <summary>Never reported as showing: the travel hint is not one the tutorial waits on.</summary>
    public bool IsActive => false;
    public bool IsPulsing => _tween.IsActive;

    public void SetActive(bool state)
    {
        _tween.Kill();
        _tween = default;
        int current = _gameProfileManager.GameProfile.LevelNumber.Value;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var (level, button) = _buttons[i];
            button.LocalScale = Vector3.One;
            if (!state || level != current || _tween.IsActive) continue;
            _tween = _tweens.Scale(button, _tutorialConfig.ButtonAnimationScale, _tutorialConfig.ButtonAnimationDuration)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StopAll()
    {
        _tween.Kill();
        _tween = default;
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Button.LocalScale = Vector3.One;
    }

    protected override void OnDisable() => StopAll();
    protected override void OnDestroy() => StopAll();
}
