namespace Engine.Tweening;

/// <summary>
/// A handle to one running tween. Calls on a handle whose tween has completed or been killed do
/// nothing, so holding on to a handle is always safe even though the runner reuses tweens.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    private TweenCore? Live => _core != null && _core.Version == _version && _core.IsAlive ? _core : null;

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Stops the tween where it is; its completion callback is not called.</summary>
    public void Kill() => Live?.Kill(complete: false);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete) => Live?.Kill(complete);

    /// <summary>Called once when the tween reaches its end (never when killed).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } core) core.OnCompleteAction = action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core) core.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time (not slowed or stopped by the time scale) when <paramref name="unscaled"/>.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } core) core.IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before starting; only before the tween has started.</summary>
    public Tween SetDelay(float delay)
    {
        Live?.SetDelay(delay);
        return this;
    }

    /// <summary>Repeats the tween <paramref name="loops"/> times in all; −1 repeats until killed.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            core.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Ties the tween to an owner so that <see cref="TweenRunner.KillAll(object)"/> can stop it with the owner.</summary>
    public Tween SetOwner(object? owner)
    {
        if (Live is { } core) core.Owner = owner;
        return this;
    }

    /// <summary>
    /// Starts a float tween from <paramref name="from"/> instead of the value found at its start,
    /// showing that value at once unless <paramref name="setImmediately"/> is false.
    /// </summary>
    public Tween From(float from, bool setImmediately = true)
    {
        if (Live is FloatTween core) core.SetFrom(from, setImmediately);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
