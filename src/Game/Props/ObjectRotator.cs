/*
 * Starts one looping rotation tween when the component starts and kills it on destruction, so no
 * per-frame code is needed here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Game.Props;

/// <summary>Spins an object about its vertical axis without end (a windmill's sails, a sign).</summary>
public sealed class ObjectRotator : Component
{
    private float _rotationPerMinute = 10f;
    public float RotationPerMinute { get => _rotationPerMinute; init => _rotationPerMinute = value; }
    [Inject] private TweenRunner _tweens = null!;
    private Tween _tween;

    protected override void Start()
    {
        // Zero means standing still; dividing by it below would give an infinite turn time.
        if (_rotationPerMinute == 0f) return;
        // One loop is one full turn: at the default rate, 60 / 10 = 6 s.
        _tween = _tweens.LocalRotate(Transform, new Vector3(0, 360f, 0), 60f / MathF.Abs(_rotationPerMinute), RotateMode.FastBeyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(GameObject);
    }

    protected override void OnDestroy() => _tween.Kill();
}
