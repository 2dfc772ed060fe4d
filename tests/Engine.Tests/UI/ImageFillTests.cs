/*
 * Checks the geometry of partly filled images. A helper lays out one image at a known place, and
 * the tests then ask it for a cropped rectangle or for the points of a radial fan. Linear fills
 * must crop the screen rectangle and the texture rectangle by the same share. Radial fills return
 * a point count and write positions and texture coordinates into buffers the caller supplies.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The image covers x 100 to 300 and y 200 to 300, so its centre is (200, 250). Layout runs
    /// last because the fill methods work from the laid-out rectangle.
    /// </summary>
    private static Image MakeImage(ImageFill fill, float amount, int origin = 0, bool clockwise = true)
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var image = UiTestScene.Box(canvas, "img", 100, 200, 200, 100).AddComponent<Image>();
        image.Fill = fill;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        canvas.GetComponent<Canvas>()!.Layout();
        return image;
    }

    /// <summary>
    /// With origin 1 and 0.25, the width is 200 * 0.25 = 50, x is 300 - 50 = 250 and u starts at
    /// 0.75. A vertical fill of 0.4 from the bottom starts at y = 300 - 40 = 260 and v = 0.6.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.None, 0, 0.3f, 100, 200, 200, 100, 0, 0, 1, 1)]
    [InlineData(ImageFill.Horizontal, 0, 0.25f, 100, 200, 50, 100, 0, 0, 0.25f, 1)]      // from the left
    [InlineData(ImageFill.Horizontal, 1, 0.25f, 250, 200, 50, 100, 0.75f, 0, 0.25f, 1)]  // from the right
    [InlineData(ImageFill.Vertical, 0, 0.4f, 100, 260, 200, 40, 0, 0.6f, 1, 0.4f)]       // from the bottom
    [InlineData(ImageFill.Vertical, 1, 0.4f, 100, 200, 200, 40, 0, 0, 1, 0.4f)]          // from the top
    [InlineData(ImageFill.Horizontal, 0, 0f, 100, 200, 0, 100, 0, 0, 0, 1)]
    public void LinearFill_CropsRectAndUvTogether(ImageFill fill, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (rect, uv) = MakeImage(fill, amount, origin).GetFilledRect();
        AssertRect(new UiRect(x, y, w, h), rect);
        AssertRect(new UiRect(u, v, uw, vh), uv);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void RadialFill_CoversItsShareOfTheRectangle(float amount)
    {
        // The share is one of area, not of true angle. An eighth from the top must cover 2500 of
        // 20000, which is the triangle reaching the top right corner; a real 45 degree sweep would
        // cover just 1250.
        var image = MakeImage(ImageFill.Radial360, amount, origin: 2);
        Span<Vector2> pos = stackalloc Vector2[Image.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[Image.MaxRadialPoints];
        int n = image.GetRadialFill(pos, uv);
        Assert.InRange(n, 3, Image.MaxRadialPoints);
        float area = 0;
        // The points form a fan round pos[0], so n points give n - 2 triangles. Half of each cross
        // product is a triangle's area, and its sign gives the turning direction.
        for (int i = 1; i < n - 1; i++)
        {
            var a = pos[i] - pos[0]; var b = pos[i + 1] - pos[0];
            float cross = a.X * b.Y - a.Y * b.X;
            Assert.True(cross >= -1e-3f, "a clockwise fan turns one way only"); // y down: clockwise is positive
            area += cross * 0.5f;
        }
        Assert.Equal(amount * 200 * 100, area, 1);
        Assert.Equal(new Vector2(200, 250), pos[0]);
        Assert.Equal(new Vector2(0.5f, 0.5f), uv[0]);
    }

    [Theory]
    [InlineData(2, true, 300, 250)]   // from the top, a quarter clockwise ends at the right edge
    [InlineData(2, false, 100, 250)]  // counter-clockwise: at the left edge
    [InlineData(0, true, 100, 250)]   // from the bottom clockwise: at the left edge
    [InlineData(1, true, 200, 300)]   // from the right clockwise: at the bottom edge
    public void RadialFill_StartsAtItsOriginAndSweepsItsWay(int origin, bool clockwise, float endX, float endY)
    {
        // The last point written is where the sweep stops, so a quarter fill shows both the
        // starting side and the direction.
        var image = MakeImage(ImageFill.Radial360, 0.25f, origin, clockwise);
        Span<Vector2> pos = stackalloc Vector2[Image.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[Image.MaxRadialPoints];
        int n = image.GetRadialFill(pos, uv);
        Assert.True(Vector2.Distance(new Vector2(endX, endY), pos[n - 1]) < 1e-3f, $"ended at {pos[n - 1]}");
    }

    [Fact]
    public void RadialFill_OfNothing_HasNoPoints()
    {
        var image = MakeImage(ImageFill.Radial360, 0f);
        Span<Vector2> pos = stackalloc Vector2[Image.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[Image.MaxRadialPoints];
        // An empty fill reports 0 points instead of a flat fan, so a caller has nothing to draw.
        Assert.Equal(0, image.GetRadialFill(pos, uv));
    }

    /// <summary>
    /// NaN has to be turned into 0 explicitly, as Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsKeptInRange(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Compares to three decimals, since shares such as 0.4 are not exact in floating point and
    /// UiRect equality could fail on rounding.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
