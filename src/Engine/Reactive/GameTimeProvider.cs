using Engine.Runtime;

namespace Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock is the game's: R3's timers, intervals and delays created
/// with it fire as game time passes, so they slow and stop with the time scale. With
/// <c>isUnscaled</c> it follows real frame time instead.
/// </summary>
/// <remarks>
/// Main thread only. Timers fire inside <see cref="Advance"/>, in order of due time (ties in order of
/// scheduling), and the clock reads each timer's due time while its callback runs. A timer due now
/// fires at the next advance, never inside the call that scheduled it.
/// </remarks>
public sealed class GameTimeProvider : TimeProvider, ILoopStage
{
    // A fixed, arbitrary date: the game only ever measures spans, and must never read the wall clock.
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<GameTimer> _scheduled = new();
    private long _ticks;
    private long _sequence;

    public GameTimeProvider(bool isUnscaled = false)
    {
        IsUnscaled = isUnscaled;
    }

    /// <summary>True when the clock follows real frame time rather than scaled game time.</summary>
    public bool IsUnscaled { get; }

    /// <summary>Clock time since the provider was made.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(_ticks);

    /// <summary>Timers waiting to fire.</summary>
    public int ScheduledCount => _scheduled.Count;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => _ticks;
    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Run(GameTime time)
    {
        float delta = IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        if (delta > 0f) Advance(TimeSpan.FromTicks((long)Math.Round(delta * (double)TimeSpan.TicksPerSecond)));
        else Advance(TimeSpan.Zero);
    }

    /// <summary>Moves the clock forward, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan delta)
    {
        long target = _ticks + Math.Max(delta.Ticks, 0);
        while (true)
        {
            var next = NextDue(target);
            if (next == null) break;
            if (next.Due > _ticks) _ticks = next.Due;
            next.Fire();
        }
        _ticks = target;
    }

    private GameTimer? NextDue(long target)
    {
        GameTimer? best = null;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            var t = _scheduled[i];
            if (t.Due > target) continue;
            if (best == null || t.Due < best.Due || (t.Due == best.Due && t.Sequence < best.Sequence)) best = t;
        }
        return best;
    }

    private void Schedule(GameTimer timer, long due)
    {
        timer.Due = due;
        timer.Sequence = ++_sequence;
        if (!timer.IsScheduled)
        {
            timer.IsScheduled = true;
            _scheduled.Add(timer);
        }
    }

    private void Unschedule(GameTimer timer)
    {
        if (!timer.IsScheduled) return;
        timer.IsScheduled = false;
        _scheduled.Remove(timer);
    }

    private sealed class GameTimer : ITimer
    {
        private readonly GameTimeProvider _owner;
        private TimerCallback? _callback;
        private readonly object? _state;
        private long _period;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public long Due;
        public long Sequence;
        public bool IsScheduled;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_callback == null) return false;
            // Like the system timer: an infinite due time stops it, a zero or infinite period makes it one-shot.
            _period = period > TimeSpan.Zero ? period.Ticks : 0;
            if (dueTime < TimeSpan.Zero) _owner.Unschedule(this);
            else _owner.Schedule(this, _owner._ticks + dueTime.Ticks);
            return true;
        }

        public void Fire()
        {
            var callback = _callback;
            if (callback == null) { _owner.Unschedule(this); return; }
            if (_period > 0) _owner.Schedule(this, Due + _period);
            else _owner.Unschedule(this);
            try
            {
                callback(_state);
            }
            catch (Exception e)
            {
                LoopFrameProvider.ReportUnhandled(e);
            }
        }

        public void Dispose()
        {
            _callback = null;
            _owner.Unschedule(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
