/*
 * Tests sequences of tweens on a TweenRunner that is ticked by hand, with no game loop. Each test
 * places tweens, intervals and callbacks on a timeline, advances it in chosen steps and compares
 * the boxed values with positions worked out from the elapsed time. Tick takes the scaled and the
 * real time step, in that order. Callbacks write to lists or counters, which show when and how
 * often they ran.
 */
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear easing makes each expected value a plain proportion of the elapsed time.
    /// </summary>
    private static Tween Linear(TweenRunner r, Box<float> box, float to, float duration) =>
        r.To(box.Get, box.Set, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Sequence_AppendJoinInsertIntervalCallback_PlaysInOrderAtTheirTimes()
    {
        var runner = new TweenRunner();
        var journal = new List<string>();
        float now = 0f;
        var a = new Box<float>(0f);
        var b = new Box<float>(0f);
        var d = new Box<float>(0f);
        var seq = runner.Sequence()
            .Append(Linear(runner, a, 1f, 1f))                                                    // 0 … 1
            .Join(Linear(runner, b, 1f, 0.5f).OnComplete(() => journal.Add($"b done {now}")))      // 0 … 0.5
            .AppendInterval(0.5f)                                                                  // 1 … 1.5
            .AppendCallback(() => journal.Add($"callback {now}"))                                  // 1.5
            .Append(Linear(runner, a, 3f, 1f).OnStart(() => journal.Add($"second a starts {now}"))) // 1.5 … 2.5, from 1
            .Insert(0.25f, Linear(runner, d, 1f, 0.5f).SetDelay(0.25f))                            // 0.5 … 1
            .OnComplete(() => journal.Add($"sequence done {now}"));
        // Only the appended parts add length here: 1 + 0.5 + 1 = 2.5. The joined tween ends at 0.5
        // and the inserted one at 0.25 + 0.25 + 0.5 = 1, both inside that.
        Assert.Equal(2.5f, seq.Duration, 5);

        void Until(float t)
        {
            // The clock moves before the tick, so callbacks journal the time at the tick's end.
            // The small margin keeps rounding from adding a tick.
            while (now < t - 1e-4f) { now += 0.25f; runner.Tick(0.25f, 0.25f); }
        }

        Until(0.5f);
        Assert.Equal(0.5f, a.Value, 4);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0f, d.Value);
        Until(0.75f);
        Assert.Equal(0.5f, d.Value, 4);
        Until(1.25f);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, d.Value);
        Until(2f);
        Assert.Equal(2f, a.Value, 4); // the second tween of a picked up where the first one left it
        Until(2.5f);
        Assert.Equal(3f, a.Value);
        Assert.False(seq.IsActive);
        // The callback and the second tween both fall at 1.5 and run in the order they were
        // appended.
        Assert.Equal(new[] { "b done 0.5", "callback 1.5", "second a starts 1.5", "sequence done 2.5" }, journal);
    }

    [Theory]
    [InlineData(0.55f, 0.5f)]   // ends at 1.05000001: as a float the sequence would end at 1.04999995
    [InlineData(0.573f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    public void Sequence_LastChildEndingWhereTheFloatLengthRoundsDown_StillCompletes(float at, float duration)
    {
        var runner = new TweenRunner();
        var box = new Box<float>(0f);
        int landed = 0, done = 0;
        runner.Sequence()
            .Insert(at, Linear(runner, box, 1f, duration).OnComplete(() => landed++))
            .OnComplete(() => done++);

        // 120 ticks make 2 s, well past the latest end at 1.1 s, so a sequence still open
        // afterwards is stuck and not merely slow.
        for (int i = 0; i < 120; i++) runner.Tick(1f / 60f, 1f / 60f);

        Assert.Equal(1, done);
        Assert.Equal(1, landed);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Sequence_YoyoTwiceEasedAsAWhole_GoesOutAndComesBack()
    {
        // The boost zoom: in, then out, then the same backwards, the whole timeline eased in-out.
        var runner = new TweenRunner();
        var distance = new Box<float>(10f);
        int completed = 0;
        runner.Sequence()
            .Append(Linear(runner, distance, 5f, 1f))
            .Append(Linear(runner, distance, 20f, 1f))
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => completed++);

        runner.Tick(0.5f, 0.5f);
        float k = EaseFunctions.Evaluate(Ease.InOutSine, 0.25f);
        // One pass lasts 2 s, so 0.5 s is a quarter of it. The ease turns 0.25 into about 0.146,
        // which is 0.293 s on the timeline, and the first tween has gone from 10 to about 8.54.
        Assert.Equal(10f - 5f * 2f * k, distance.Value, 4);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(5f, distance.Value, 4);
        runner.Tick(1f, 1f);
        Assert.Equal(20f, distance.Value, 4);
        runner.Tick(0.5f, 0.5f);
        // Backwards, the second tween holds the value; the finished first one must not write over it.
        float back = 2f * EaseFunctions.Evaluate(Ease.InOutSine, 0.75f);
        // At 2.5 s the second pass is a quarter done, so the timeline stands at 0.75 before easing
        // and about 1.707 s after it. The second tween is then 0.707 of the way from 5 to 20,
        // about 15.6.
        Assert.Equal(5f + 15f * (back - 1f), distance.Value, 4);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(5f, distance.Value, 4);
        Assert.Equal(0, completed);
        // This runs past the end at 4 s. The value must land exactly on the start, and completion
        // must fire once for both passes together.
        runner.Tick(1.2f, 1.2f);
        Assert.Equal(10f, distance.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequence_EndlessRestart_RewindsItsChildrenEveryCycleUntilKilled()
    {
        // The endless highlight: sweep up, wait, start again from the bottom.
        var runner = new TweenRunner();
        var y = new Box<float>(0f);
        bool completed = false;
        int cycles = 0;
        var child = Linear(runner, y, 100f, 1f);
        var seq = runner.Sequence().Append(child).AppendInterval(0.5f).SetLoops(-1)
            .OnStepComplete(() => cycles++).OnComplete(() => completed = true);

        runner.Tick(0.5f, 0.5f);
        Assert.Equal(50f, y.Value, 3);
        // At 1.25 s the timeline is in the interval, where the finished child keeps its end value
        // until the cycle restarts at 1.5.
        runner.Tick(0.75f, 0.75f);
        Assert.Equal(100f, y.Value);
        runner.Tick(0.5f, 0.5f); // 1.75: a quarter into the second cycle
        Assert.Equal(25f, y.Value, 3);
        Assert.Equal(1, cycles);

        seq.Kill();
        // A whole second passes after the kill, so a child still running would have moved on from
        // 25.
        runner.Tick(1f, 1f);
        Assert.Equal(25f, y.Value, 3);
        Assert.False(completed);
        Assert.False(child.IsActive); // the children die with their sequence
    }

    [Fact]
    public void Sequence_NestedAndDelayedChildren_TimeFromTheirPlace()
    {
        // The coin pattern: each coin's burst and flight start after their own random delays.
        var runner = new TweenRunner();
        var burst = new Box<float>(0f);
        var flight = new Box<float>(0f);
        var shown = new List<float>();
        float now = 0f;
        var coin = runner.Sequence()
            .Insert(0f, Linear(runner, burst, 1f, 0.5f).SetDelay(0.25f).OnStart(() => shown.Add(now)))
            .Insert(1f, Linear(runner, flight, 1f, 0.5f).SetDelay(0.5f));
        // Only the outer sequence is set to real time; the coin and its tweens follow it. The coin
        // lasts 1 + 0.5 + 0.5 = 2 s, so the callback falls at 2, and its minus sign tells its
        // entry from the burst's.
        var all = runner.Sequence().SetUpdate(true).Append(coin).AppendCallback(() => shown.Add(-now));

        for (int i = 0; i < 7; i++) { now += 0.25f; runner.Tick(0f, 0.25f); } // game time stopped, real time runs
        Assert.Equal(new[] { 0.25f }, shown);
        Assert.Equal(1f, burst.Value);
        // After seven steps the time is 1.75, which is 0.25 s into a flight of 0.5 s.
        Assert.Equal(0.5f, flight.Value, 4); // flight placed at 1 + 0.5 delay
        now += 0.25f;
        runner.Tick(0f, 0.25f);
        Assert.Equal(1f, flight.Value);
        Assert.False(all.IsActive);
        Assert.Equal(new[] { 0.25f, -2f }, shown);
    }

    [Fact]
    public void Sequence_StartedOrTakenTween_IsRefusedWithAWarning()
    {
        var log = new MemoryLog();
        var runner = new TweenRunner(log);
        var box = new Box<float>(0f);
        var running = Linear(runner, box, 1f, 1f);
        // One short tick starts the first tween, which is what makes it unfit for a sequence.
        runner.Tick(0.1f, 0.1f);
        var other = new Box<float>(0f);
        var taken = Linear(runner, other, 1f, 3f);
        runner.Sequence().Append(taken);

        var seq = runner.Sequence().Append(running).Append(taken);

        // Both appends were refused, so even the 3 s tween adds no length.
        Assert.Equal(0f, seq.Duration);
        Assert.True(log.Has("warning", "already started"));
        Assert.True(log.Has("warning", "already belongs to a sequence"));
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(0.6f, box.Value, 3); // the running tween went on by itself
    }
}
