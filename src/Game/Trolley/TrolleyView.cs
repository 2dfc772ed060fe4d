using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Splines;
using Engine.Tweening;
using Game.Grass;

namespace Game.Trolley;

/// <summary>
/// The trolley's body: the follower that carries it along the tracks, the wagon model (and the covered one
/// shown while its station is not in use) and the circle eraser under it that mows the strip it rides over.
/// Joins its own track's far end to the start of the home base's track while it lives.
/// </summary>
public sealed class TrolleyView : Component, ITrolleyView
{
    private readonly SplineFollower _splineFollower;
    private readonly Spline _ownSpline;
    private readonly Transform _model;
    private readonly GameObject _inactiveModel;
    private readonly GrassCircleEraser _eraser;
    [Inject] private PlatformTrack _platformTrack = null!;
    [Inject] private TweenRunner _tweens = null!;
    private SplineJunction? _junction;
    private Vector3 _modelScale;
    private bool _eraserOn;
    private Tween _returnTween;

    public TrolleyView(SplineFollower splineFollower, Spline ownSpline, Transform model, GameObject inactiveModel, GrassCircleEraser eraser)
    {
        _splineFollower = splineFollower;
        _ownSpline = ownSpline;
        _model = model;
        _inactiveModel = inactiveModel;
        _eraser = eraser;
    }

    public SplineFollower Follower => _splineFollower;
    public Spline PlatformSpline => _platformTrack.Spline;
    public SplineTracer Tracer => _splineFollower;
    public bool IsEraserOn => _eraserOn;
    public Transform Model => _model;

    protected override void Awake()
    {
        _modelScale = _model.LocalScale;
        _splineFollower.SetSpline(_ownSpline, 0.0);
        _junction = new SplineJunction("TrolleyJunction").Connect(_ownSpline, 1.0).Connect(_platformTrack.Spline, 0.0);
        _model.GameObject.SetActive(false);
        _inactiveModel.SetActive(true);
        _eraser.SetActive(false);
    }

    public void Activate()
    {
        _inactiveModel.SetActive(false);
        _model.GameObject.SetActive(true);
    }

    public void ShowReturnAnimation(float duration, Action? onReady)
    {
        _returnTween.Kill();
        _model.LocalScale = Vector3.Zero;
        _returnTween = _tweens.Scale(_model, _modelScale, duration).SetEase(Ease.OutSine).SetLink(GameObject).OnComplete(onReady);
    }

    public void SetEraserActive(bool state)
    {
        _eraserOn = state;
        _eraser.SetActive(state);
    }

    // The eraser switches itself on a frame after it is enabled; while the trolley is not riding it stays off.
    protected override void LateUpdate()
    {
        if (_eraser.IsActive != _eraserOn) _eraser.SetActive(_eraserOn);
    }

    protected override void OnDestroy()
    {
        _returnTween.Kill();
        // The home base's track outlives the island: take this island's junction off it.
        _junction?.DisconnectAll();
    }
}
