/*
 * Turns each texel reported by the grass map's erase stream into at most one particle from each of
 * two emitters. Start caches the grass-kind table and subscribes to the feature switch and the
 * erase stream; from then on the work happens in the erase callback. The callback looks up the
 * kind's colours and calls TryEmit once per emitter, each with its own accumulator carried from
 * texel to texel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using R3;

namespace Game.Grass;

/// <summary>
/// Cut-grass particles: two emitters (low and high, in the grass kind's bottom and top colours), each
/// throttled by an accumulator so that its spawn ratio is particles per cleared texel, at most one.
/// </summary>
public sealed class GrassParticles : Component
{
    private float _spawnRatio1;
    private float _spawnRatio2;
    private Vector3 _velocity1 = Vector3.UnitY;
    private Vector3 _velocity2 = Vector3.UnitY;
    private float _height1;
    private float _height2;
    private IParticleEmitter? _particleSystem1;
    private IParticleEmitter? _particleSystem2;
    [Inject] private IFeatures _features = null!;
    [Inject] private IGrassMap _grassMap = null!;
    [Inject] private GrassTypesConfig _grassTypesConfig = null!;
    [Inject(Optional = true)] private ILog? _log;
    private Dictionary<EGrass, GrassTypeData> _grassTypesCached = null!;
    /// <summary>
    /// Fractions of a particle still owed, one per emitter; they persist across erase calls, so
    /// small cuts add up.
    /// </summary>
    private float _accumulator1;
    private float _accumulator2;
    private bool _isOn = true;
    private readonly HashSet<EGrass> _reportedMissing = new();
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public float SpawnRatio1 { get => _spawnRatio1; set => _spawnRatio1 = value; }
    public float SpawnRatio2 { get => _spawnRatio2; set => _spawnRatio2 = value; }
    public Vector3 Velocity1 { get => _velocity1; set => _velocity1 = value; }
    public Vector3 Velocity2 { get => _velocity2; set => _velocity2 = value; }
    public float Height1 { get => _height1; set => _height1 = value; }
    public float Height2 { get => _height2; set => _height2 = value; }
    /// <summary>The low emitter, in the grass kind's bottom colour.</summary>
    public IParticleEmitter? ParticleSystem1 { get => _particleSystem1; set => _particleSystem1 = value; }
    /// <summary>The high emitter, in the grass kind's top colour.</summary>
    public IParticleEmitter? ParticleSystem2 { get => _particleSystem2; set => _particleSystem2 = value; }

    protected override void Start()
    {
        // Set before the erase subscription below, because its handler reads this table.
        _grassTypesCached = _grassTypesConfig.Types;
        if (_particleSystem1 == null || _particleSystem2 == null)
            _log?.Warning($"GrassParticles on '{Name}': an emitter is missing; cut grass shows no particles from it.");
        _features[EFeature.GrassParticles].Subscribe(this, static (on, self) => self._isOn = on).AddTo(_lifetimeDisposables);
        _grassMap.ErasedOne.Subscribe(this, static (e, self) => self.OnErasedOne(e.Position, e.Type)).AddTo(_lifetimeDisposables);
    }

    /// <summary>
    /// Ends both subscriptions, so neither the switch nor the map calls into a destroyed component.
    /// </summary>
    protected override void OnDestroy() => _lifetimeDisposables.Dispose();

    private void OnErasedOne(Vector2 position, EGrass type)
    {
        // Returning here leaves the accumulators as they were, so texels cut while switched off
        // earn no particles later.
        if (!_isOn) return;
        if (!_grassTypesCached.TryGetValue(type, out var data))
        {
            // Add is true only the first time a kind is seen, which keeps the error to one per
            // kind instead of one per texel.
            if (_reportedMissing.Add(type))
                _log?.Error($"GrassParticles: GrassTypesConfig.Types has no entry for {type}; its cut grass shows no particles.");
            return;
        }
        // The map reports world x–z, so the second component becomes z.
        var ground = new Vector3(position.X, 0, position.Y);
        TryEmit(_particleSystem1, ground, _velocity1, _height1, data.GrassParticleBottom, _spawnRatio1, ref _accumulator1);
        TryEmit(_particleSystem2, ground, _velocity2, _height2, data.GrassParticleTop, _spawnRatio2, ref _accumulator2);
    }

    private static void TryEmit(IParticleEmitter? emitter, Vector3 ground, Vector3 velocity, float height, Color color,
        float spawnRatio, ref float accumulator)
    {
        accumulator += spawnRatio;
        if (accumulator < 1f) return;
        // Subtracting one instead of resetting keeps the remainder: at a ratio of 0.75 the sums
        // 0.75, 1.5, 1.25, 1.0 emit on the last three of four texels.
        accumulator -= 1f;
        // A missing emitter still uses up its share, so one assigned later starts without a
        // backlog.
        emitter?.Emit(ground + new Vector3(0, height, 0), velocity, (Color32)color);
    }
}
