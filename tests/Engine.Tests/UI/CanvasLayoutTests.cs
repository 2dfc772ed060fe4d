/*
 * Tests how a Canvas resolves its tree of rect transforms and graphics. Each test builds a small
 * hierarchy, calls Layout by hand, and then reads what that pass worked out: rectangles in canvas
 * units, the draw list, and the alpha and raycast flag inherited through canvas groups. Changes to
 * the hierarchy are checked after a further Layout call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The panel is the area less 40 and 80, with its corner at (20, 40). In the first case the
    /// centred box is at 20 + 680 / 2 - 100 = 260 and 40 + 1200 / 2 - 50 = 590.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 680, 1200, 260, 590)]
    [InlineData(1280, 720, 1240, 640, 540, 310)]   // the area is the game's choice, landscape as well
    public void Layout_ResolvesNestedRectanglesInCanvasUnits_OfTheGamesReferenceArea(float width, float height, float panelW, float panelH, float centredX, float centredY)
    {
        var s = new UiTestScene(width, height);
        var canvas = s.Canvas();
        var panel = new GameObject("panel", canvas.Transform, rectTransform: true);
        panel.RectTransform!.Stretch();
        panel.RectTransform.SizeDelta = new Vector2(-40, -80); // 20 / 40 margins
        var image = panel.AddComponent<Image>();
        var child = UiTestScene.Box(panel, "child", 10, 30, 100, 50);
        var childImage = child.AddComponent<Image>();
        var centred = new GameObject("centred", panel.Transform, rectTransform: true);
        centred.RectTransform!.SizeDelta = new Vector2(200, 100);
        var centredImage = centred.AddComponent<Image>();

        canvas.GetComponent<Canvas>()!.Layout();

        Assert.Equal(new UiRect(20, 40, panelW, panelH), image.Rect);
        // The child's offset counts from the panel's corner and not the canvas's: 20 + 10 and 40 +
        // 30.
        Assert.Equal(new UiRect(30, 70, 100, 50), childImage.Rect);
        Assert.Equal(new UiRect(centredX, centredY, 200, 100), centredImage.Rect);
        Assert.Equal(childImage.Rect, Canvas.GetRect(child.RectTransform!));
        Assert.Equal(new UiRect(0, 0, width, height), Canvas.GetRect(canvas.RectTransform!));
    }

    [Fact]
    public void Canvas_InAWorldTheGameGaveNoReferenceResolution_FailsSayingSo()
    {
        // The world is built directly here, without the reference area that the other tests pass
        // through UiTestScene. Layout then has no size to work with and must throw.
        var t = new TestWorld();
        var canvas = t.LiveScene().CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var e = Assert.Throws<InvalidOperationException>(() => canvas.GetComponent<Canvas>()!.Layout());
        Assert.Contains("no ReferenceResolution", e.Message);
    }

    [Fact]
    public void Layout_ListsLiveGraphicsInHierarchyOrder()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var a = UiTestScene.Box(canvas, "a", 0, 0, 10, 10).AddComponent<Image>();
        var hidden = UiTestScene.Box(canvas, "hidden", 0, 0, 10, 10);
        hidden.AddComponent<Image>();
        UiTestScene.Box(hidden, "hiddenChild", 0, 0, 10, 10).AddComponent<Text>();
        var b = UiTestScene.Box(canvas, "b", 0, 0, 10, 10);
        var bImage = b.AddComponent<Image>();
        var bText = UiTestScene.Box(b, "label", 0, 0, 10, 10).AddComponent<Text>();
        var off = UiTestScene.Box(canvas, "off", 0, 0, 10, 10).AddComponent<Image>();
        // Two ways of leaving the list: an inactive object takes its whole subtree out, including
        // the child's text, while a disabled component drops only itself.
        hidden.SetActive(false);
        off.Enabled = false;

        var c = canvas.GetComponent<Canvas>()!;
        c.Layout();
        // A parent's graphic comes before those of its children, and siblings follow in their
        // order.
        Assert.Equal(new Graphic[] { a, bImage, bText }, c.DrawList);

        // Moving b takes its label along, so both now come before a.
        b.Transform.SetAsFirstSibling();
        c.Layout();
        Assert.Equal(new Graphic[] { bImage, bText, a }, c.DrawList);
    }

    [Fact]
    public void CanvasGroups_MultiplyAlphaAndPassTheirRaycastFlagDown()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var outer = UiTestScene.Box(canvas, "outer", 0, 0, 100, 100);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestScene.Box(outer, "inner", 0, 0, 100, 100);
        var group = inner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // The group sits on the same object as the image, and its flag counts there too.
        group.BlocksRaycasts = false;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);

        canvas.GetComponent<Canvas>()!.Layout();

        // The groups give 0.5 × 0.5 = 0.25, and the image's own alpha of 0.8 then brings the drawn
        // alpha to 0.2.
        Assert.Equal(0.25f, image.GroupAlpha, 5);
        Assert.Equal(0.2f, image.DrawColor.a, 5);
        Assert.False(image.BlocksRaycastsInHierarchy);
    }
}
