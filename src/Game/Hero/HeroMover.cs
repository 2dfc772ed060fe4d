using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Drives the vehicle's body by the player's steering: every frame it turns the steering into a heading
/// and a target speed (slower in grass harder than the saws), and every physics step it pushes the body
/// towards that velocity with limited acceleration, braking and side grip and turns it smoothly towards
/// the heading, keeping it upright. At every island load the vehicle goes back to where it started.
/// </summary>
/// <remarks>
/// Needs a <see cref="Rigidbody"/> on its object. The body may turn only about the vertical axis; gravity
/// alone moves it up and down, since the drive never pushes vertically.
/// </remarks>
public sealed class HeroMover : Component
{
    /// <summary>Joystick deflection up to which the heading holds (the vehicle may still creep).</summary>
    public const float DeadZone = 0.1f;
    /// <summary>The largest share of its speed hard grass can take from the vehicle.</summary>
    public const float MaxPenalty = 0.87f;
    /// <summary>Fastest turn, degrees per second.</summary>
    public const float MaxTurnSpeed = 10000f;
    /// <summary>Tilt, as the size of the rotation's x and z parts, below which the body counts as upright.</summary>
    private const float UprightTolerance = 1e-5f;

    [Inject(Optional = true)] private ICameraController? _cameraController;
    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private IHeroController _heroController = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private HeroConfig _heroConfig = null!;

    private Rigidbody? _body;
    private Vector3 _defaultPosition;
    private Quaternion _defaultRotation = Quaternion.Identity;
    private Vector3 _targetLookDir = Vector3.UnitZ;
    private float _targetSpeed_01;
    private float _targetSpeed;
    private bool _canRotate;
    private float _rotationVelocity;
    private readonly CompositeDisposable _disposables = new();

    internal Vector3 TargetLookDir => _targetLookDir;
    internal float TargetSpeed => _targetSpeed;
    internal float TargetSpeed01 => _targetSpeed_01;
    internal bool CanRotate => _canRotate;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body == null)
        {
            World?.Log.Warning($"HeroMover on '{Name}': no Rigidbody on the object, so the vehicle cannot move.");
            return;
        }
        _body.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void Start()
    {
        if (_body == null) return;
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() > 1e-8f) _targetLookDir = Vector3.Normalize(flat);
        _defaultPosition = _body.Position;
        _defaultRotation = _body.Rotation;

        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, self) => self.ReturnToStart()).AddTo(_disposables);
        _heroController.IsHeroDriving.Subscribe(this, static (driving, self) =>
        {
            if (!driving) self.Stop();
        }).AddTo(_disposables);
    }

    protected override void Update()
    {
        if (_body != null) HandleSteer();
    }

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        const float dt = GameTime.FixedStep;
        Move(_body, dt);
        if (_canRotate) Turn(_body, dt);
        KeepUpright(_body);
    }

    private void HandleSteer()
    {
        var s = _heroController.IsHeroDriving.CurrentValue ? _heroController.Steer : Vector3.Zero;
        float m = s.Length();
        int f = _heroController.GrassForce;
        int p = _gameProfileController.GetPower();
        int w = _gameProfileController.GetUpgradeValue(EUpgrade.WheelCount);

        float vmax = w / 100f;
        float k = Math.Clamp(((long)f - p) / 100f, 0f, MaxPenalty);
        float v = f <= 0 ? vmax : vmax * (1f - k);

        _targetSpeed = m * v;
        _targetSpeed_01 = vmax > 0f ? v / vmax : 0f;
        if (m > DeadZone)
        {
            _targetLookDir = s / m;
            _canRotate = true;
        }
        else _canRotate = false;
    }

    /// <summary>Pushes the body towards the target velocity, each axis of the heading's frame with its own limit.</summary>
    private void Move(Rigidbody body, float dt)
    {
        var heading = Transform.LookRotation(_targetLookDir, Vector3.UnitY);
        var toHeading = Quaternion.Conjugate(heading);
        var u = Vector3.Transform(body.Velocity, toHeading);
        var t = Vector3.Transform(_targetLookDir * _targetSpeed, toHeading);
        // Speeding up forwards uses the acceleration; braking, and any change while rolling backwards, the deceleration.
        float forwardLimit = t.Z - u.Z >= 0f && u.Z >= 0f ? _heroConfig.Acceleration : _heroConfig.Deceleration;
        var wanted = (t - u) / dt;
        var limit = new Vector3(MathF.Max(0f, _heroConfig.Friction), 0f, MathF.Max(0f, forwardLimit));
        body.AddForce(Vector3.Transform(Utils.Consume(wanted, limit), heading), ForceMode.Acceleration);
    }

    private void Turn(Rigidbody body, float dt)
    {
        float current = HeroMath.YawDegrees(body.Rotation);
        float target = HeroMath.YawOf(_targetLookDir);
        float smoothTime = float.Lerp(_heroConfig.RotationSmoothTimeSlow, _heroConfig.RotationSmoothTimeFast, Math.Clamp(_targetSpeed_01, 0f, 1f));
        float yaw = HeroMath.SmoothDampAngle(current, target, ref _rotationVelocity, smoothTime, MaxTurnSpeed, dt);
        body.MoveRotation(HeroMath.Yaw(yaw));
    }

    private static void KeepUpright(Rigidbody body)
    {
        var w = body.AngularVelocity;
        if (w.X != 0f || w.Z != 0f) body.AngularVelocity = new Vector3(0f, w.Y, 0f);
        var q = body.Rotation;
        // Only a real tilt is corrected: placing the body anew drops its contacts.
        if (MathF.Abs(q.X) + MathF.Abs(q.Z) > UprightTolerance) body.Rotation = HeroMath.Yaw(HeroMath.YawDegrees(q));
    }

    private void ReturnToStart()
    {
        if (_body == null) return;
        _body.Position = _defaultPosition;
        _body.Rotation = _defaultRotation;
        _cameraController?.SetPrevStateInvalid();
    }

    private void Stop()
    {
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        _canRotate = false;
        _targetSpeed_01 = 0f;
        _targetSpeed = 0f;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
