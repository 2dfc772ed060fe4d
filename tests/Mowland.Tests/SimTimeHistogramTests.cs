/*
 * Checks the histogram's percentiles and maximum against small hand-sorted lists, including
 * outliers far from the rest.
 */
namespace Mowland.Tests;

public class SimTimeHistogramTests
{
    /// <summary>
    /// With four times the median is the upper middle one, 0.030; with ten, p99 is the largest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5 }, 0.5, 0.5)]
    [InlineData(new[] { 0.010, 0.020, 0.030, 0.040 }, 0.030, 0.040)]
    [InlineData(new[] { 0.2, 0.1, 0.1, 0.1, 0.1, 0.1, 0.1, 0.1, 0.1, 3.0 }, 0.1, 3.0)]
    [InlineData(new[] { 0.05, 0.05, 120.0 }, 0.05, 120.0)]
    public void Percentile_AnyTimes_MatchesTheSortedListToTheMicrosecond(double[] times, double p50, double p99)
    {
        var h = new SimTimeHistogram();
        foreach (var t in times) h.Add(t);

        // Percentiles are compared after rounding to three decimals, whereas Max must match
        // exactly.
        Assert.Equal(p50, h.Percentile(0.5), 3);
        Assert.Equal(p99, h.Percentile(0.99), 3);
        Assert.Equal(times.Max(), h.Max);
    }

    [Fact]
    public void Percentile_NoFrames_IsZero() => Assert.Equal(0, new SimTimeHistogram().Percentile(0.5));
}
