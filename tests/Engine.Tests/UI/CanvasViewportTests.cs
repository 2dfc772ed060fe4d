/*
 * Checks the mapping between window pixels and the game's reference area. Fit picks one scale for
 * both axes and centres the area, leaving bars where the shapes differ, and the two conversion
 * methods must undo each other. Sizes that make no sense are refused when the reference resolution
 * is built, whereas an empty window is accepted.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasViewportTests
{
    private static readonly ReferenceResolution Portrait = new(720, 1280);

    [Theory]
    [InlineData(720, 1280, 540, 960, 0.75f, 0f, 0f)]     // same shape: no bars
    [InlineData(720, 1280, 1280, 1280, 1f, 280f, 0f)]    // square window: bars left and right
    [InlineData(720, 1280, 720, 2560, 1f, 0f, 640f)]     // tall window: bars top and bottom
    [InlineData(720, 1280, 1440, 2560, 2f, 0f, 0f)]
    [InlineData(1280, 720, 1280, 1280, 1f, 0f, 280f)]    // a landscape game in a square window
    public void Fit_ScalesTheGamesAreaToFitAndCentres(float rw, float rh, int w, int h, float scale, float ox, float oy)
    {
        // The smaller ratio wins: for 720 x 1280 in a 1280 square, min(1.78, 1) = 1, and the bars
        // are (1280 - 720) / 2 = 280 wide.
        var vp = CanvasViewport.Fit(new ReferenceResolution(rw, rh), w, h);
        Assert.Equal(scale, vp.Scale, 4);
        Assert.Equal(ox, vp.OffsetX, 3);
        Assert.Equal(oy, vp.OffsetY, 3);
        Assert.Equal(new UiRect(0, 0, rw, rh), vp.ReferenceRect);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a bare "&lt;= 0" test would let it through; infinity
    /// would pass that test too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f)]
    [InlineData(720f, -1f)]
    [InlineData(float.NaN, 1280f)]
    [InlineData(720f, float.PositiveInfinity)]
    public void ReferenceResolution_WithoutAPositiveSize_IsRefused(float w, float h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReferenceResolution(w, h));

    [Fact]
    public void ScreenToCanvas_InvertsCanvasToScreen_AndMapsTheCornersOfTheArea()
    {
        var vp = CanvasViewport.Fit(Portrait, 1280, 1280);
        Assert.Equal(Vector2.Zero, vp.ScreenToCanvas(new Vector2(280, 0)));
        // The right edge is the bar plus the area's width: 280 + 720 = 1000.
        Assert.Equal(new Vector2(720, 1280), vp.ScreenToCanvas(new Vector2(1000, 1280)));
        var p = new Vector2(123, 456);
        var back = vp.ScreenToCanvas(vp.CanvasToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 1e-3f);
    }

    [Fact]
    public void Fit_OfAnEmptyWindow_DoesNotDivideByZero()
    {
        var vp = CanvasViewport.Fit(Portrait, 0, 0);
        // A scale of 0 taken from the window size would make this division infinite.
        Assert.True(float.IsFinite(vp.ScreenToCanvas(Vector2.One).X));
    }
}
