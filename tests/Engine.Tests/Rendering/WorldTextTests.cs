/*
 * Checks that a world text shows what string.Format gives, counts a new version only when its
 * characters change, and takes new numbers without allocating. Chars and Text are two views of the
 * same content and must agree whichever way it was set.
 */
using System.Globalization;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public class WorldTextTests
{
    private static WorldText Text() => new TestWorld().LiveScene().CreateObject("Label").AddComponent<WorldText>();

    [Theory]
    [InlineData("+{0}$", 12)]
    [InlineData("+{0}$", -4500000000)]
    [InlineData("ISLAND {0}", 2)]
    [InlineData("{0,5}", 7)] // a format the span writer does not take still shows what string.Format gives
    public void WorldText_SetFormat_ShowsWhatStringFormatGives(string format, long value)
    {
        var t = Text();
        t.SetFormat(format, value);
        string expected = string.Format(CultureInfo.InvariantCulture, format, value);
        Assert.Equal(expected, t.Chars.ToString());
        Assert.Equal(expected, t.Text);
    }

    [Fact]
    public void WorldText_SetFormatAndText_BumpVersionOnlyWhenTheCharactersChange()
    {
        var t = Text();
        t.SetFormat("+{0}$", 5);
        int v = t.Version;
        t.SetFormat("+{0}$", 5);
        Assert.Equal(v, t.Version);
        t.SetFormat("+{0}$", 8);
        Assert.Equal(v + 1, t.Version);
        Assert.Equal("+8$", t.Text);
        t.Text = "Sold";
        Assert.Equal("Sold", t.Chars.ToString());
        t.SetFormat("+{0}$", 8);
        Assert.Equal("+8$", t.Text);
        // Counted from v: 8 is one change, Sold the second, and the return to +8$ the third,
        // although that number was set before.
        Assert.Equal(v + 3, t.Version);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class WorldTextAllocationTests
{
    [Fact]
    public void WorldText_SetFormatWithNewNumbers_AllocatesNothing()
    {
        var t = new TestWorld().LiveScene().CreateObject("Billboard").AddComponent<WorldText>();
        // Runs the path a few times first, so one-time costs fall outside the measurement.
        for (int i = 0; i < 3; i++) t.SetFormat("+{0}$", i);

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // Values run from 0 to 499 × 37 = 18463, so the text grows from one digit to five
                // while being measured.
                t.SetFormat("+{0}$", i * 37L);
                _ = t.Chars.Length;
            }
        });
        Assert.Equal(0, bytes);
        // Read after the measurement, because producing a string for new characters allocates.
        Assert.Equal("+18463$", t.Text);
    }
}
