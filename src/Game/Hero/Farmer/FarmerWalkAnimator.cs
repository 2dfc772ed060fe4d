using System.Numerics;
using Engine.Core;
using Engine.Runtime;
using Engine.Injection;

namespace Game.Hero.Farmer;

/// <summary>
/// The farmer's walk, made in code: two float parameters, "Speed" and "SpeedRate", set both how fast the legs
/// and arms swing and how far the walk carries the body, which it reports as root motion to its handler.
/// </summary>
/// <remarks>
/// The pose follows the frame; the root motion is produced once per physics step, so the body gets exactly one
/// displacement a step whatever the frame rate.
/// </remarks>
public sealed class FarmerWalkAnimator : Component
{
    public const string SpeedParameter = "Speed";
    public const string SpeedRateParameter = "SpeedRate";
    /// <summary>Metres a second the walk carries the body at "Speed" 1 and "SpeedRate" 1.</summary>
    public const float WalkSpeed = 3.2f;
    /// <summary>Strides a second at full walk.</summary>
    public const float StepsPerSecond = 1.6f;
    private const float MaxSwingDegrees = 38f;

    private readonly FarmerLimbs _limbs;
    [Inject] private GameTime _time = null!;
    private FarmerAnimatorHandler? _handler;
    private float _speed, _speedRate, _phase;

    public FarmerWalkAnimator(FarmerLimbs limbs) => _limbs = limbs;

    /// <summary>True from the animator's first frame: parameters set before then would be lost.</summary>
    public bool IsInitialized { get; private set; }
    public float Phase => _phase;

    public void SetFloat(string name, float value)
    {
        if (name == SpeedParameter) _speed = value;
        else if (name == SpeedRateParameter) _speedRate = value;
    }

    public float GetFloat(string name) => name == SpeedParameter ? _speed : name == SpeedRateParameter ? _speedRate : 0f;

    /// <summary>The velocity the walk gives the body at the current parameters, along its facing.</summary>
    public Vector3 RootVelocity => Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * (WalkSpeed * _speed * _speedRate);

    protected override void Awake() => _handler = GetComponent<FarmerAnimatorHandler>();

    protected override void Start() => IsInitialized = true;

    protected override void Update()
    {
        float pace = _speed * _speedRate;
        _phase += _time.DeltaTime * StepsPerSecond * MathF.PI * pace;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        float swing = MathF.Sin(_phase) * MaxSwingDegrees * MathF.Min(1f, pace) * MathF.PI / 180f;
        _limbs.LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        _limbs.RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        _limbs.LeftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing * 0.8f);
        _limbs.RightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * 0.8f);
        _limbs.Body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * 0.06f * MathF.Min(1f, pace), 0f);
    }

    protected override void FixedUpdate()
    {
        float dt = _time.FixedDeltaTime;
        if (dt > 0f) _handler?.OnAnimatorMove(RootVelocity * dt, dt);
    }
}

/// <summary>The moving parts of the farmer's figure: hips-pivoted legs, shoulder-pivoted arms and the bobbing body.</summary>
public sealed record FarmerLimbs(Transform Body, Transform LeftLeg, Transform RightLeg, Transform LeftArm, Transform RightArm);
