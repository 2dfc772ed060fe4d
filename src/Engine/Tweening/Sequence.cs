using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline that plays, loops, eases
/// and dies as a whole. Build it before its first tick; it converts to a <see cref="Tween"/> for the
/// shared controls and for nesting in another sequence.
/// </summary>
/// <remarks>
/// A tween added to a sequence must be fresh (not yet started, in no other sequence). It reads its
/// start values when the sequence first reaches it, so tweens appended one after another chain
/// naturally. Its delay moves its place on the timeline; its own loops play there, endless ones once.
/// Callbacks fire when the timeline passes their time, in either direction.
/// </remarks>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    private SequenceCore? Live => _core != null && _core.Version == _version && _core.IsAlive ? _core : null;

    public static implicit operator Tween(Sequence s) => s._core != null ? new Tween(s._core, s._version) : default;

    private Tween AsTween => this;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } seq && tween.Live is { } child && seq.CanAdd(child)) seq.Append(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last, to run alongside it.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } seq && tween.Live is { } child && seq.CanAdd(child)) seq.Join(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } seq && tween.Live is { } child && seq.CanAdd(child)) seq.Insert(time, child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Live is { } seq && tween.Live is { } child && seq.CanAdd(child)) seq.Prepend(child);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Live is { HasBegun: false } seq) seq.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Live is { HasBegun: false } seq) seq.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { HasBegun: false } seq && callback != null) seq.AppendCallback(callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (Live is { HasBegun: false } seq && callback != null) seq.InsertCallback(time, callback);
        return this;
    }

    public bool IsActive => AsTween.IsActive;
    public bool IsPlaying => AsTween.IsPlaying;
    public bool IsComplete => AsTween.IsComplete;
    /// <summary>Length of one cycle in seconds as laid out so far.</summary>
    public float Duration => AsTween.Duration;
    public float Elapsed => AsTween.Elapsed;

    public void Kill() => AsTween.Kill();
    public void Kill(bool complete) => AsTween.Kill(complete);
    public void Complete() => AsTween.Complete();
    public Sequence Pause() { AsTween.Pause(); return this; }
    public Sequence Play() { AsTween.Play(); return this; }
    public void TogglePause() => AsTween.TogglePause();
    public void Restart(bool includeDelay = true) => AsTween.Restart(includeDelay);
    public void Rewind(bool includeDelay = true) => AsTween.Rewind(includeDelay);
    public void Goto(float time, bool andPlay = false) => AsTween.Goto(time, andPlay);
    public void Advance(float seconds) => AsTween.Advance(seconds);

    public Sequence OnComplete(Action? action) { AsTween.OnComplete(action); return this; }
    public Sequence OnStart(Action? action) { AsTween.OnStart(action); return this; }
    public Sequence OnUpdate(Action? action) { AsTween.OnUpdate(action); return this; }
    public Sequence OnStepComplete(Action? action) { AsTween.OnStepComplete(action); return this; }
    public Sequence OnKill(Action? action) { AsTween.OnKill(action); return this; }

    /// <summary>Eases the timeline as a whole (sequences start linear); the children keep their own eases.</summary>
    public Sequence SetEase(Ease ease) { AsTween.SetEase(ease); return this; }
    public Sequence SetUpdate(bool unscaled) { AsTween.SetUpdate(unscaled); return this; }
    public Sequence SetDelay(float delay) { AsTween.SetDelay(delay); return this; }
    /// <summary>Repeats the sequence; <see cref="LoopType.Yoyo"/> plays every second cycle backwards, incremental restarts.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { AsTween.SetLoops(loops, loopType); return this; }
    public Sequence SetAutoKill(bool autoKill = true) { AsTween.SetAutoKill(autoKill); return this; }
    public Sequence SetOwner(object? owner) { AsTween.SetOwner(owner); return this; }
    public Sequence SetLink(GameObject? gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) { AsTween.SetLink(gameObject, behaviour); return this; }

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
