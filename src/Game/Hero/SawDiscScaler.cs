using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Hero;

/// <summary>
/// Grows a saw disc for the big-blades and max-damage boosts and shrinks it back: the disc, the shaft
/// above it and the cutting circle (whose width is what actually mows more grass) move together.
/// </summary>
public sealed class SawDiscScaler : Component, ISawDiscScaler
{
    /// <summary>Bounce of a growing disc; a shrinking one eases out smoothly.</summary>
    private const Ease GrowEase = Ease.OutBounce;
    private const Ease ShrinkEase = Ease.OutSine;
    /// <summary>The shaft stands on the disc this fraction of the disc's height up.</summary>
    private const float ShaftHeightDivider = 1.5f;
    /// <summary>Tweens one disc runs at once: the disc, its shaft and its cutting circle.</summary>
    public const int TweensPerDisc = 3;

    private readonly Transform _scaleable;
    private readonly MeshRenderer _scaleableMeshRenderer;
    private readonly Transform _shaft;
    private readonly Transform _eraser;

    [Inject] private TweenRunner _tweens = null!;

    private Vector3 _defaultScale;
    private Vector3 _defaultEraserScale;
    private float _defaultShaftYPos;
    private float _defaultMeshHeight;
    private Vector3 _currentMultiplier = Vector3.One;
    private bool _isInit;

    // The running tweens, so a new call takes over from the previous one instead of fighting it.
    private Tween _scaleTween, _shaftTween, _eraserTween;

    public SawDiscScaler(Transform scaleable, MeshRenderer scaleableMeshRenderer, Transform shaft, Transform eraser)
    {
        _scaleable = scaleable;
        _scaleableMeshRenderer = scaleableMeshRenderer;
        _shaft = shaft;
        _eraser = eraser;
    }

    /// <summary>The multipliers the disc grows to (x and z always alike).</summary>
    public Vector3 CurrentMultiplier => _currentMultiplier;

    public void SetScale(Vector3 scale, float animationDuration)
    {
        Init();
        Raise(scale.X, scale.Y);
        Animate(_defaultScale * _currentMultiplier, _defaultMeshHeight * _currentMultiplier.Y / ShaftHeightDivider,
            _defaultEraserScale.X * _currentMultiplier.X, animationDuration, GrowEase);
    }

    public void ResetScale(float animationDuration)
    {
        if (_defaultScale != Vector3.Zero) ResetScale(_defaultScale, animationDuration);
    }

    public void ResetScale(Vector3 scale, float animationDuration)
    {
        Init();
        Animate(scale, _defaultShaftYPos, _defaultEraserScale.X, animationDuration, ShrinkEase);
        _currentMultiplier = Vector3.One;
        if (scale != _defaultScale) Raise(scale.X, scale.Y);
    }

    /// <summary>Raises the multipliers as <see cref="SetScale"/> does, without animating.</summary>
    public void SetMultiplier(float horizontal, float vertical) => Raise(horizontal, vertical);

    private void Init()
    {
        if (_isInit) return;
        _defaultMeshHeight = MeshHeight(_scaleableMeshRenderer);
        _defaultScale = _scaleable.LocalScale;
        _defaultShaftYPos = _shaft.LocalPosition.Y;
        _defaultEraserScale = _eraser.LocalScale;
        _isInit = true;
    }

    // Multipliers only grow, so two boosts together keep the larger of each axis.
    private void Raise(float horizontal, float vertical)
    {
        _currentMultiplier = new Vector3(
            MathF.Max(_currentMultiplier.X, horizontal),
            MathF.Max(_currentMultiplier.Y, vertical),
            MathF.Max(_currentMultiplier.Z, horizontal));
    }

    private void Animate(Vector3 discScale, float shaftY, float eraserX, float duration, Ease ease)
    {
        _scaleTween.Kill();
        _shaftTween.Kill();
        _eraserTween.Kill();
        _scaleTween = _tweens.Scale(_scaleable, discScale, duration).SetEase(ease);
        _shaftTween = _tweens.LocalMoveY(_shaft, shaftY, duration).SetEase(ease);
        _eraserTween = _tweens.ScaleX(_eraser, eraserX, duration).SetEase(ease);
    }

    /// <summary>World height of what a renderer draws (its mesh's bounds times its world scale).</summary>
    private static float MeshHeight(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh == null) return 0f;
        return (mesh.BoundsMax.Y - mesh.BoundsMin.Y) * renderer.Transform.LossyScale.Y;
    }

    protected override void OnDestroy()
    {
        _scaleTween.Kill();
        _shaftTween.Kill();
        _eraserTween.Kill();
    }
}
