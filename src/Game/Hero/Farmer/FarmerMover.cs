using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using R3;

namespace Game.Hero.Farmer;

/// <summary>
/// Walks the farmer: every frame it reads the steering into a heading and a walking pace; every physics step
/// it eases the pace (rest to full in 0.2 s), faces the heading, sets the walk's "SpeedRate" and moves the body
/// at the velocity the walk produced, so the feet and the ground agree.
/// </summary>
public sealed class FarmerMover : Component
{
    public const float TimeToMaxSpeed = 0.2f;
    public const float MoveAnimationSpeed = 1f;
    /// <summary>Steering below this keeps the heading.</summary>
    private const float DeadZone = 0.1f;

    private Rigidbody? _body;
    [Inject] private IFarmerController _farmerController = null!;
    [Inject] private IFarmerAnimator _farmerAnimator = null!;
    [Inject] private GameTime _time = null!;
    private Vector3 _targetLookDir = Vector3.UnitZ;
    private float _targetVelocity;
    private bool _canRotate;
    private Vector3 _animatorVelocity;
    private float _forwardVelocity;
    private float _speedRate;
    private float _currentTargetSpeed;
    private readonly CompositeDisposable _disposables = new();

    public float ForwardVelocity => _forwardVelocity;
    public float SpeedRate => _speedRate;
    public Vector3 TargetLookDir => _targetLookDir;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        _currentTargetSpeed = 1f;
        _farmerAnimator.OnVelocityChange.Subscribe(this, static (v, self) => self._animatorVelocity = v).AddTo(_disposables);
        _farmerController.IsActive.Subscribe(this, static (active, self) =>
        {
            if (active) return;
            if (self._body != null) self._body.Velocity = Vector3.Zero;
            self._forwardVelocity = 0f;
            self._speedRate = 0f;
            self._canRotate = false;
        }).AddTo(_disposables);
    }

    protected override void Update()
    {
        var s = _farmerController.IsActive.CurrentValue ? _farmerController.Steer : Vector3.Zero;
        float m = s.Length();
        if (m > DeadZone)
        {
            _targetLookDir = s / m;
            _canRotate = true;
        }
        else _canRotate = false;
        _targetVelocity = MathF.Min(1f, m);
    }

    protected override void FixedUpdate()
    {
        float dt = _time.FixedDeltaTime;
        float step = dt * _currentTargetSpeed / TimeToMaxSpeed;
        _forwardVelocity = _forwardVelocity < _targetVelocity
            ? MathF.Min(_targetVelocity, _forwardVelocity + step)
            : MathF.Max(_targetVelocity, _forwardVelocity - step);
        _speedRate = MathF.Abs(_forwardVelocity);
        if (_canRotate)
        {
            var turn = HeroMath.Yaw(HeroMath.YawOf(_targetLookDir));
            if (_body != null) _body.Rotation = turn;
            Transform.Rotation = turn;
        }
        _farmerAnimator.SetSpeedRate(_speedRate);
        if (_body != null) _body.Velocity = new Vector3(_animatorVelocity.X, _body.Velocity.Y, _animatorVelocity.Z);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
