using System.Numerics;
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

    [Theory]
    // lifted above the sign it would reach into the band: goes under the sign instead
    [InlineData(110f, 100f + 40f + FloatingTextLayout.Gap, 90f)]
    // clear of the sign but up in the band: brought down to the band's edge
    [InlineData(20f, 60f)]
    // under the band already, lifted above the sign without reaching it: stays above
    [InlineData(111f, 100f - FloatingTextLayout.Gap - 20f, 40f)]
    public void Place_UnderABandAtTheTop_NeverLiftsATextIntoIt(float y, float expectedY, float band = 60f)
    {
        var layout = new FloatingTextLayout();
        layout.Take(new ScreenRect(100f, 100f, 100f, 40f));
        var placed = layout.Place(new ScreenRect(120f, y, 60f, 20f), band);
        Assert.Equal(expectedY, placed.Y, 3);
        Assert.True(placed.Y >= band);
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

    [Theory]
    // a text over the board's own middle, and one over its edge, past the letters painted on it
    [InlineData(0f)]
    [InlineData(1.8f)]
    public void TakeSign_TheWholeBoardSeenByTheCamera_LiftsATextOverAnyOfItAboveIt(float along)
    {
        var t = new TestWorld();
        var cam = t.LiveScene().CreateObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Aspect = 1f;
        var layout = new FloatingTextLayout();
        // a board 4 wide and 1 high, 10 ahead, on a 1000-pixel view
        layout.TakeSign(cam, new Vector3(0f, 0f, 10f), Vector3.UnitX, Vector3.UnitY, 2f, 0.5f, 0, 0, 1000, 1000);
        Assert.Equal(1, layout.Count);

        var p = cam.WorldToViewportPoint(new Vector3(along, 0f, 10f));
        var board = cam.WorldToViewportPoint(new Vector3(0f, 0.5f, 10f));
        var placed = layout.Place(new ScreenRect(p.X * 1000f - 20f, p.Y * 1000f - 10f, 40f, 20f));
        Assert.Equal(board.Y * 1000f - FloatingTextLayout.Gap - 20f, placed.Y, 2);

        // behind the camera: nothing is taken
        layout.Reset();
        layout.TakeSign(cam, new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, 2f, 0.5f, 0, 0, 1000, 1000);
        Assert.Equal(0, layout.Count);
    }
}
