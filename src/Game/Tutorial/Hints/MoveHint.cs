/*
 * Plays a looping tween sequence over a slider and a list of images while the hint is on. The
 * constructor prepares a getter and setter for each animated value, SetActive builds a fresh
 * sequence from them, and Stop kills it and restores the resting pose: slider at 0, images opaque.
 * Stop also runs on disable and destroy.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.Configs;

namespace Game.Tutorial.Hints;

/// <summary>
/// The joystick demonstration: a hand pushes the stick up (a slider from 0 to 1), holds, the trail of the push
/// fades image by image, and after a pause it starts again, for as long as the hint shows.
/// </summary>
public sealed class MoveHint : Component, ITutorialHint
{
    private readonly Slider _slider;
    private readonly IReadOnlyList<Image> _toHideImages;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    private readonly Func<float> _getValue;
    private readonly Action<float> _setValue;
    private readonly Func<float>[] _getAlpha;
    private readonly Action<float>[] _setAlpha;
    private Sequence _sequence;

    public MoveHint(Slider slider, IReadOnlyList<Image> toHideImages)
    {
        _slider = slider;
        _toHideImages = toHideImages;
        _slider.SetValue(0f);
        _getValue = () => _slider.Value.CurrentValue;
        _setValue = v => _slider.SetValue(v);
        _getAlpha = new Func<float>[toHideImages.Count];
        _setAlpha = new Action<float>[toHideImages.Count];
        for (int i = 0; i < toHideImages.Count; i++)
        {
            // Declared inside the loop so each pair of delegates captures its own image; capturing
            // the index instead would leave them all with its final value, past the list's end.
            var image = toHideImages[i];
            _getAlpha[i] = () => image.Color.a;
            _setAlpha[i] = a => { var c = image.Color; c.a = a; image.Color = c; };
        }
    }

    public ETutorialHint Type => ETutorialHint.Move;
    public bool IsActive => GameObject.ActiveSelf;
    public bool IsPlaying => _sequence.IsActive;
    public float SliderValue => _slider.Value.CurrentValue;

    public void SetActive(bool state)
    {
        GameObject.SetActive(state);
        Stop();
        if (!state) return;
        var c = _tutorialConfig;
        var s = _tweens.Sequence();
        s.Append(_tweens.To(_getValue, _setValue, 1f, c.HandDownDuration).From(0f).SetEase(Ease.InOutSine));
        s.AppendInterval(c.PauseAfterDownDuration);
        // Appended, not joined, so the fades run one after another: three images take three times
        // FadeElementDuration.
        for (int i = 0; i < _toHideImages.Count; i++)
            s.Append(_tweens.To(_getAlpha[i], _setAlpha[i], 0f, c.FadeElementDuration).From(1f, setImmediately: false).SetEase(Ease.Linear));
        s.AppendInterval(c.PauseBeforRepeatDuration);
        // Restart jumps back to the first step, so the push is never shown in reverse.
        _sequence = s.SetLoops(-1, LoopType.Restart);
    }

    private void Stop()
    {
        _sequence.Kill();
        _sequence = default;
        _slider.SetValue(0f);
        // A stop in mid-fade would otherwise leave some images transparent.
        for (int i = 0; i < _toHideImages.Count; i++) _setAlpha[i](1f);
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
