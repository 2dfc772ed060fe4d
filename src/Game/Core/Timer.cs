/*
 * Works out its state on demand by comparing a clock with a stored start and end, so nothing has
 * to tick it. The constructor fixes which clock is read, and pausing holds that reading still.
 * Each change keeps the end equal to start plus length.
 */
using Engine.Runtime;

namespace Game.Core;

/// <summary>A countdown on game time (slowed and stopped with the time scale) or on real time.</summary>
public sealed class Timer : ITimer
{
    private readonly GameTime _time;
    private readonly bool _isUnscaled;
    private double _t_Bgn;
    private double _t_End;
    private double? _t_Paused;
    private double _duration;

    public Timer(GameTime time, bool isUnscaled = false)
    {
        _time = time;
        _isUnscaled = isUnscaled;
    }

    private double Clock => _isUnscaled ? _time.RealTime : _time.Time;

    // A paused timer lives at the moment it was paused.
    private double Now => _t_Paused ?? Clock;

    public bool IsReady => Now >= _t_End;

    public float Progress
    {
        get
        {
            if (_duration <= 0) return 1f;
            return (float)Utils.Clamp01((Now - _t_Bgn) / _duration);
        }
    }

    public void Add(float duration)
    {
        // Extends from the old end, not from now: a timer that ended at 15 and gets 3 more at 20
        // is still ready.
        _t_End += duration;
        _duration += duration;
    }

    /// <summary>
    /// An infinite length keeps IsReady false and Progress at 0.
    /// </summary>
    public void Set(float? duration) => Set(duration ?? float.PositiveInfinity);

    public void Set(float duration)
    {
        _t_Paused = null;
        double now = Clock;
        _t_Bgn = now;
        _t_End = now + duration;
        _duration = duration;
    }

    public void SetDuration(float duration)
    {
        _duration = duration;
        _t_End = _t_Bgn + duration;
    }

    public void Reset()
    {
        _t_Bgn = 0;
        _t_End = 0;
        _duration = 0;
        _t_Paused = null;
    }

    public void Pause() => _t_Paused = Clock;

    public void Unpause()
    {
        if (_t_Paused is not double paused) return;
        // Begun at 10, paused at 12 and resumed at 20, a 5-second timer shifts by 8 to run 18–23,
        // with 3 seconds left.
        double shift = Clock - paused;
        _t_Bgn += shift;
        _t_End += shift;
        _t_Paused = null;
    }
}
