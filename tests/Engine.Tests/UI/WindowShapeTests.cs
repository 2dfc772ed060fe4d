using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

/// <summary>The interface area takes the window's shape; a canvas with a fit draws a panel too big for it smaller, and still hears the pointer where it draws.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(720, 1280, 720f, 1280f)]     // the design's own shape
    [InlineData(1280, 720, 1280f, 720f)]     // landscape: the shorter side is the design's 720
    [InlineData(1920, 1080, 1280f, 720f)]
    [InlineData(2560, 1080, 1706.667f, 720f)] // 21:9
    [InlineData(3840, 2160, 1280f, 720f)]
    [InlineData(1080, 2400, 720f, 1600f)]    // a taller phone
    [InlineData(1000, 1000, 720f, 720f)]
    public void FitTo_KeepsTheDesignsShorterSide_AndTakesTheWindowsShape(int w, int h, float areaW, float areaH)
    {
        var r = new ReferenceResolution(720, 1280);
        r.FitTo(w, h);
        Assert.Equal(areaW, r.Width, 2);
        Assert.Equal(areaH, r.Height, 2);
        var vp = CanvasViewport.Fit(r, w, h);
        Assert.Equal(0f, vp.OffsetX, 3); // no bars
        Assert.Equal(0f, vp.OffsetY, 3);
        Assert.Equal(w, vp.Width, 1);
    }

    [Fact]
    public void FitTo_AnEmptyWindow_KeepsTheArea_AndCountsOnlyChanges()
    {
        var r = new ReferenceResolution(720, 1280);
        Assert.False(r.FitTo(0, 0));
        Assert.False(r.FitTo(720, 1280));
        Assert.Equal(0, r.Version);
        Assert.True(r.FitTo(1920, 1080));
        Assert.False(r.FitTo(1920, 1080));
        Assert.Equal(1, r.Version);
    }

    [Fact]
    public void ACanvasLaysOutAgain_WhenTheAreaChanges()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var corner = UiTestScene.Box(canvas, "corner", 0, 0, 100, 100);
        var rt = corner.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One; // bottom right corner
        rt.AnchoredPosition = Vector2.Zero;
        var image = corner.AddComponent<Image>();
        s.T.Player.Frames();
        Assert.Equal(new UiRect(620, 1180, 100, 100), image.Rect);

        s.T.World.ReferenceResolution.FitTo(1920, 1080);
        s.T.Player.Frames();
        Assert.Equal(new UiRect(1180, 620, 100, 100), image.Rect);
    }

    /// <summary>A landscape area with a screen 1000 units tall on a fitted canvas, and a button in its panel.</summary>
    private sealed class FittedScreen
    {
        public readonly UiTestScene S = new();
        public readonly Canvas Canvas;
        public readonly Button Button;
        public readonly GameObject Screen;

        public FittedScreen()
        {
            S.T.World.ReferenceResolution.FitTo(1280, 720);
            var go = S.Canvas("Screens");
            go.RectTransform!.Stretch();
            go.AddComponent<CanvasFit>();
            Canvas = go.GetComponent<Canvas>()!;
            Screen = new GameObject("Screen", go.Transform, rectTransform: true);
            Screen.RectTransform!.Stretch();
            Screen.AddComponent<FitSize>().Size = new Vector2(700, 1000);
            Button = UiTestScene.ButtonAt(Screen, "Buy", 100, 500, 200, 100); // its own units: x 100…300, y 500…600
        }
    }

    [Fact]
    public void AFittedCanvas_DrawsATallScreenSmaller_AndItsButtonIsPressedWhereItIsDrawn()
    {
        var f = new FittedScreen();
        int clicks = 0;
        f.Button.OnClick.Subscribe(_ => clicks++);
        f.S.T.Player.Frames();
        Assert.Equal(0.72f, f.Canvas.Scale, 4); // 720 of 1000

        f.S.Tap(200, 550); // where the button would be at full size: now below it
        Assert.Equal(0, clicks);
        f.S.Tap(200 * 0.72f, 550 * 0.72f);
        Assert.Equal(1, clicks);

        f.Screen.SetActive(false); // nothing to fit: full size again
        f.S.T.Player.Frames();
        Assert.Equal(1f, f.Canvas.Scale);
    }

    [Fact]
    public void AFittedCanvas_ScrollsAsFarAsThePointerMovesOverIt()
    {
        var f = new FittedScreen();
        var list = UiTestScene.Box(f.Screen, "list", 0, 0, 700, 400);
        list.AddComponent<Image>();
        var scroll = list.AddComponent<ScrollRect>();
        var content = UiTestScene.Box(list, "content", 0, 0, 700, 2000).RectTransform!;
        scroll.Content = content;
        scroll.DecelerationRate = 0;
        f.S.T.Player.Frames();
        float before = Canvas.GetRect(content).Y;

        f.S.T.Player.Drag(new Vector2(200, 250), new Vector2(0, -72)); // 72 of the window's units: 100 of the screen's
        Assert.Equal(before - 100f, Canvas.GetRect(content).Y, 1);
    }

    [Theory]
    [InlineData(0.5625f, false)] // portrait: the field of view spans the height
    [InlineData(1f, false)]
    [InlineData(16f / 9f, true)] // landscape: it spans the width
    [InlineData(21f / 9f, true)]
    public void ACameraFittingItsLongerSide_ShowsTheSameStretchAlongIt(float aspect, bool acrossTheWidth)
    {
        var t = new TestWorld();
        var cam = t.LiveScene().CreateObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FitsLongerSide = true;
        var p = cam.GetProjectionMatrix(aspect);
        float tanHalf = MathF.Tan(MathF.PI / 6f);
        float halfHeight = 1f / p.M22, halfWidth = 1f / p.M11; // at unit depth
        Assert.Equal(tanHalf, acrossTheWidth ? halfWidth : halfHeight, 4);
        Assert.Equal(aspect, halfWidth / halfHeight, 4);
        Assert.Equal(p.M22, cam.VerticalFocal(aspect), 4);
    }
}
