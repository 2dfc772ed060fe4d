/*
 * Checks that the tween runner allocates no managed memory once it is warm. The first test starts
 * a wide mix of tweens and sequences, plays them for a round to fill the pools, then measures a
 * second, identical round. The second test measures only the ticks in which a large burst of new
 * tweens ends. Both also check the runner's count and the effects of the tweens, so that a run
 * which did nothing cannot pass.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Testing;

namespace Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void Tick_HundredMixedTweensAfterWarmUp_AllocatesNothing()
    {
        var kit = new TweenKit();
        var runner = kit.Runner;
        runner.SetCapacity(512, 64);
        var transforms = new Transform[24];
        for (int i = 0; i < transforms.Length; i++) transforms[i] = kit.NewTransform();
        var materials = new[] { new Material(), new Material() };
        var floats = new Box<float>(0f);
        var vectors = new Box<Vector3>(Vector3.Zero);
        var colors = new Box<Color>(Color.Black);
        // The waypoints, the owner and the callback are made once, outside StartAll, since
        // creating them there would count as allocation in the measured round.
        var waypoints = new[] { new Vector3(1, 0, 1), new Vector3(2, 1, 0), new Vector3(0, 0, 3) };
        object endless = new();
        int calls = 0;
        Action count = () => calls++;

        void StartAll()
        {
            for (int i = 0; i < 8; i++)
            {
                var t = transforms[i];
                var u = transforms[8 + i];
                // Durations run from 0.5 to 1.2 s, so the tweens end on different ticks.
                float d = 0.5f + i * 0.1f;
                runner.To(floats.Get, floats.Set, 1f, d).SetLoops(3, LoopType.Yoyo).OnComplete(count);
                runner.To(vectors.Get, vectors.Set, Vector3.One, d).SetEase((Ease)(i * 3));
                runner.To(colors.Get, colors.Set, Color.White, d).SetDelay(0.1f);
                runner.Move(t, new Vector3(i, 0, 1), d);
                // Endless tweens carry the endless owner, because KillAll on it is what ends them.
                // One left without it would keep the runner's count above zero.
                runner.LocalRotate(u, new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetRelative().SetLoops(-1).SetOwner(endless);
                runner.Jump(u, new Vector3(0, 0, i), 1f, 1, d).OnComplete(count);
                runner.ShakePosition(t, d, new Vector3(0.2f, 0f, 0.2f), 20).SetLoops(-1).SetOwner(endless);
                runner.PunchScale(u, new Vector3(0.3f), d);
                runner.Float(materials[i & 1], "_Emission", 1f, d);
                runner.Fade(materials[i & 1], "_FullColor", 0.6f, d).SetLoops(-1, LoopType.Yoyo).SetOwner(endless);
                runner.Path(transforms[16 + i], waypoints, d, PathType.CatmullRom);
                runner.Sequence()
                    .Append(runner.Scale(t, 1.2f, 0.2f))
                    .Join(runner.To(floats.Get, floats.Set, 0f, 0.3f))
                    .AppendInterval(0.1f)
                    .AppendCallback(count)
                    .Insert(0.1f, runner.ShakeRotation(u, 0.3f, new Vector3(0f, 10f, 0f)))
                    .SetLoops(i % 2 == 0 ? 2 : -1, LoopType.Yoyo)
                    .SetOwner(endless);
            }
            for (int i = 0; i < 4; i++)
                runner.Sequence().Append(runner.LocalMoveY(transforms[i], 2f, 0.4f)).AppendInterval(0.2f).SetLoops(-1).SetOwner(endless);
        }

        long creating = 0;
        void Round()
        {
            long c0 = GC.GetAllocatedBytesForCurrentThread();
            StartAll();
            // The cost of starting is summed apart from the whole round, so a failure shows
            // whether starting or ticking allocated.
            creating += GC.GetAllocatedBytesForCurrentThread() - c0;
            // 300 frames are 5 s. The longest tween that ends by itself takes 3 × 1.2 = 3.6 s, so
            // only tweens of the endless owner can remain.
            for (int f = 0; f < 300; f++) runner.Tick(1f / 60f, 1f / 60f);
            runner.KillAll(endless);
            // A tick of zero length gives the runner a pass after the kill without moving time.
            runner.Tick(0f, 0f);
        }

        Round(); // fills the pools and every list to its working size
        int callsInWarmUp = calls, callsInRound = 0;
        long allocated = ThreadAllocations.Measure(() =>
        {
            // Reset here to leave out what the warm-up round had to create.
            creating = 0;
            int before = calls;
            Round();
            callsInRound = calls - before;
        });

        Assert.Equal(0, creating);
        Assert.Equal(0, allocated);
        Assert.Equal(0, runner.Count);
        Assert.Equal(callsInWarmUp, callsInRound); // the measured round really played
    }

    [Fact]
    public void Tick_BurstOfNewTweensEndingOnOneTick_GivesThemBackWithoutGrowing()
    {
        TweenKit kit = null!;
        var floats = new Box<float>(0f);
        const int burst = 100;
        long bytes = ThreadAllocations.Measure(
            prepare: () =>
            {
                // a fresh runner whose pools have never held this many: the burst is the first of its size
                kit = new TweenKit();
                kit.Runner.SetCapacity(2 * burst, 0);
                // Equal durations make all hundred end on the same tick, about halfway through the
                // sixty that are measured.
                for (int i = 0; i < burst; i++) kit.Runner.To(floats.Get, floats.Set, 1f, 0.5f);
            },
            work: () => kit.Play(1f, 60));

        Assert.Equal(0, bytes);
        Assert.Equal(0, kit.Runner.Count);
        Assert.Equal(1f, floats.Value);
    }
}
