/*
 * Pulses a transform by chaining two scale tweens: to 1, then back to the scale it had at rest.
 * Play and Start both go through Remember, so the rest scale is known whichever runs first. A
 * flag, cleared when the sequence completes, keeps pulses from overlapping.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>A short swell of a text (the trunk-full notice); a play during its own pulse is ignored.</summary>
public sealed class UiTextEffect : Component
{
    private float _animationDuration = 0.5f;
    private Ease _tween1_ease = Ease.OutBack;
    private Ease _tween2_ease = Ease.InSine;
    private readonly Transform _target;
    [Inject] private TweenRunner _tweens = null!;
    private Sequence _sequence;
    private Vector3 _startScale = Vector3.One;
    private bool _playing;
    private bool _started;

    private readonly Action _onDone;

    public UiTextEffect(Transform target)
    {
        _target = target;
        _onDone = () => _playing = false;
    }

    public bool IsPlaying => _playing;
    /// <summary>How many pulses have started (the HUD's tests read it).</summary>
    public int PlayCount { get; private set; }

    protected override void Start() => Remember();

    private void Remember()
    {
        // Captured once only: a later reading could catch the target in mid-pulse and make that
        // its rest scale.
        if (_started) return;
        _started = true;
        _startScale = _target.LocalScale;
    }

    public void Play()
    {
        if (_playing) return;
        Remember();
        _playing = true;
        PlayCount++;
        // Each half takes 0.25 s of the 0.5 s.
        float half = _animationDuration * 0.5f;
        _sequence = _tweens.Sequence().SetOwner(this)
            .Append(_tweens.Scale(_target, 1f, half).SetEase(_tween1_ease))
            .Append(_tweens.Scale(_target, _startScale, half).SetEase(_tween2_ease))
            .OnComplete(_onDone);
    }

    /// <summary>
    /// Injection may not have happened yet, hence the null check.
    /// </summary>
    protected override void OnDestroy() => _tweens?.KillAll(this);
}
