// The implicit `using System.Threading;` also brings System.Threading.ITimer and .Timer into every
// file of this project; these aliases make the game's own countdown win wherever Game.Core is used.
global using ITimer = Game.Core.ITimer;
global using Timer = Game.Core.Timer;

namespace Game.Core;

/// <summary>A pausable countdown, polled by its owner; it raises nothing.</summary>
public interface ITimer
{
    /// <summary>True once the end time is reached (the pause time counts as now while paused).</summary>
    bool IsReady { get; }

    /// <summary>Elapsed fraction 0…1; 1 for a timer without length.</summary>
    float Progress { get; }

    /// <summary>Extends the end time and the length by <paramref name="duration"/>.</summary>
    void Add(float duration);

    /// <summary>Restarts the countdown; no duration means a timer that never finishes.</summary>
    void Set(float? duration);

    /// <summary>Restarts the countdown from now, running, for <paramref name="duration"/> seconds.</summary>
    void Set(float duration);

    /// <summary>Changes the length while keeping the start time.</summary>
    void SetDuration(float duration);

    /// <summary>Makes the timer finished, with no length and no pause.</summary>
    void Reset();

    /// <summary>Freezes the timer at the current time; pausing again moves the freeze point forward.</summary>
    void Pause();

    /// <summary>Resumes a paused timer, shifting it by the time spent paused; does nothing when running.</summary>
    void Unpause();
}
