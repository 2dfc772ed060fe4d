/*
 * Runs two endless animations while the component is enabled: one scales its own transform, the
 * other moves the highlight. OnEnable measures the sweep and remembers where the highlight stands;
 * OnDisable puts it back there, so the next enabling starts from the same place. Both carry this
 * component as owner, which lets one call end them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>The endless-trunk look's shine: the indicator breathes and a highlight sweeps up through it, while shown.</summary>
public sealed class UiBoostInfinityTruckFx : Component
{
    private Vector3 _scaleTarget = new(1.08f, 1.08f, 1f);
    private float _scaleDuration = 0.5f;
    private float _highlightDuration = 0.7f;
    private float _highlightDelay = 0.6f;
    private readonly RectTransform _highlight;
    private readonly RectTransform _highlightParent;
    [Inject] private TweenRunner _tweens = null!;
    private Tween _tween;
    private Sequence _sequence;
    private float _targetTweenHeight;
    private Vector2 _startHighlightPosition;

    public UiBoostInfinityTruckFx(RectTransform highlight, RectTransform highlightParent)
    {
        _highlight = highlight;
        _highlightParent = highlightParent;
    }

    public bool IsRunning => _tween.IsActive;

    protected override void OnEnable()
    {
        if (_tweens == null) return;
        // The travel is both heights together: a highlight of 40 in a bar of 100 moves 140, say
        // from y 200 to y 60.
        _targetTweenHeight = _highlight.SizeDelta.Y + _highlightParent.SizeDelta.Y;
        _startHighlightPosition = _highlight.AnchoredPosition;
        _tween = _tweens.Scale(Transform, _scaleTarget, _scaleDuration).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(this);
        // Anchored y grows downwards here: the sweep runs from below the bar to above it.
        _sequence = _tweens.Sequence().SetOwner(this)
            .Append(_tweens.AnchorPosY(_highlight, _startHighlightPosition.Y - _targetTweenHeight, _highlightDuration).SetEase(Ease.Linear))
            .AppendInterval(_highlightDelay)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        if (_tweens == null) return;
        _highlight.AnchoredPosition = _startHighlightPosition;
        _tweens.KillAll(this);
        // The kill can cut a breath anywhere between 1 and 1.08, so the scale is reset.
        Transform.LocalScale = Vector3.One;
    }
}
