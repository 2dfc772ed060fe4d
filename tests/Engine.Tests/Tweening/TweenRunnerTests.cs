/*
 * Tests single tweens on a TweenRunner: easing, delays, loops, kills, owners, callbacks and reuse
 * from the pool. Each test starts tweens on a boxed float through its getter and setter, calls
 * Tick with a scaled and a real time step, and compares the value with one worked out by hand.
 * Runners are created per test and advance only when ticked, so the results do not depend on real
 * time. The last test measures allocation.
 */
using Engine.Logging;
using Engine.Tweening;
using Testing;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TweenRunnerTests
{
    /// <summary>
    /// The two delegates are created once per box, so the allocation test can start tweens again
    /// without making new ones.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public readonly Func<float> Get;
        public readonly Action<float> Set;
        public Box(float value = 0f)
        {
            Value = value;
            Get = () => Value;
            Set = v => Value = v;
        }
    }

    /// <summary>
    /// Halfway along a tween from 0 to 10, InQuad gives 0.5² = 0.25 and so 2.5, OutQuad gives 1 -
    /// 0.25 = 0.75 and so 7.5. The other two are symmetric and pass through 5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutSine, 5f)]
    public void To_Eased_PassesCurveAndEndsExactlyAtTarget(Ease ease, float atHalf)
    {
        var runner = new TweenRunner();
        var box = new Box();
        int completed = 0;
        var tween = runner.To(box.Get, box.Set, 10f, 1f).SetEase(ease).OnComplete(() => completed++);

        runner.Tick(0.5f, 0.5f);
        Assert.Equal(atHalf, box.Value, 4);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        // The total is now 1.1 s for a tween of 1 s. The exact comparison shows that the overshoot
        // is cut off at the target.
        runner.Tick(0.6f, 0.6f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        runner.Tick(1f, 1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void SetUpdate_Unscaled_MovesWhileTimeScaleIsZero()
    {
        var runner = new TweenRunner();
        var scaled = new Box();
        var unscaled = new Box();
        runner.To(scaled.Get, scaled.Set, 1f, 1f).SetEase(Ease.Linear);
        runner.To(unscaled.Get, unscaled.Set, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        runner.Tick(0f, 0.25f); // time scale 0: game time stands still, real time runs

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.25f, unscaled.Value, 5);
    }

    [Fact]
    public void Kill_MidWay_FreezesValueAndNeverCompletes()
    {
        var runner = new TweenRunner();
        var box = new Box();
        bool completed = false;
        var tween = runner.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        runner.Tick(0.3f, 0.3f);

        tween.Kill();
        // Long enough to finish the tween, had the kill not stopped it at 0.3 s.
        runner.Tick(1f, 1f);

        Assert.Equal(3f, box.Value, 4);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StaleHandle_AfterTweenIsReused_LeavesTheNewTweenAlone()
    {
        var runner = new TweenRunner();
        var first = new Box();
        var second = new Box();
        var old = runner.To(first.Get, first.Set, 1f, 0.1f);
        runner.Tick(0.2f, 0.2f); // completes and goes back to the pool

        var fresh = runner.To(second.Get, second.Set, 10f, 1f).SetEase(Ease.Linear);
        old.Kill();
        // Either setting would show if it reached the new tween: the delay would hold its value at
        // 0, and InQuad would give 2.5 where linear gives 5.
        old.SetEase(Ease.InQuad).SetDelay(5f);
        runner.Tick(0.5f, 0.5f);

        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.Equal(5f, second.Value, 4);
    }

    [Fact]
    public void KillAll_Owner_StopsOnlyThatOwnersTweens()
    {
        var runner = new TweenRunner();
        object gone = new(), staying = new();
        var a = new Box();
        var b = new Box();
        bool aCompleted = false;
        runner.To(a.Get, a.Set, 1f, 1f).SetOwner(gone).OnComplete(() => aCompleted = true);
        runner.To(a.Get, a.Set, 1f, 1f).SetOwner(gone);
        var kept = runner.To(b.Get, b.Set, 1f, 1f).SetOwner(staying);

        // KillAll returns how many tweens it stopped, here both of those that write to the first
        // box.
        Assert.Equal(2, runner.KillAll(gone));
        runner.Tick(2f, 2f);

        Assert.Equal(0f, a.Value);
        Assert.False(aCompleted);
        Assert.Equal(1f, b.Value);
        Assert.False(kept.IsActive); // completed normally
    }

    [Fact]
    public void SetDelay_WaitsThenStartsFromTheValueFoundAtStart()
    {
        var runner = new TweenRunner();
        var box = new Box(0f);
        runner.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f);

        runner.Tick(0.5f, 0.5f);
        Assert.Equal(0f, box.Value);
        box.Value = 6f; // changed by someone else during the delay

        runner.Tick(0.75f, 0.75f); // 0.5 s of delay left, then 0.25 s of tweening
        // The start value is read when the delay ends: 6 + (10 - 6) × 0.25 = 7. Had it been read
        // at creation, the result would be 2.5.
        Assert.Equal(7f, box.Value, 4);
    }

    [Fact]
    public void From_ShowsStartValueAtOnceAndTweensFromIt()
    {
        var runner = new TweenRunner();
        var box = new Box(3f);
        runner.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear).From(0f).SetDelay(1f);
        // From writes its value at once, before any tick and in spite of the delay, replacing the
        // 3 in the box.
        Assert.Equal(0f, box.Value);

        runner.Tick(1.5f, 1.5f);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void SetLoops_YoyoTwice_GoesThereAndBackThenCompletes()
    {
        var runner = new TweenRunner();
        var box = new Box();
        bool completed = false;
        runner.To(box.Get, box.Set, 4f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed = true);

        runner.Tick(0.75f, 0.75f);
        Assert.Equal(3f, box.Value, 4);
        // At 1.25 s the second loop has come back a quarter of the way from 4, so the value is 3
        // again.
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(3f, box.Value, 4); // on the way back
        Assert.False(completed);
        // At 2.25 s both loops are over, and a yoyo with two of them ends on its start value, not
        // on its target.
        runner.Tick(1f, 1f);
        Assert.Equal(0f, box.Value);
        Assert.True(completed);
    }

    [Fact]
    public void OnComplete_StartingTheNextTween_ChainsOnTheFollowingTick()
    {
        // The fade pattern: the completion of one tween starts the next one on the same value.
        var runner = new TweenRunner();
        var box = new Box();
        Tween? current = null;
        // The callback uses the variable and not a copy, so when it runs it finds the handle of
        // the tween that is just completing.
        current = runner.To(box.Get, box.Set, 1f, 0.5f).OnComplete(() =>
        {
            current?.Kill(); // already finished: must be harmless
            current = runner.To(box.Get, box.Set, 0f, 0.5f).SetEase(Ease.Linear);
        });

        runner.Tick(0.5f, 0.5f);
        // The new tween was created during this tick but has not moved yet. Had it used up the
        // same 0.5 s, the value would already be 0.
        Assert.Equal(1f, box.Value);
        Assert.True(current!.Value.IsActive);

        runner.Tick(0.25f, 0.25f);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Tick_SetterThrows_LogsAndKillsOnlyThatTween()
    {
        var log = new MemoryLog();
        var runner = new TweenRunner(log);
        var box = new Box();
        var broken = runner.To(() => 0f, _ => throw new InvalidOperationException("target is gone"), 1f, 1f);
        runner.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear);

        // The setter's exception must not leave Tick; it reaches the log, and the other tween
        // still gets its step.
        runner.Tick(0.5f, 0.5f);

        Assert.False(broken.IsActive);
        Assert.True(log.Has("error", "target is gone"));
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Tick_AfterWarmUp_AllocatesNothing()
    {
        var runner = new TweenRunner();
        runner.SetCapacity(64, 0);
        var boxes = new Box[32];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new Box();
        Action onComplete = () => { };

        void StartAll()
        {
            // Durations run from 0.5 to 0.81 s, and the remainder keeps the cast within the values
            // 0 to 30.
            for (int i = 0; i < boxes.Length; i++)
                runner.To(boxes[i].Get, boxes[i].Set, 1f, 0.5f + i * 0.01f).SetEase((Ease)(i % 31)).OnComplete(onComplete);
            // This endless tween ends only through KillAll, for which the runner itself serves as
            // owner.
            runner.To(boxes[0].Get, boxes[0].Set, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetOwner(runner);
        }

        StartAll();
        // The warm-up lasts 1 s, longer than any of the finite tweens, so they have all ended
        // before the measured run starts them again.
        for (int f = 0; f < 60; f++) runner.Tick(1f / 60f, 1f / 60f);
        runner.KillAll(runner);
        runner.Tick(0f, 0f);

        long allocated = ThreadAllocations.Measure(() =>
        {
            StartAll(); // every tween comes from the pool
            for (int f = 0; f < 300; f++) runner.Tick(1f / 60f, 1f / 60f);
            runner.KillAll(runner);
            runner.Tick(0f, 0f);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, runner.Count);
    }
}
