namespace Engine.Tweening;

/// <summary>
/// The timeline every kind of tween shares: delay, duration, easing, loops, time kind, owner and
/// completion. A kind of tween adds only what it animates (<see cref="Begin"/>, <see cref="Apply"/>).
/// </summary>
/// <remarks>
/// Instances are pooled by the <see cref="TweenRunner"/> and reused; <see cref="Version"/> changes
/// whenever one dies, so handles that outlive it become inert instead of steering the next user.
/// </remarks>
internal abstract class TweenCore
{
    private double _elapsed;
    private float _delayLeft;
    private bool _begun;

    internal int Version;
    internal bool IsAlive;
    internal ITweenPool? Pool;

    internal float Duration;
    internal Ease Ease;
    internal bool IsUnscaled;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal object? Owner;
    internal Action? OnCompleteAction;

    /// <summary>Called once, when the delay has passed and before the first <see cref="Apply"/>.</summary>
    protected abstract void Begin();

    /// <summary>Shows the animated value at eased fraction <paramref name="k"/> (0 = start, 1 = end).</summary>
    protected abstract void Apply(float k);

    /// <summary>Drops references to the animated target so a pooled instance keeps nothing alive.</summary>
    protected virtual void Clear() { }

    internal void Init(float duration, Ease ease)
    {
        IsAlive = true;
        Duration = duration > 0f ? duration : 0f; // NaN and negative lengths finish at once
        Ease = ease;
        IsUnscaled = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Owner = null;
        OnCompleteAction = null;
        _elapsed = 0;
        _delayLeft = 0f;
        _begun = false;
    }

    internal void SetDelay(float delay)
    {
        // Only before the tween got going: a delay added mid-flight would freeze it oddly.
        if (_begun) return;
        Delay = delay > 0f ? delay : 0f;
        _delayLeft = Delay;
    }

    internal void Advance(float dt)
    {
        if (!(dt > 0f)) dt = 0f;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
            if (!IsAlive) return;
        }

        _elapsed += dt;
        if (Duration <= 0f) { Finish(); return; }

        double cycles = _elapsed / Duration;
        if (Loops >= 0 && cycles >= Loops) { Finish(); return; }

        long cycle = (long)cycles;
        float t = (float)(cycles - cycle);
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        Apply(EaseFunctions.Evaluate(Ease, t));
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    internal void Kill(bool complete)
    {
        if (!IsAlive) return;
        if (!complete) { Die(); return; }
        if (!_begun)
        {
            _begun = true;
            Begin();
            if (!IsAlive) return;
        }
        Finish();
    }

    private void Finish()
    {
        // A yoyo with an even number of cycles comes back to where it started.
        bool atStart = LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0;
        Apply(atStart ? 0f : 1f);
        var onComplete = OnCompleteAction;
        // Dead before the callback runs, so a callback that kills or replaces this tween is safe.
        Die();
        onComplete?.Invoke();
    }

    private void Die()
    {
        IsAlive = false;
        Version++;
        Owner = null;
        OnCompleteAction = null;
        Clear();
    }
}

/// <summary>Where a dead tween goes back to once the runner has dropped it.</summary>
internal interface ITweenPool
{
    void Return(TweenCore core);
}
