using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Fx;
using R3;

namespace Game.Props;

/// <summary>
/// A prop (bush, fence, flower bed) that bursts into flying parts when something drives into its trigger;
/// the parts shrink away after a while. A flower prop stays standing: only its blossoms fly.
/// </summary>
/// <remarks>
/// The parts are built with the prop, each with a hull collider and a body that stay off until the burst, so
/// a burst only switches things on: nothing is created while playing.
/// </remarks>
public sealed class Destructible : Component
{
    /// <summary>Played, detached from the prop, at the burst.</summary>
    private ParticleFX? _fxDestroyed;
    public ParticleFX? FxDestroyed { get => _fxDestroyed; init => _fxDestroyed = value; }
    /// <summary>Used instead of the common record when set.</summary>
    private DestructiblesConfig? _configOverride;
    /// <summary>The pieces shown after bursting; children of the prop, each with a <see cref="Rigidbody"/> and a <see cref="ConvexCollider"/>.</summary>
    public required IReadOnlyList<MeshRenderer> _parts;
    /// <summary>The prop stays visible after bursting.</summary>
    private bool _flower;
    public bool Flower { get => _flower; init => _flower = value; }
    /// <summary>The prop never bursts and keeps its layer.</summary>
    internal bool _player;

    [Inject] private DestructiblesConfig _destructiblesConfig = null!;
    [Inject] private TweenRunner _tweens = null!;
    private readonly Subject<Unit> _onDestroy = new();
    private Vector3[] _partsScales = Array.Empty<Vector3>();
    private Tween _scaleDownTween;
    private bool _isDead;
    private int _warmFrames;
    private Func<float>? _getShrink;
    private Action<float>? _setShrink;
    private Action? _hideParts;
    private Action? _freezeParts;
    private float _shrink = 1f;

    /// <summary>Raised once, at the burst.</summary>
    public Observable<Unit> OnDestroyed => _onDestroy;
    public bool IsDead => _isDead;

    private DestructiblesConfig Config => _configOverride ?? _destructiblesConfig;

    protected override void Awake()
    {
        _getShrink = GetShrink;
        _setShrink = SetShrink;
        _hideParts = HideParts;
        _freezeParts = FreezeParts;
    }

    protected override void Start()
    {
        if (!_player) GameObject.Layer = Layers.Destructibles;
        _partsScales = new Vector3[_parts.Count];
        if (_flower)
        {
            PrepareParts();
            return;
        }
        // Shown for one frame so the first burst finds their meshes already on the graphics side.
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].GameObject != GameObject) _parts[i].GameObject.SetActive(true);
        PrepareParts();
        _warmFrames = 2;
    }

    // The hulls, and bodies for one burst, are made with the island, so a burst in the middle of play only
    // switches them on. The parts share the pool: pieces of earlier bursts have given theirs back by then.
    private void PrepareParts()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var go = _parts[i].GameObject;
            go.GetComponent<Rigidbody>()?.Prepare();
            go.GetComponent<ConvexCollider>()?.Prepare();
        }
        World?.Physics?.ReserveBodies(_parts.Count);
        // The pieces and the burst effect of every prop here move under the props' parent when they fly: room for
        // all of them now.
        if (Transform.Parent is { } parent) parent.EnsureChildCapacity(parent.ChildCount + MovingBelow(parent));
    }

    private static int MovingBelow(Transform parent)
    {
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<Destructible>() is { } prop)
                n += prop._parts.Count + (prop._fxDestroyed != null ? 1 : 0);
        return n;
    }

    protected override void Update()
    {
        if (_warmFrames == 0 || --_warmFrames > 0) return;
        if (_isDead) return;
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].GameObject != GameObject) _parts[i].GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDead || _player) return;
        _isDead = true;
        _warmFrames = 0;
        var config = Config;
        for (int i = 0; i < _parts.Count; i++) Burst(_parts[i], config);
        _onDestroy.OnNext(Unit.Default);
        StartShrink(config);
        if (!_flower) GameObject.SetActive(false);
        if (_fxDestroyed != null)
        {
            _fxDestroyed.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            _fxDestroyed.Play();
        }
    }

    private void Burst(MeshRenderer part, DestructiblesConfig config)
    {
        var go = part.GameObject;
        var t = part.Transform;
        go.SetActive(true);
        t.SetParent(Transform.Parent, worldPositionStays: true);
        go.Layer = Layers.DestructiblesNoPlayer;
        // The body first, so the hull joins it rather than standing as a static shape for a moment.
        var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Enabled = true;
        var collider = go.GetComponent<ConvexCollider>();
        if (collider != null) collider.Enabled = true;
        var centre = BoundsCentre(part);
        var away = centre - Transform.Position;
        var d = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
        float s = Rand.Range(config.VelocityImpulseRange.X, config.VelocityImpulseRange.Y);
        body.AddForce(d * s + Vector3.UnitY * config.VelocityUpAddon, ForceMode.VelocityChange);
        var spin = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f)) * config.TorqueImpulseMax;
        body.AddTorque(spin, ForceMode.VelocityChange);
    }

    private static Vector3 BoundsCentre(MeshRenderer part)
    {
        var mesh = part.Mesh;
        var local = mesh != null ? (mesh.BoundsMin + mesh.BoundsMax) * 0.5f : Vector3.Zero;
        return part.Transform.TransformPoint(local);
    }

    private void StartShrink(DestructiblesConfig config)
    {
        for (int i = 0; i < _parts.Count; i++) _partsScales[i] = _parts[i].Transform.LocalScale;
        _shrink = 1f;
        _scaleDownTween = _tweens.To(_getShrink!, _setShrink!, 0f, config.DisappearDuration)
            .SetDelay(config.DisappearDelay).SetEase(Ease.Linear).SetOwner(this).OnStart(_freezeParts).OnComplete(_hideParts);
    }

    private float GetShrink() => _shrink;

    private void SetShrink(float value)
    {
        _shrink = value;
        for (int i = 0; i < _parts.Count; i++) _parts[i].Transform.LocalScale = _partsScales[i] * value;
    }

    // By now the parts lie still: they shrink where they came to rest, and a shrinking hull would only make the
    // physics rebuild its shape every step.
    private void FreezeParts()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var go = _parts[i].GameObject;
            var collider = go.GetComponent<ConvexCollider>();
            if (collider != null) collider.Enabled = false;
            var body = go.GetComponent<Rigidbody>();
            if (body != null) body.Enabled = false;
        }
    }

    private void HideParts()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _scaleDownTween.Kill();
        _onDestroy.Dispose();
    }
}
