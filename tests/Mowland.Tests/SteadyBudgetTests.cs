namespace Mowland.Tests;

/// <summary>Which frames count as steady: none before the first island, not a load, the frame before it, nor the settling after.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyBudgetTests
{
    [Fact]
    public void EndFrame_LoadsAndTheirNeighbours_AreLeftOut()
    {
        var budget = new SteadyBudget();
        int loads = 0, frame = 0;
        void Run(int frames, bool loadInLast = false)
        {
            for (int i = 0; i < frames; i++)
            {
                budget.BeginFrame(loads);
                if (loadInLast && i == frames - 1) loads++;
                budget.EndFrame(loads, frame++);
            }
        }

        Run(10);                 // splash: before any island
        Assert.Equal(0, budget.Frames);
        Run(1, loadInLast: true); // the first island
        Run(SteadyBudget.SettleFrames + 5);
        Run(3, loadInLast: true); // a travel: 2 play frames, the one before the load is left out, then the load
        Run(SteadyBudget.SettleFrames);

        // The 5 frames after the first settle, then the first of the travel's two play frames; the second set it off.
        Assert.Equal(6, budget.Frames);
    }

    [Fact]
    public void EndFrame_CollectionsCountByTheFrameTheyFallIn()
    {
        var budget = new SteadyBudget();
        int loads = 0, frame = 0;
        void Frame(bool load = false, bool collect = false)
        {
            budget.BeginFrame(loads);
            if (collect) GC.Collect(0);
            if (load) loads++;
            budget.EndFrame(loads, frame++);
        }

        Frame(collect: true);                  // start-up: neither
        Frame(load: true, collect: true);      // the first island's load: not after it yet
        for (int i = 0; i < SteadyBudget.SettleFrames; i++) Frame(collect: i == 3); // settling: loading
        Frame();
        Frame(collect: true);                  // play
        Frame();
        Frame(collect: true);                  // the frame that sets a travel off: loading
        Frame(load: true, collect: true);      // the travel's load
        Assert.Equal(1, budget.Gen0);
        Assert.Equal(SteadyBudget.SettleFrames + 3, budget.FirstCollectionFrame);
        Assert.Equal(3, budget.Gen0Loading);
    }
}
