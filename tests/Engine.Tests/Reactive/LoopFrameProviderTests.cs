/*
 * Checks a provider that hands R3 its frames, one for each call to Advance. Registered work items
 * get MoveNext once a frame and are dropped when they return false or throw. Steps and Throws are
 * such items, made to finish after a set number of calls or to fail at once. Measure counts how
 * many frames a delayed value needs, so that the provider can be compared with R3's
 * FakeFrameProvider.
 */
using Engine.Reactive;
using R3;
using Testing;

namespace Engine.Tests.Reactive;

[Collection(AllocationCollection.Name)]
public class LoopFrameProviderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DelayFrame_ArrivesAfterThatManyFrames_LikeR3sOwnFakeProvider(int frames)
    {
        var ours = new LoopFrameProvider();
        var reference = new FakeFrameProvider();
        var oursAt = Measure(frames, ours, ours.Advance);
        var referenceAt = Measure(frames, reference, () => reference.Advance());

        Assert.Equal(frames, oursAt);
        Assert.Equal(referenceAt, oursAt);
        Assert.Equal(0, ours.Count);
    }

    [Fact]
    public void Advance_CountsFramesAndDropsFinishedWork()
    {
        var provider = new LoopFrameProvider();
        var seen = new List<long>();
        provider.Register(new Steps(2, seen));
        provider.Register(new Steps(4, seen));

        for (int i = 0; i < 5; i++) provider.Advance();

        Assert.Equal(5, provider.GetFrameCount());
        // Both items see frames 0 and 1, then the shorter one is finished and the longer one goes
        // on alone through 2 and 3. The fifth Advance finds nothing left to run.
        Assert.Equal(new long[] { 0, 0, 1, 1, 2, 3 }, seen);
        Assert.Equal(0, provider.Count);
    }

    [Fact]
    public void Advance_ThrowingWork_IsDroppedAndTheRestRuns()
    {
        var provider = new LoopFrameProvider();
        var seen = new List<long>();
        // The failing item is registered first, so the other one runs only if the exception does
        // not end the frame.
        provider.Register(new Throws());
        provider.Register(new Steps(2, seen));

        provider.Advance();
        provider.Advance();

        Assert.Equal(new long[] { 0, 1 }, seen);
        Assert.Equal(0, provider.Count);
    }

    [Fact]
    public void Advance_NothingRegistered_AllocatesNothing()
    {
        var provider = new LoopFrameProvider();
        provider.Advance();
        Assert.Equal(0, ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 300; i++) provider.Advance();
        }));
    }

    private static int Measure(int frames, FrameProvider provider, Action advance)
    {
        var source = new Subject<int>();
        // Stays at -1 if the value never arrives. The loop gives up after 20 frames, so the
        // caller's comparison fails instead of the test hanging.
        int arrivedAfter = -1;
        int advanced = 0;
        using var sub = source.DelayFrame(frames, provider).Subscribe(_ => arrivedAfter = advanced + 1); // counting the frame under way
        source.OnNext(1);
        while (arrivedAfter < 0 && advanced < 20)
        {
            advance();
            advanced++;
        }
        return arrivedAfter;
    }

    private sealed class Steps(int count, List<long> seen) : IFrameRunnerWorkItem
    {
        private int _left = count;
        public bool MoveNext(long frameCount)
        {
            seen.Add(frameCount);
            // Gives exactly count calls for a count of 1 or more: with 2, the first call leaves 1
            // and returns true, the second leaves 0 and returns false.
            return --_left > 0;
        }
    }

    private sealed class Throws : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount) => throw new InvalidOperationException("boom");
    }
}
