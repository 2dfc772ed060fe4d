using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The timeline every kind of tween shares: delay, duration, easing, loops, pause, link, owner and
/// callbacks. A kind of tween adds only what it animates (<see cref="Startup"/>, <see cref="Apply"/>).
/// </summary>
/// <remarks>
/// The timeline is positional: a tween is rendered at an elapsed time, not nudged by a step, so a
/// sequence can play its children forwards and backwards and jump over them. Instances are pooled
/// by the <see cref="TweenRunner"/>; <see cref="Version"/> changes whenever one dies, so handles that
/// outlive it become inert instead of steering the next user.
/// </remarks>
internal abstract class TweenCore
{
    // A callback may start, kill or rewind tweens; more step callbacks than this in one tick are dropped.
    private const int MaxStepCallbacksPerTick = 64;

    private double _elapsed;
    private float _delayLeft;
    private int _cycle;
    private bool _begun;
    private bool _startFired;
    private bool _complete;
    private bool _nestedBefore;
    private bool _silent;

    internal int Version;
    internal bool IsAlive;
    internal ITweenPool? Pool;
    internal TweenRunner? Runner;
    /// <summary>The sequence that plays this tween; such a tween is not ticked by the runner.</summary>
    internal SequenceCore? Parent;
    internal bool InActiveList;

    internal float Duration;
    internal Ease Ease;
    internal bool IsUnscaled;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool IsRelative;
    internal bool AutoKill = true;
    internal bool IsPaused;
    internal object? Owner;
    internal GameObject? Link;
    internal LinkBehaviour LinkBehaviour;
    internal Action? OnCompleteAction;
    internal Action? OnStartAction;
    internal Action? OnUpdateAction;
    internal Action? OnStepCompleteAction;
    internal Action? OnKillAction;

    internal bool HasBegun => _begun;
    internal bool IsComplete => _complete;
    internal double Elapsed => _elapsed;
    /// <summary>Callbacks are held back while a sequence silently rewinds or fast-forwards its children.</summary>
    protected bool Silent => _silent;

    /// <summary>Seconds into the cycle being applied, before easing (backwards cycles count down).</summary>
    protected double CycleTime { get; private set; }

    /// <summary>How long this tween lasts inside a sequence: endless loops count as one cycle there.</summary>
    internal double NestedLength => (double)Duration * (Loops < 1 ? 1 : Loops);

    /// <summary>Called once, before the first <see cref="Apply"/>: read start values here.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased fraction <paramref name="k"/> (0 = start, 1 = end) of cycle <paramref name="cycle"/>.</summary>
    protected abstract void Apply(float k, int cycle);

    /// <summary>Shows the very start, with no callbacks (rewinding).</summary>
    protected virtual void ApplyStart() => Apply(0f, 0);

    /// <summary>Drops references to the animated target so a pooled instance keeps nothing alive.</summary>
    protected virtual void Clear() { }

    internal void Reset(float duration, Ease ease)
    {
        IsAlive = true;
        Parent = null;
        Duration = duration > 0f ? duration : 0f; // NaN and negative lengths finish at once
        Ease = ease;
        IsUnscaled = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRelative = false;
        AutoKill = true;
        IsPaused = false;
        Owner = null;
        Link = null;
        LinkBehaviour = LinkBehaviour.KillOnDestroy;
        ClearCallbacks();
        _elapsed = 0;
        _delayLeft = 0f;
        _cycle = 0;
        _begun = false;
        _startFired = false;
        _complete = false;
        _nestedBefore = false;
        _silent = false;
    }

    internal void SetDelay(float delay)
    {
        // Only before the tween got going: a delay added mid-flight would freeze it oddly.
        if (_begun) return;
        Delay = delay > 0f ? delay : 0f;
        _delayLeft = Delay;
    }

    /// <summary>One tick of a tween the runner plays itself.</summary>
    internal void Update(float dt)
    {
        if (Link != null)
        {
            if (Link.IsDestroyed) { Kill(); return; }
            if (LinkBehaviour != LinkBehaviour.KillOnDestroy && !Link.ActiveInHierarchy)
            {
                if (LinkBehaviour == LinkBehaviour.KillOnDisable) Kill();
                return;
            }
        }
        if (IsPaused || _complete) return;
        if (!(dt > 0f)) dt = 0f;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        Render(_elapsed + dt);
    }

    /// <summary>Places a tween inside its sequence, <paramref name="time"/> seconds after its own start there (negative: not reached).</summary>
    internal void GotoNested(double time, bool fire)
    {
        double length = NestedLength;
        if (time < 0)
        {
            if (!_begun || _nestedBefore) return;
            _nestedBefore = true;
            _complete = false;
            _elapsed = 0;
            _cycle = 0;
            ShowStart(silent: !fire);
            return;
        }
        double t = time < length ? time : length;
        bool atEnd = time >= length;
        // Unchanged children are left alone, so a finished one cannot overwrite a later one on the same value.
        if (_begun && !_nestedBefore && t == _elapsed && _complete == atEnd) return;
        _nestedBefore = false;
        bool was = _silent;
        _silent = !fire;
        try { Render(t); }
        finally { _silent = was; }
    }

    /// <summary>Shows the tween <paramref name="elapsed"/> seconds after its delay; completes it at its end.</summary>
    internal void Render(double elapsed)
    {
        int version = Version;
        if (!Begin(version)) return;
        if (Duration <= 0f)
        {
            if (Loops >= 0) { Finish(); return; }
            CycleTime = 0;
            Apply(1f, 0); // an endless zero-length tween just holds its end
            if (Version == version && !_silent) OnUpdateAction?.Invoke();
            return;
        }
        if (elapsed < 0) elapsed = 0;
        if (Loops >= 0 && elapsed >= (double)Duration * Loops) { Finish(); return; }

        int prevCycle = _cycle;
        double c = Math.Floor(elapsed / Duration);
        int cycle = c >= int.MaxValue ? int.MaxValue : (int)c;
        _elapsed = elapsed;
        _complete = false;
        _cycle = cycle;
        double inCycle = elapsed - c * Duration;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) inCycle = Duration - inCycle;
        CycleTime = inCycle;
        Apply(EaseFunctions.Evaluate(Ease, (float)(inCycle / Duration)), cycle);
        if (Version != version || _silent) return;
        OnUpdateAction?.Invoke();
        for (int i = prevCycle; i < cycle && i - prevCycle < MaxStepCallbacksPerTick && Version == version; i++)
            OnStepCompleteAction?.Invoke();
    }

    /// <summary>Runs the one-time start: start values and the start callback. False when that killed the tween.</summary>
    private bool Begin(int version)
    {
        if (!_begun)
        {
            _begun = true;
            Startup();
            if (Version != version) return false;
        }
        if (!_startFired && !_silent)
        {
            _startFired = true;
            OnStartAction?.Invoke();
            if (Version != version) return false;
        }
        return true;
    }

    private void Finish()
    {
        int version = Version;
        int last = Loops < 0 ? _cycle : Math.Max(Loops - 1, 0);
        _cycle = last;
        _elapsed = Duration <= 0f ? 0 : (double)Duration * (last + 1);
        // A yoyo that ends on a backward cycle comes back to where it started.
        bool atStart = LoopType == LoopType.Yoyo && (last & 1) == 1;
        CycleTime = atStart ? 0 : Duration;
        Apply(atStart ? 0f : 1f, last);
        if (Version != version) return;
        _complete = true;
        if (_silent) return;

        var onUpdate = OnUpdateAction;
        var onStep = OnStepCompleteAction;
        var onComplete = OnCompleteAction;
        bool dies = AutoKill && Parent == null;
        Action? onKill = null;
        if (dies)
        {
            // Dead before the callbacks run, so a callback that kills or replaces this tween is safe.
            onKill = OnKillAction;
            Die();
        }
        // A tween that stays alive stops reporting once a callback kills it.
        onUpdate?.Invoke();
        if (!dies && Version != version) return;
        onStep?.Invoke();
        if (!dies && Version != version) return;
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and reports completion (dies unless auto-kill is off).</summary>
    internal void Complete()
    {
        if (!IsAlive || _complete || Parent != null) return;
        _delayLeft = 0f;
        if (!Begin(Version)) return;
        Finish();
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    internal void Kill(bool complete)
    {
        if (!IsAlive || Parent != null) return;
        if (complete)
        {
            int version = Version;
            Complete();
            if (Version != version) return;
        }
        Kill();
    }

    /// <summary>Dies where it stands and reports it to the kill callback.</summary>
    internal void Kill()
    {
        if (!IsAlive) return;
        var onKill = OnKillAction;
        Die();
        onKill?.Invoke();
    }

    /// <summary>Back to the start: start values shown (if it had begun), delay rearmed, paused unless <paramref name="play"/>.</summary>
    internal void Rewind(bool play, bool includeDelay)
    {
        if (!IsAlive || Parent != null) return;
        if (_begun) ShowStart(silent: true);
        _elapsed = 0;
        _cycle = 0;
        _complete = false;
        _delayLeft = includeDelay ? Delay : 0f;
        IsPaused = !play;
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its delay, paused unless <paramref name="play"/>.</summary>
    internal void Goto(float time, bool play)
    {
        if (!IsAlive || Parent != null) return;
        _delayLeft = 0f;
        int version = Version;
        Render(time > 0f ? time : 0f);
        if (Version == version) IsPaused = !play;
    }

    private void ShowStart(bool silent)
    {
        bool was = _silent;
        _silent = silent;
        try { ApplyStart(); }
        finally { _silent = was; }
    }

    internal void Die()
    {
        IsAlive = false;
        Version++;
        Owner = null;
        Link = null;
        ClearCallbacks();
        Clear();
    }

    private void ClearCallbacks()
    {
        OnCompleteAction = null;
        OnStartAction = null;
        OnUpdateAction = null;
        OnStepCompleteAction = null;
        OnKillAction = null;
    }
}
