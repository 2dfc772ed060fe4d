using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Configs;

namespace Game.Tutorial.Hints;

/// <summary>
/// An arrow on the screen beside one world object, pointing at another (from the vehicle toward where it should
/// go); it throbs toward the target while its hint shows.
/// </summary>
public sealed class PointerHint : Component, ITutorialHint
{
    private readonly Transform _initialTransform;
    private readonly Transform _targetTransform;
    private readonly RectTransform _arrow;
    private readonly Vector2 _size;
    private readonly float _startX;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    private readonly Func<float> _getX;
    private readonly Action<float> _setX;
    private Sequence _sequence;

    public PointerHint(ETutorialHint type, Transform initialTransform, Transform targetTransform, RectTransform arrow)
    {
        Type = type;
        _initialTransform = initialTransform;
        _targetTransform = targetTransform;
        _arrow = arrow;
        _size = arrow.SizeDelta;
        _startX = arrow.AnchoredPosition.X;
        _getX = () => _arrow.AnchoredPosition.X;
        _setX = x => _arrow.AnchoredPosition = new Vector2(x, _arrow.AnchoredPosition.Y);
    }

    public ETutorialHint Type { get; }
    public bool IsActive => GameObject.ActiveSelf;

    public void SetActive(bool state)
    {
        if (state == GameObject.ActiveSelf) return;
        GameObject.SetActive(state);
        Stop();
        if (!state) return;
        var c = _tutorialConfig;
        var s = _tweens.Sequence();
        s.Append(_tweens.SizeDelta(_arrow, _size * c.PointerAnimationScale, c.PointerAnimationDuration));
        s.Join(_tweens.To(_getX, _setX, _startX - c.PointerAnimationOffset, c.PointerAnimationDuration));
        _sequence = s.SetLoops(-1, LoopType.Yoyo);
    }

    protected override void LateUpdate()
    {
        if (World!.Render.ActiveCamera is not { } camera) return;
        var from = _initialTransform.Position;
        var to = _targetTransform.Position;
        from.Y = 0f;
        to.Y = 0f;
        if ((to - from).LengthSquared() < 1e-8f) return;
        // The way as the screen shows it (y down), so the arrow points right whatever the camera's turn and tilt.
        var reference = World.ReferenceResolution;
        var size = new Vector2(reference.Width, reference.Height);
        var a = camera.WorldToViewportPoint(from);
        var b = camera.WorldToViewportPoint(to);
        var start = new Vector2(a.X, a.Y) * size;
        var d = new Vector2(b.X, b.Y) * size - start;
        if (d.LengthSquared() < 1e-6f) return;
        var t = Vector2.Normalize(d);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleFromLeft(t));
        ((RectTransform)Transform).AnchoredPosition = start + t * _tutorialConfig.HintPointerOffset;
    }

    /// <summary>The turn, in radians about the view axis, that brings an arrow pointing left onto <paramref name="screenDir"/> (y down).</summary>
    public static float AngleFromLeft(Vector2 screenDir) => MathF.Atan2(-screenDir.Y, -screenDir.X);

    private void Stop()
    {
        _sequence.Kill();
        _sequence = default;
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
