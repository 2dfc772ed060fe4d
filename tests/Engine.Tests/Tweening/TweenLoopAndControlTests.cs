/*
 * Checks looping, restarting and the manual controls of a tween on a bare runner, with no scene or
 * world. Time moves only through Tick, and Linear easing makes the value proportional to elapsed
 * time, so expected numbers can be worked out by hand. Restart, Goto, Advance and Complete are
 * checked straight after the call, because they write the value without waiting for a tick.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopAndControlTests
{
    [Fact]
    public void SetLoops_EndlessYoyo_BouncesBetweenTheEndsAndNeverCompletes()
    {
        var runner = new TweenRunner();
        var alpha = new Box<float>(0f);
        bool completed = false;
        int cycles = 0;
        // The duration is that of one cycle, not of the whole there and back: 20 ticks of 0.125 s
        // make 2.5 s, which is five cycles of 0.5 s.
        var blink = runner.To(alpha.Get, alpha.Set, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => cycles++).OnComplete(() => completed = true);

        var seen = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            runner.Tick(0.125f, 0.125f);
            seen.Add(alpha.Value);
        }

        // Up over four frames, down over four, and so on: 0.25, 0.5, 0.75, 1, 0.75, 0.5, 0.25, 0, …
        for (int i = 0; i < seen.Count; i++)
        {
            // The first sample is taken after a tick, hence i + 1. For i = 5, inCycle is 6 and the
            // expected value is (8 - 6) * 0.25 = 0.5, on the way down.
            int inCycle = (i + 1) % 8;
            float expected = inCycle <= 4 ? inCycle * 0.25f : (8 - inCycle) * 0.25f;
            Assert.Equal(expected, seen[i], 4);
        }
        Assert.True(blink.IsActive);
        Assert.False(completed);
        Assert.Equal(5, cycles);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 1.5f, 3f)]
    public void SetLoops_ThreeRelativeCycles_FollowTheLoopType(LoopType type, float atOneAndHalf, float atEnd)
    {
        var runner = new TweenRunner();
        var box = new Box<float>(0f);
        runner.To(box.Get, box.Set, 1f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(3, type);

        // Halfway through the second cycle in a single tick: Restart is at 0.5 going up, Yoyo at
        // 0.5 going down, Incremental at 1 + 0.5.
        runner.Tick(1.5f, 1.5f);
        Assert.Equal(atOneAndHalf, box.Value, 4);
        // 3.5 s in total overshoots the three cycles, and the surplus must not show. Yoyo ends at
        // 1 because its third cycle runs upwards again.
        runner.Tick(2f, 2f);
        Assert.Equal(atEnd, box.Value, 4);
    }

    [Fact]
    public void SetAutoKill_Off_StaysAtItsEndAndRestartsFromItsStart()
    {
        var runner = new TweenRunner();
        var box = new Box<float>(2f);
        int completed = 0;
        var tween = runner.To(box.Get, box.Set, 4f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);

        runner.Tick(1f, 1f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        Assert.Equal(2f, box.Value); // the start it read the first time
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(3f, box.Value, 4);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(2, completed);

        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Controls_PauseGotoAdvanceComplete_MoveTheTweenAsTold()
    {
        var runner = new TweenRunner();
        var box = new Box<float>(0f);
        bool completed = false;
        var tween = runner.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        runner.Tick(0.2f, 0.2f);
        tween.Pause();
        // A tween that ignored the pause would stand at 7 after this tick.
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(2f, box.Value, 4);
        Assert.False(tween.IsPlaying);

        tween.Goto(0.6f, andPlay: true);
        Assert.Equal(6f, box.Value, 4);
        tween.Advance(0.1f); // "advanced at once", as a jump thrown mid-frame
        Assert.Equal(7f, box.Value, 4);

        tween.Complete();
        Assert.Equal(10f, box.Value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }
}
