using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// A handle to one running tween (or sequence). Calls on a handle whose tween has completed or been
/// killed do nothing, so holding on to a handle is always safe even though the runner reuses tweens.
/// </summary>
/// <remarks>
/// Settings take effect before the tween starts (its first tick). A tween inside a sequence is played
/// by the sequence: its own pause, kill, complete, restart, time kind and link calls are ignored.
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core) : this(core, core.Version) { }

    internal Tween(TweenCore core, int version)
    {
        _core = core;
        _version = version;
    }

    internal TweenCore? Live => _core != null && _core.Version == _version && _core.IsAlive ? _core : null;

    /// <summary>True from creation until the tween is killed (or completes, unless auto-kill is off).</summary>
    public bool IsActive => Live != null;

    /// <summary>Alive, not paused and not yet complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { } c && !c.IsPaused && !c.IsComplete;

    /// <summary>Reached its end and kept alive because auto-kill is off.</summary>
    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>Length of one cycle in seconds (0 for a dead handle).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the delay, over all cycles.</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    /// <summary>Stops the tween where it is; its completion callback is not called.</summary>
    public void Kill() => Live?.Kill(complete: false);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete) => Live?.Kill(complete);

    /// <summary>Jumps to the end and calls the completion callback; the tween dies unless auto-kill is off.</summary>
    public void Complete() => Live?.Complete();

    public Tween Pause()
    {
        if (Live is { Parent: null } core) core.IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { Parent: null } core) core.IsPaused = false;
        return this;
    }

    public void TogglePause()
    {
        if (Live is { Parent: null } core) core.IsPaused = !core.IsPaused;
    }

    /// <summary>Back to the start values and plays again (after the delay once more, unless <paramref name="includeDelay"/> is false).</summary>
    public void Restart(bool includeDelay = true) => Live?.Rewind(play: true, includeDelay);

    /// <summary>Back to the start values and paused.</summary>
    public void Rewind(bool includeDelay = true) => Live?.Rewind(play: false, includeDelay);

    /// <summary>Shows the tween <paramref name="time"/> seconds in (after its delay); paused there unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false) => Live?.Goto(time, andPlay);

    /// <summary>Plays <paramref name="seconds"/> at once, as a tick would (delay first); nothing while paused.</summary>
    public void Advance(float seconds)
    {
        if (Live is { Parent: null } core) core.Update(seconds);
    }

    /// <summary>Called once when the tween reaches its end (never when killed).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } core) core.OnCompleteAction = action;
        return this;
    }

    /// <summary>Called once, when the tween first starts moving (after its delay).</summary>
    public Tween OnStart(Action? action)
    {
        if (Live is { } core) core.OnStartAction = action;
        return this;
    }

    /// <summary>Called after every change of the animated value.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } core) core.OnUpdateAction = action;
        return this;
    }

    /// <summary>Called at the end of every cycle of a looping tween, the last one included.</summary>
    public Tween OnStepComplete(Action? action)
    {
        if (Live is { } core) core.OnStepCompleteAction = action;
        return this;
    }

    /// <summary>Called when the tween dies for whatever reason: killed, linked object gone, or completed.</summary>
    public Tween OnKill(Action? action)
    {
        if (Live is { } core) core.OnKillAction = action;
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

    /// <summary>Waits <paramref name="delay"/> seconds before starting; inside a sequence it shifts the tween's place (set it before adding).</summary>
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
            // Inside a sequence a tween must end, so "forever" there means once.
            core.Loops = loops < 0 ? (core.Parent == null ? -1 : 1) : Math.Max(loops, 1);
            core.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Makes the end value an amount added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { HasBegun: false } core) core.IsRelative = relative;
        return this;
    }

    /// <summary>With false the tween stays alive at its end, so it can be restarted; kill it when done.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        if (Live is { } core) core.AutoKill = autoKill;
        return this;
    }

    /// <summary>Ties the tween to an owner so that <see cref="TweenRunner.KillAll(object)"/> can stop it with the owner.</summary>
    public Tween SetOwner(object? owner)
    {
        if (Live is { } core) core.Owner = owner;
        return this;
    }

    /// <summary>Ties the tween's life to an object: it dies when the object is destroyed (checked every tick).</summary>
    public Tween SetLink(GameObject? gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        if (Live is { } core)
        {
            core.Link = gameObject;
            core.LinkBehaviour = behaviour;
        }
        return this;
    }

    /// <summary>
    /// Starts a value tween from <paramref name="from"/> instead of the value found at its start,
    /// showing that value at once unless <paramref name="setImmediately"/> is false.
    /// </summary>
    public Tween From(float from, bool setImmediately = true) => SetFrom(from, setImmediately);
    public Tween From(Vector2 from, bool setImmediately = true) => SetFrom(from, setImmediately);
    public Tween From(Vector3 from, bool setImmediately = true) => SetFrom(from, setImmediately);
    public Tween From(Vector4 from, bool setImmediately = true) => SetFrom(from, setImmediately);
    public Tween From(Color from, bool setImmediately = true) => SetFrom(from, setImmediately);
    public Tween From(Quaternion from, bool setImmediately = true) => SetFrom(from, setImmediately);

    private Tween SetFrom<T>(T from, bool setImmediately)
    {
        if (Live is IFromValue<T> core) core.SetFrom(from, setImmediately);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
