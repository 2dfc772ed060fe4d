using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Hero;

namespace Game.Hays;

/// <summary>
/// One hay piece from the island's pool: it pops out of the cut grass behind the vehicle, lies until the
/// vehicle's sphere picks it up, then flies onto a stack or into the selling building's boiler.
/// </summary>
/// <remarks>
/// The pop-out's layer switch and scale tween are advanced here each frame rather than by routines and
/// tweens, so a burst of pieces allocates nothing. While a piece is carried or thrown its body is taken
/// out of the simulation altogether: nothing but the game moves it then.
/// </remarks>
public sealed class Hay : Component
{
    private readonly Rigidbody _body;
    private readonly PhysicsCollider _collider;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private HayConfig _hayConfig = null!;
    [Inject] private GameTime _time = null!;
    [Inject] private PhysicsWorld _physics = null!;
    private Timer? _collectBanTimer;
    private float _scaleTweenTime = -1f;
    private float _layerSwitchIn = -1f;
    private bool _isCollected;

    public Hay(MeshRenderer meshRenderer, Rigidbody body, PhysicsCollider collider)
    {
        MeshRenderer = meshRenderer;
        _body = body;
        _collider = collider;
    }

    /// <summary>Colour of the grass it was cut from.</summary>
    public Color Color;
    public EGrass Type;
    public MeshRenderer MeshRenderer { get; }

    public bool IsCollected => _isCollected;

    /// <summary>Not collected yet, and out of its ban since it popped out.</summary>
    public bool CanBeCollected => !_isCollected && (_collectBanTimer == null || _collectBanTimer.IsReady);

    protected override void OnEnable() =>
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Rand.Range(0f, 360f) * Deg2Rad, Rand.Range(0f, 360f) * Deg2Rad, Rand.Range(0f, 360f) * Deg2Rad);

    protected override void OnDisable()
    {
        _layerSwitchIn = -1f;
        _scaleTweenTime = -1f;
    }

    /// <summary>Taken from the pool at <paramref name="position"/>: full size, not collected, a free physics piece.</summary>
    public void OnTaken(Vector3 position)
    {
        Transform.Position = position;
        Transform.LocalScale = Vector3.One;
        _isCollected = false;
        SetKinematic(false);
    }

    /// <summary>Pops out of the ground backwards from the vehicle, growing, and cannot be picked up for a moment.</summary>
    public void JumpOut()
    {
        _collectBanTimer ??= new Timer(_time);
        _collectBanTimer.Set(_hayConfig.CollectBanTime);
        float jumpTime = _hayConfig.JumpTime;
        float up = -_physics.Gravity.Y * jumpTime * 0.5f;
        var back = jumpTime > 0 ? _hero.Transform.Forward * (_hayConfig.JumpHeroBackwardDistance / jumpTime) : Vector3.Zero;
        _body.Velocity = Vector3.UnitY * up - back;
        GameObject.Layer = Layers.HayJump;
        _layerSwitchIn = jumpTime * 0.5f;
        _scaleTweenTime = 0f;
        Transform.LocalScale = new Vector3(_hayConfig.ScaleTweenFrom);
    }

    /// <summary>Picked up: marked, its pop-out stops and physics lets go of it.</summary>
    public void MarkCollected()
    {
        _isCollected = true;
        _layerSwitchIn = -1f;
        SetKinematic(true);
    }

    /// <summary>True: only the game moves the piece (no body, no collider); false: a free physics piece.</summary>
    public void SetKinematic(bool kinematic)
    {
        if (kinematic)
        {
            _collider.Enabled = false;
            _body.Enabled = false;
        }
        else
        {
            _body.Enabled = true;
            _collider.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (_layerSwitchIn >= 0f)
        {
            _layerSwitchIn -= _time.DeltaTime;
            if (_layerSwitchIn < 0f) GameObject.Layer = Layers.Hay;
        }
        if (_scaleTweenTime >= 0f)
        {
            _scaleTweenTime += _time.DeltaTime;
            float d = _hayConfig.ScaleTweenDuration;
            float t = d > 0 ? MathF.Min(1f, _scaleTweenTime / d) : 1f;
            float s = _hayConfig.ScaleTweenFrom + (_hayConfig.ScaleTweenTo - _hayConfig.ScaleTweenFrom) * EaseFunctions.Evaluate(_hayConfig.ScaleTweenToEase, t);
            Transform.LocalScale = new Vector3(s);
            if (t >= 1f) _scaleTweenTime = -1f;
        }
    }

    private const float Deg2Rad = MathF.PI / 180f;
}
