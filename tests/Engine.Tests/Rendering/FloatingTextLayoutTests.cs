using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FloatingTextLayoutTests
{
    [Theory]
    // clear of everything: stays where it is
    [InlineData(300f, 500f, 500f)]
    // over the sign at y 100…140: lifted above it with the gap
    [InlineData(120f, 110f, 100f - FloatingTextLayout.Gap - 20f)]
    // just under the sign, closer than the gap: lifted too
    [InlineData(120f, 141f, 100f - FloatingTextLayout.Gap - 20f)]
    // beside it, farther than the gap: stays
    [InlineData(200f + FloatingTextLayout.Gap + 1f, 110f, 110f)]
    public void Place_LiftsATextAboveASignItWouldOverlap(float x, float y, float expectedY)
    {
        var layout = new FloatingTextLayout();
        layout.Take(new ScreenRect(100f, 100f, 100f, 40f));
        var placed = layout.Place(new ScreenRect(x, y, 60f, 20f));
        Assert.Equal(x, placed.X);
        Assert.Equal(expectedY, placed.Y, 3);
    }

    [Fact]
    public void Place_StacksTextsThatMeet_AndClimbsPastWhatItMeetsOnTheWayUp()
    {
        var layout = new FloatingTextLayout();
        layout.Take(new ScreenRect(0f, 100f, 200f, 40f)); // a sign
        var first = layout.Place(new ScreenRect(50f, 110f, 60f, 20f));
        var second = layout.Place(new ScreenRect(60f, 115f, 60f, 20f));
        Assert.True(first.Y + first.H + FloatingTextLayout.Gap <= 100f);
        Assert.True(second.Y + second.H + FloatingTextLayout.Gap <= first.Y, "the second is lifted above the first, not back onto the sign");
        Assert.Equal(3, layout.Count);

        layout.Reset();
        Assert.Equal(110f, layout.Place(new ScreenRect(50f, 110f, 60f, 20f)).Y);
    }
}
