/*
 * Checks how Canvas.ReservedBottom and CanvasFit work together: the strip at the foot of the
 * window is taken off first, and the scale then comes from the height that is left. One step lays
 * the canvas out before anything is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasReserveTests
{
    [Theory]
    [InlineData(720, 1280, 1000, 1f)]      // room enough above the strip: full size
    [InlineData(1280, 720, 1000, 0.62f)]   // a low window: (720 − 100) / 1000
    public void ReservedBottom_TheAreaEndsAboveIt_AndAFitCountsOnlyWhatIsLeft(float width, float height, float need, float scale)
    {
        var s = new UiTestScene(width, height);
        var canvasObject = s.Canvas();
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.ReservedBottom = 100;
        canvasObject.AddComponent<CanvasFit>();
        var screen = UiTestScene.Box(canvasObject, "screen", 0, 0, 10, 10);
        screen.RectTransform!.Stretch();
        screen.AddComponent<FitSize>().Size = new Vector2(600, need);
        var dim = screen.AddComponent<Image>();
        s.T.Step();

        Assert.Equal(scale, canvas.Scale, 3);
        // Rect is in canvas units, so the scale turns it into window pixels: 1000 × 0.62 = 620 =
        // 720 − 100 in the low window.
        Assert.Equal(height - 100, dim.Rect.YMax * canvas.Scale, 1);
        Assert.Null(s.Ui.Raycast(new Vector2(width / 2, height - 50))); // the strip is left to what lies beneath
        Assert.Same(dim, s.Ui.Raycast(new Vector2(width / 2, height - 150)));
    }
}
