/*
 * Drives the stall watch with simulated frames of a sixtieth of a second, so no real time passes.
 * Progress that does not rise for StallSeconds must report a stall, and a rise must clear the
 * count.
 */
using Game.Dev;

namespace Game.Tests.Dev;

public class ProgressWatchTests
{
    private static int StallsAfter(ProgressWatch watch, float progress, float seconds)
    {
        int raised = 0;
        for (float t = 0f; t < seconds; t += 1f / 60f)
            if (watch.Update(progress, 1f / 60f)) raised++;
        return raised;
    }

    [Fact]
    public void Update_NoRiseForTheStallTime_RaisesOncePerStallAndCountsThem()
    {
        var watch = new ProgressWatch();
        // Sets 0.4 as the level to beat without spending any time.
        watch.Update(0.4f, 0f);

        Assert.Equal(0, StallsAfter(watch, 0.4f, ProgressWatch.StallSeconds - 1f));
        Assert.Equal(1, StallsAfter(watch, 0.4f, 2f));
        // The wait starts over after a stall, so another full StallSeconds brings exactly one
        // more.
        Assert.Equal(1, StallsAfter(watch, 0.4f, ProgressWatch.StallSeconds));
        Assert.Equal(2, watch.Stalls);
    }

    [Fact]
    public void Update_SteadyProgress_NeverStallsAndClearsEarlierStalls()
    {
        var watch = new ProgressWatch();
        StallsAfter(watch, 0.1f, ProgressWatch.StallSeconds + 1f);
        Assert.Equal(1, watch.Stalls);

        float p = 0.1f;
        for (int i = 0; i < 60 * 120; i++)
        {
            // Rises come ten seconds apart, shorter than the stall time.
            if (i % 600 == 0) p += 0.001f;
            Assert.False(watch.Update(p, 1f / 60f));
        }
        Assert.Equal(0, watch.Stalls);

        watch.Reset();
        Assert.Equal(0, StallsAfter(watch, 0f, ProgressWatch.StallSeconds - 1f));
    }
}
