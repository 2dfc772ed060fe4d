using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>Owns and advances every tween of the game; the loop ticks it once per frame.</summary>
/// <remarks>
/// Tweens started during a tick (from a setter or a completion callback) first move on the next
/// tick. Dead tweens leave the list at the end of a tick and go back to their pool; a tween that
/// joined a sequence leaves it too, since its sequence plays it. Transform and material tweens
/// live in <see cref="TransformTweens"/> and <see cref="MaterialTweens"/>.
/// </remarks>
public sealed class TweenRunner : ILoopStage
{
    private readonly List<TweenCore> _active = new(64);
    private readonly Dictionary<Type, ITweenPool> _pools = new();
    private readonly ILog? _log;
    private bool _ticking;

    public TweenRunner(ILog? log = null)
    {
        _log = log;
    }

    internal ILog? Log => _log;

    /// <summary>The ease a new tween gets until told otherwise (sequences, shakes and punches start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens created and not yet dropped (killed ones count until the next tick).</summary>
    public int Count => _active.Count;

    /// <summary>Room reserved for sequences.</summary>
    public int SequenceCapacity { get; private set; }

    /// <summary>
    /// Reserves room for this many simultaneous tweens and sequences so play never grows the
    /// runner's list; pooled tweens of each kind are kept from the first time that many ran at once.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweens = Math.Max(tweens, 0);
        sequences = Math.Max(sequences, 0);
        _active.EnsureCapacity(tweens + sequences);
        SequenceCapacity = sequences;
    }

    /// <summary>Tweens a float from the value the getter gives at the start to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Value<float, FloatMath>(getter, setter, to, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Value<Vector2, Vector2Math>(getter, setter, to, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Value<Vector3, Vector3Math>(getter, setter, to, duration);

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Value<Vector4, Vector4Math>(getter, setter, to, duration);

    /// <summary>Tweens a colour channel by channel (an image's colour, or its alpha through a float tween).</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Value<Color, ColorMath>(getter, setter, to, duration);

    /// <summary>Tweens a rotation along the great arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Value<Quaternion, QuaternionMath>(getter, setter, to, duration);

    /// <summary>An empty sequence, linear, to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public Sequence Sequence()
    {
        var core = Rent<SequenceCore>();
        core.Init(Ease.Linear);
        Launch(core);
        return new Sequence(core);
    }

    private Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T to, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent<DelegateTween<T, TMath>>();
        core.Init(getter, setter, to, duration, DefaultEase);
        return Launch(core);
    }

    internal T Rent<T>() where T : TweenCore, new()
    {
        var core = PoolOf<T>().Rent();
        core.Runner = this;
        return core;
    }

    /// <summary>
    /// Keeps at least <paramref name="count"/> spare sequences, every spare one with room for
    /// <paramref name="entries"/> tweens and callbacks, so a sequence that long made in the middle of play (a
    /// burst of flying coins) grows nothing, whichever pooled sequence it gets.
    /// </summary>
    public void ReserveSequences(int count, int entries)
    {
        var pool = PoolOf<SequenceCore>();
        pool.Reserve(count);
        pool.PrepareSpares(static (core, n) => core.EnsureEntries(n), entries);
    }

    /// <summary>Fills the pool of one kind of tween up to <paramref name="count"/> spares.</summary>
    internal void Reserve<T>(int count) where T : TweenCore, new() => PoolOf<T>().Reserve(count);

    private TweenPool<T> PoolOf<T>() where T : TweenCore, new()
    {
        if (_pools.TryGetValue(typeof(T), out var p)) return (TweenPool<T>)p;
        var pool = new TweenPool<T>();
        _pools[typeof(T)] = pool;
        return pool;
    }

    internal Tween Launch(TweenCore core)
    {
        core.InActiveList = true;
        _active.Add(core);
        return new Tween(core);
    }

    /// <summary>
    /// Kills every live tween tied to <paramref name="owner"/> (a transform or material tween's target by
    /// default); their completion callbacks are not called. Tweens inside a sequence go with their sequence.
    /// </summary>
    public int KillAll(object owner)
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.IsAlive && core.Parent == null && ReferenceEquals(core.Owner, owner))
            {
                core.Kill(complete: false);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every live tween.</summary>
    public int KillAll()
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!core.IsAlive || core.Parent != null) continue;
            core.Kill(complete: false);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a live tween is tied to <paramref name="owner"/>.</summary>
    public bool IsTweening(object owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.IsAlive && core.Parent == null && ReferenceEquals(core.Owner, owner)) return true;
        }
        return false;
    }

    public void Run(GameTime time) => Tick(time.DeltaTime, time.UnscaledDeltaTime);

    /// <summary>Advances scaled tweens by <paramref name="deltaTime"/> and unscaled ones by <paramref name="unscaledDeltaTime"/>.</summary>
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_ticking) return;
        _ticking = true;
        try
        {
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var core = _active[i];
                if (!core.IsAlive || core.Parent != null) continue;
                try
                {
                    core.Update(core.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // A broken setter or callback costs its own tween (and its sequence), not the frame.
                    _log?.Error("Tween stopped after an error: " + e.Message);
                    if (core.IsAlive) core.Die();
                }
            }
            DropDead();
        }
        finally
        {
            _ticking = false;
        }
    }

    private void DropDead()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.IsAlive && core.Parent == null)
            {
                _active[write++] = core;
                continue;
            }
            core.InActiveList = false;
            if (!core.IsAlive && core.Parent == null) core.Pool?.Return(core);
        }
        if (write < _active.Count) _active.RemoveRange(write, _active.Count - write);
    }
}
