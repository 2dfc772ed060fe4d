using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Fx;

namespace Game.Props;

/// <summary>A prop (a pumpkin, a bucket) that the vehicle knocks into the air; it tumbles and shrinks away.</summary>
/// <remarks>Its body and solid collider are built with it and stay off until the knock.</remarks>
public sealed class Jumpable : Component
{
    private DestructiblesConfig? _configOverride;
    private ParticleFX? _particleFx;
    public ParticleFX? ParticleFx { get => _particleFx; init => _particleFx = value; }
    /// <summary>The solid shape, off until knocked.</summary>
    public required PhysicsCollider _collider;
    /// <summary>The volume the vehicle drives into.</summary>
    public required PhysicsCollider _trigger;
    [Inject] private DestructiblesConfig _destructiblesConfig = null!;
    [Inject] private TweenRunner _tweens = null!;
    private Tween _tween;
    private bool _isKnocked;
    private Action? _freeze, _hide;

    public bool IsKnocked => _isKnocked;

    private DestructiblesConfig Config => _configOverride ?? _destructiblesConfig;

    protected override void Awake()
    {
        _freeze = Freeze;
        _hide = Hide;
    }

    protected override void Start()
    {
        GameObject.Layer = Layers.Destructibles;
        // Made with the island, so the knock in the middle of play only switches them on.
        GetComponent<Rigidbody>()?.Prepare();
        _collider.Prepare();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isKnocked) return;
        _isKnocked = true;
        var config = Config;
        _trigger.Enabled = false;
        GameObject.Layer = Layers.DestructiblesNoPlayer;
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Enabled = true;
        _collider.Enabled = true;
        float max = config.JumpMaxAngle * (MathF.PI / 180f);
        var tilt = Quaternion.CreateFromYawPitchRoll(Rand.Range(-1f, 1f) * max, Rand.Range(-1f, 1f) * max, Rand.Range(-1f, 1f) * max);
        float s = Rand.Range(config.JumpVelocityImpulseRange.X, config.JumpVelocityImpulseRange.Y);
        body.AddForce(Vector3.Transform(Vector3.UnitY, tilt) * s, ForceMode.VelocityChange);
        var spin = new Vector3(Sign(), Sign(), Sign()) * config.TorqueImpulseMax;
        body.AddTorque(spin, ForceMode.VelocityChange);
        _tween = _tweens.Scale(Transform, 0f, config.DisappearDuration).SetDelay(config.DisappearDelay).SetEase(Ease.Linear)
            .SetLink(GameObject).OnStart(_freeze!).OnComplete(_hide!);
        _particleFx?.Play();
    }

    private static float Sign() => Rand.Value < 0.5f ? -1f : 1f;

    private void Hide() => GameObject.SetActive(false);

    // It shrinks where it came to rest; a shrinking solid would only make the physics rebuild its shape every step.
    private void Freeze()
    {
        _collider.Enabled = false;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Enabled = false;
    }

    protected override void OnDestroy() => _tween.Kill();
}
