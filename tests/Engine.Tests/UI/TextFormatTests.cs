/*
 * Compares Text.SetFormat with string.Format under the invariant culture, so the expected text
 * doesn't depend on the machine's locale. Further tests cover Version, which must rise by one per
 * real change of characters whether they come from SetFormat or Value, and the FormatException for
 * a missing number. The allocation test runs in a collection of its own and measures a loop of
 * changing numbers after a short warm-up.
 */
using System.Globalization;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public class TextFormatTests
{
    [Theory]
    [InlineData("{0}", 15, 0)]
    [InlineData("{0}", -1234567890123, 0)]
    [InlineData("关卡{0}", 7, 0)]
    [InlineData("+{0}$", 12, 0)]
    [InlineData("{0} / {1}", 15, 200)]
    [InlineData("{1} of {0}", 3, 9)]
    [InlineData("{0:d1}:{1:d2}", 2, 5)]
    [InlineData("{{{0}}}", 42, 0)]
    [InlineData("{0,6}|{1:x}", 42, 255)]
    [InlineData("no numbers", 1, 2)]
    public void Text_SetFormat_ShowsWhatStringFormatGives(string format, long a, long b)
    {
        // With one argument a {1} would throw, so such formats skip the single-number overload.
        if (!format.Contains("{1"))
        {
            var one = new Text();
            one.SetFormat(format, a);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, a), one.Value);
        }
        var two = new Text();
        two.SetFormat(format, a, b);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, a, b), two.Value);
        Assert.Equal(two.Value, two.Chars.ToString());
    }

    [Fact]
    public void Text_SetFormat_BumpsVersionOnlyWhenTheCharactersChange()
    {
        var t = new Text();
        t.SetFormat("{0} / {1}", 1, 20);
        int v = t.Version;
        t.SetFormat("{0} / {1}", 1, 20);
        Assert.Equal(v, t.Version);
        t.SetFormat("{0} / {1}", 2, 20);
        Assert.Equal(v + 1, t.Version);
        t.Value = "2 / 20";
        Assert.Equal(v + 1, t.Version);
        // Two changes without a read between them still count twice: "9" makes v + 2 and "x" makes
        // v + 3.
        t.SetFormat("{0}", 9);
        t.Value = "x";
        Assert.Equal("x", t.Value);
        Assert.Equal(v + 3, t.Version);
    }

    [Fact]
    public void Text_SetFormat_NamingAMissingNumber_ThrowsAsStringFormatDoes()
    {
        Assert.Throws<FormatException>(() => new Text().SetFormat("{1}", 5));
    }
}

[Collection(nameof(UiAllocationCollection))]
public class TextFormatAllocationTests
{
    [Fact]
    public void Text_SetFormatWithChangingNumbers_AllocatesNothing()
    {
        var trunk = new Text();
        var level = new Text();
        // Three rounds up front keep first-use costs, such as jitting, out of the measured loop.
        for (int i = 0; i < 3; i++) { trunk.SetFormat("{0} / {1}", i, 200); level.SetFormat("关卡{0}", i); }

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // The total is an integer division, so it steps from 200 to 204; the last pass, i
                // = 499, gives "499 / 204".
                trunk.SetFormat("{0} / {1}", i, 200 + i / 100);
                level.SetFormat("关卡{0}", i * 1000L);
                _ = trunk.Chars.Length + level.Chars.Length;
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal("499 / 204", trunk.Value);
    }
}
