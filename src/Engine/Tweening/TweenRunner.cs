using Engine.Logging;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>Owns and advances every tween of the game; the loop ticks it once per frame.</summary>
/// <remarks>
/// Tweens started during a tick (from a setter or a completion callback) first move on the next
/// tick. Dead tweens leave the list at the end of a tick and go back to their pool.
/// </remarks>
public sealed class TweenRunner : ILoopStage
{
    private readonly List<TweenCore> _active = new(64);
    private readonly TweenPool<FloatTween> _floats = new();
    private readonly ILog? _log;
    private bool _ticking;

    public TweenRunner(ILog? log = null)
    {
        _log = log;
    }

    /// <summary>The ease a new tween gets until told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens created and not yet dropped (killed ones count until the next tick).</summary>
    public int Count => _active.Count;

    /// <summary>Room reserved for sequences, used once the runner plays them.</summary>
    public int SequenceCapacity { get; private set; }

    /// <summary>Pre-creates room for this many simultaneous tweens so play never grows a list or pool.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        if (tweens < 0) tweens = 0;
        _active.EnsureCapacity(tweens + Math.Max(sequences, 0));
        _floats.Reserve(tweens);
        SequenceCapacity = Math.Max(sequences, 0);
    }

    /// <summary>Tweens a float from the value the getter gives at the start to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var core = _floats.Rent();
        core.Init(getter, setter, to, duration, DefaultEase);
        _active.Add(core);
        return new Tween(core);
    }

    /// <summary>Kills every live tween tied to <paramref name="owner"/>; their completion callbacks are not called.</summary>
    public int KillAll(object owner)
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.IsAlive && ReferenceEquals(core.Owner, owner))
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
            if (!core.IsAlive) continue;
            core.Kill(complete: false);
            killed++;
        }
        return killed;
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
                if (!core.IsAlive) continue;
                try
                {
                    core.Advance(core.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // A broken setter or callback costs its own tween, not the frame.
                    _log?.Error("Tween stopped after an error: " + e.Message);
                    core.Kill(complete: false);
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
            if (core.IsAlive) _active[write++] = core;
            else core.Pool?.Return(core);
        }
        if (write < _active.Count) _active.RemoveRange(write, _active.Count - write);
    }
}
