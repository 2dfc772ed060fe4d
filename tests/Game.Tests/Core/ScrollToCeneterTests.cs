/*
 * Checks that ScrollToCeneter moves a scroll view so that a chosen entry sits in the middle of its
 * viewport. Map builds a small canvas out of boxes, and each test scrolls to the entry and reads
 * back the normalised position, where 1 is the top and 0 the bottom. Some tests also compare
 * canvas rectangles, which shows where things really ended up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Runtime;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

public class ScrollToCeneterTests
{
    private static GameObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rt = go.RectTransform!;
        // With anchors and pivot all at zero, AnchoredPosition is the offset from the parent's
        // corner and SizeDelta is the plain size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return go;
    }

    /// <summary>
    /// A map screen at canvas y 100 with a 50-high title, its viewport 400 high below it (canvas y 150…550,
    /// centre 350) over content 1000 high; one entry 100 high centred at <paramref name="entryCentre"/> from
    /// the content's top.
    /// </summary>
    private static (ScrollRect scroll, RectTransform entry) Map(float entryCentre, bool ownViewport = false, float contentHeight = 1000)
    {
        var world = new World(new GameTime(), new MemoryLog());
        world.ReferenceResolution = GameScreen.CreateReferenceResolution();
        var scene = world.CreateScene("Main");
        var canvas = scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        // With its own viewport the screen itself is the 400-high box at y 150; otherwise a child
        // at 100 + 50 = 150 is. Either way the centre stays at 350.
        var screen = Box(canvas.Transform, "map", 0, ownViewport ? 150 : 100, 720, ownViewport ? 400 : 500);
        var scroll = screen.AddComponent<ScrollRect>();
        var viewport = ownViewport ? screen : Box(screen.Transform, "viewport", 0, 50, 720, 400);
        if (!ownViewport) scroll.Viewport = viewport.RectTransform;
        var content = Box(viewport.Transform, "content", 0, 0, 720, contentHeight);
        scroll.Content = content.RectTransform;
        // Half the entry's height of 100 is taken off to turn its centre into its top edge.
        var entry = Box(content.Transform, "island", 0, entryCentre - 50, 720, 100);
        return (scroll, entry.RectTransform!);
    }

    /// <summary>
    /// The range is 1000 - 400 = 600 and the wanted offset is entryCentre - 200, so the position is
    /// 1 - offset / 600. A centre of 650 gives 1 - 450 / 600 = 0.25; 100 gives an offset of -100,
    /// held at the top as 1; 950 gives 750, held at the bottom as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 800f, 0f, true)]    // near the bottom: the view scrolls 600 down to centre it
    [InlineData(1f, 500f, 0.5f, true)]
    [InlineData(0f, 500f, 0.5f, true)]  // works from wherever the view stands
    [InlineData(0f, 100f, 1f, false)]   // near the top: as far as the range goes
    [InlineData(0f, 950f, 0f, false)]
    [InlineData(0.25f, 650f, 0.25f, true)]
    public void ScrollToCeneter_BringsTheEntryToTheViewportCentre_AsFarAsTheRangeAllows(float start, float entryCentre, float expected, bool centred)
    {
        var (scroll, entry) = Map(entryCentre);
        scroll.VerticalNormalizedPosition = start;

        scroll.ScrollToCeneter(entry);

        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        // Entries too near an end cannot reach the centre, so this is checked only where the range
        // allows it.
        if (centred) Assert.Equal(350f, Canvas.GetRect(entry).Center.Y, 3);
    }

    [Fact]
    public void ScrollToCeneter_WithoutAViewport_UsesTheScrollViewsOwnRectangle()
    {
        var (scroll, entry) = Map(800, ownViewport: true);
        scroll.ScrollToCeneter(entry);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(350f, Canvas.GetRect(entry).Center.Y, 3);
    }

    [Fact]
    public void ScrollToCeneter_ContentNoTallerThanTheView_LeavesItWhereItIs()
    {
        // Content and view are both 400 high, so the range is zero. The entry sits 150 below the
        // centre, so any attempt to scroll would show as a moved rectangle.
        var (scroll, entry) = Map(350, contentHeight: 400);
        var before = Canvas.GetRect(scroll.Content!);
        scroll.ScrollToCeneter(entry);
        Assert.Equal(before, Canvas.GetRect(scroll.Content!));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
