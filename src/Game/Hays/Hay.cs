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
using Game.Platform;

namespace Game.Hays;

/// <summary>
/// One hay piece from the island's pool: it pops out of the cut grass behind the vehicle, lies until the
/// vehicle's sphere picks it up, then flies onto a stack or into the selling building's boiler.
/// </summary>
/// <remarks>
/// A free piece flies under the world's gravity and settles where the ground below it is; it has no body
/// or collider of the physics library, so hundreds of pieces cost no contacts and never change the order
/// in which the library meets the vehicle's contacts (an order that differs from process to process). The
/// vehicle's sphere finds pieces by distance (see <see cref="HeroHayTrigger"/>). One that finds no ground
/// under it (it jumped out over the water) sinks and goes back to the pool. The pop-out's layer switch and
/// scale tween are advanced here each frame rather than by routines and tweens, so a burst of pieces
/// allocates nothing. While a piece is carried or thrown nothing but the game moves it.
/// </remarks>
public sealed class Hay : Component
{
    /// <summary>Below this height a piece with no ground under it is gone.</summary>
    private const float SinkDepth = -2.5f;
    private const float Deg2Rad = MathF.PI / 180f;
    private static readonly int GroundMask = Layers.Mask(Layers.Default);

    [Inject] private IHeroFacade _hero = null!;
    [Inject] private HayConfig _hayConfig = null!;
    [Inject] private GameTime _time = null!;
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private IIslandProxy _islandProxy = null!;
    // The ban as the game time it ends at: a timer object per piece would be made on each piece's first use.
    private double _collectBanEnd;
    private float _scaleTweenTime = -1f;
    private float _layerSwitchIn = -1f;
    private bool _isCollected;
    private bool _isKinematic = true;
    private bool _grounded;
    private Vector3 _velocity;

    public Hay(MeshRenderer meshRenderer) { MeshRenderer = meshRenderer; }

    /// <summary>Colour of the grass it was cut from.</summary>
    public Color Color;
    public EGrass Type;
    public MeshRenderer MeshRenderer { get; }

    public bool IsCollected => _isCollected;
    /// <summary>Free and in the air.</summary>
    public bool IsFalling => !_isKinematic && !_grounded;
    /// <summary>Free: the vehicle's sphere may find it.</summary>
    public bool IsFree => !_isKinematic && !_isCollected;
    public Vector3 Velocity => _velocity;

    /// <summary>Height of a resting piece's centre above the ground.</summary>
    public static float RestHeight => HayTemplate.Size.Y * 0.5f;

    /// <summary>Not collected yet, and out of its ban since it popped out.</summary>
    public bool CanBeCollected => !_isCollected && _time.Time >= _collectBanEnd;

    protected override void OnEnable() =>
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Rand.Range(0f, 360f) * Deg2Rad, Rand.Range(0f, 360f) * Deg2Rad, Rand.Range(0f, 360f) * Deg2Rad);

    protected override void OnDisable()
    {
        _layerSwitchIn = -1f;
        _scaleTweenTime = -1f;
    }

    /// <summary>Taken from the pool at <paramref name="position"/>: full size, not collected, a free piece.</summary>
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
        _collectBanEnd = _time.Time + _hayConfig.CollectBanTime;
        float jumpTime = _hayConfig.JumpTime;
        float up = -_physics.Gravity.Y * jumpTime * 0.5f;
        var back = jumpTime > 0 ? _hero.Transform.Forward * (_hayConfig.JumpHeroBackwardDistance / jumpTime) : Vector3.Zero;
        _velocity = Vector3.UnitY * up - back;
        _grounded = false;
        GameObject.Layer = Layers.HayJump;
        _layerSwitchIn = jumpTime * 0.5f;
        _scaleTweenTime = 0f;
        Transform.LocalScale = new Vector3(_hayConfig.ScaleTweenFrom);
    }

    /// <summary>Picked up: marked, its pop-out stops and it no longer falls.</summary>
    public void MarkCollected()
    {
        _isCollected = true;
        _layerSwitchIn = -1f;
        SetKinematic(true);
    }

    /// <summary>True: only the game moves the piece; false: a free piece that falls to the ground.</summary>
    public void SetKinematic(bool kinematic)
    {
        _isKinematic = kinematic;
        _velocity = Vector3.Zero;
        _grounded = false;
    }

    protected override void Update()
    {
        float dt = _time.DeltaTime;
        if (_layerSwitchIn >= 0f)
        {
            _layerSwitchIn -= dt;
            if (_layerSwitchIn < 0f) GameObject.Layer = Layers.Hay;
        }
        if (_scaleTweenTime >= 0f)
        {
            _scaleTweenTime += dt;
            float d = _hayConfig.ScaleTweenDuration;
            float t = d > 0 ? MathF.Min(1f, _scaleTweenTime / d) : 1f;
            float s = _hayConfig.ScaleTweenFrom + (_hayConfig.ScaleTweenTo - _hayConfig.ScaleTweenFrom) * EaseFunctions.Evaluate(_hayConfig.ScaleTweenToEase, t);
            Transform.LocalScale = new Vector3(s);
            if (t >= 1f) _scaleTweenTime = -1f;
        }
        if (IsFalling) Fall(dt);
    }

    private void Fall(float dt)
    {
        _velocity += _physics.Gravity * dt;
        var p = Transform.Position + _velocity * dt;
        if (p.Y < SinkDepth)
        {
            SetKinematic(true);
            if (_islandProxy.HayPool is { } pool) pool.Return(this);
            return;
        }
        if (_velocity.Y <= 0f && p.Y <= RestHeight + 0.05f
            && _physics.Raycast(new Vector3(p.X, RestHeight + 0.6f, p.Z), -Vector3.UnitY, 1.2f, GroundMask, out var ground))
        {
            Settle(new Vector3(p.X, ground.Point.Y + RestHeight, p.Z));
            return;
        }
        Transform.Position = p;
    }

    /// <summary>Comes to rest at <paramref name="position"/>, upright, keeping its heading.</summary>
    private void Settle(Vector3 position)
    {
        _grounded = true;
        _velocity = Vector3.Zero;
        var forward = Transform.Forward;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        Transform.Position = position;
    }
}
