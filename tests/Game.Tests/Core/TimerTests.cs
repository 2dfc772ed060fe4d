/*
 * Checks the timer against a hand-driven clock: its progress, pausing, changes of duration and the
 * choice between scaled and unscaled time. AdvanceTo moves the clock in fixed frames up to a named
 * second, so each case can be worked out by hand. Progress is the running time elapsed since Set
 * divided by the duration, with paused time left out.
 */
using Engine.Runtime;
using Timer = Game.Core.Timer;

namespace Game.Tests.Core;

public class TimerTests
{
    // Quarter-second frames add up exactly in binary, so the clock lands on the times the cases name.
    private static void AdvanceTo(GameTime time, double seconds)
    {
        while (time.Time < seconds) time.Advance(0.25f);
        // Fails if the target is not a multiple of 0.25 or the clock is already past it.
        Assert.Equal(seconds, time.Time);
    }

    [Fact]
    public void New_IsAlreadyFinished()
    {
        var timer = new Timer(new GameTime());
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);
    }

    [Fact]
    public void Pause_HoldsProgress_UnpauseShiftsTheEnd()
    {
        var time = new GameTime();
        var timer = new Timer(time);
        AdvanceTo(time, 10);
        timer.Set(2);
        AdvanceTo(time, 11);
        timer.Pause();

        AdvanceTo(time, 14);
        // One of two seconds had run when the pause began at 11, so progress stays at 0.5 although
        // the original end, 12, has passed.
        Assert.Equal(0.5f, timer.Progress, 4);
        Assert.False(timer.IsReady);

        AdvanceTo(time, 15);
        timer.Unpause();
        // The pause lasted from 11 to 15, which moves the end from 12 to 16; at 15.75 the timer is
        // still a quarter second short.
        AdvanceTo(time, 15.75);
        Assert.False(timer.IsReady);
        AdvanceTo(time, 16);
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);
    }

    /// <summary>
    /// Four paused seconds are taken off: at 15.5 the timer has run 15.5 - 10 - 4 = 1.5 of 2
    /// seconds, which is 0.75.
    /// </summary>
    [Theory]
    [InlineData(15.0, 0.5f)]
    [InlineData(15.5, 0.75f)]
    [InlineData(16.0, 1f)]
    public void Progress_AfterUnpause_RunsOnFromWhereThePauseHeldIt(double at, float expected)
    {
        var time = new GameTime();
        var timer = new Timer(time);
        AdvanceTo(time, 10);
        timer.Set(2);
        AdvanceTo(time, 11);
        timer.Pause();
        AdvanceTo(time, 15);
        timer.Unpause();

        AdvanceTo(time, at);

        Assert.Equal(expected, timer.Progress, 4);
    }

    [Fact]
    public void Set_NoDuration_NeverFinishes()
    {
        var time = new GameTime();
        var timer = new Timer(time);
        // A null duration means no end at all, unlike a new timer, which counts as finished.
        timer.Set(null);
        AdvanceTo(time, 1000);
        Assert.False(timer.IsReady);
        Assert.Equal(0f, timer.Progress);
    }

    [Fact]
    public void Reset_RunningTimer_IsFinished()
    {
        var time = new GameTime();
        var timer = new Timer(time);
        timer.Set(5);
        // Paused first, so Reset has to clear the pause as well as the running time.
        timer.Pause();
        timer.Reset();
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);
    }

    [Fact]
    public void AddAndSetDuration_ChangeTheEndButKeepTheStart()
    {
        var time = new GameTime();
        var timer = new Timer(time);
        timer.Set(2);
        AdvanceTo(time, 1);
        timer.Add(2); // now 1 of 4 seconds
        Assert.Equal(0.25f, timer.Progress, 4);
        timer.SetDuration(1); // started at 0, so it ends right now
        Assert.True(timer.IsReady);
    }

    /// <summary>
    /// Two frames of 0.25 make half of the one-second duration in unscaled time, but nothing in
    /// game time while TimeScale is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0f)]
    [InlineData(true, 0.5f)]
    public void Clock_TimeScaleZero_StopsOnlyGameTimeTimers(bool isUnscaled, float expectedProgress)
    {
        var time = new GameTime { TimeScale = 0f };
        var timer = new Timer(time, isUnscaled);
        timer.Set(1);
        time.Advance(0.25f);
        time.Advance(0.25f);
        Assert.Equal(expectedProgress, timer.Progress, 4);
    }

    [Fact]
    public void Unpause_WhileRunning_ChangesNothing()
    {
        var time = new GameTime();
        var timer = new Timer(time);
        timer.Set(1);
        AdvanceTo(time, 0.5);
        // Without a pause to measure there is nothing to shift, so the end stays at 1.
        timer.Unpause();
        AdvanceTo(time, 1);
        Assert.True(timer.IsReady);
    }
}
