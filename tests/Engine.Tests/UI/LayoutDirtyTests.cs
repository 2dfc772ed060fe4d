/*
 * Measures when a Canvas redoes its layout and what the UI allocates. The layout tests start from
 * a scene that has already run a frame, change something and read IsLayoutDirty or the
 * LayoutPasses counter: the flag goes up at the change itself, and the next frame spends one pass
 * on it. The allocation tests put their work inside ThreadAllocations.Measure and expect zero
 * bytes, so one-time setup has to happen before the measured part.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public class LayoutDirtyTests
{
    /// <summary>
    /// Makes box first and other second, an order the "sibling order" and "reparent" cases rely on.
    /// The frame at the end spends the first layout pass, so callers start from a clean canvas.
    /// </summary>
    private static (UiTestScene s, Canvas canvas, GameObject box, Image image) Scene()
    {
        var s = new UiTestScene();
        var go = s.Canvas();
        var box = UiTestScene.Box(go, "box", 10, 10, 100, 100);
        var image = box.AddComponent<Image>();
        UiTestScene.Box(go, "other", 200, 10, 100, 100).AddComponent<Image>();
        var canvas = go.GetComponent<Canvas>()!;
        s.Frame(0, 0, false);
        return (s, canvas, box, image);
    }

    [Fact]
    public void Canvas_IdleFrames_DoNotLayOutAgain()
    {
        var (s, canvas, _, _) = Scene();
        int passes = canvas.LayoutPasses;
        // Both boxes end at y 110, so the pointer at (400, 400) is over neither and no hover
        // change plays a part.
        for (int i = 0; i < 30; i++) s.Frame(400, 400, false);
        Assert.Equal(passes, canvas.LayoutPasses);
        Assert.False(canvas.IsLayoutDirty);
    }

    /// <summary>
    /// Each name needs its own case in the switch of the test below; a name without one changes
    /// nothing and fails at the dirty check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "position", "size", "anchor", "pivot", "scale", "rotation", "hide object", "disable graphic",
        "add graphic", "group alpha", "group raycasts", "sibling order", "reparent", "mask",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Canvas_AChangeBelowIt_LaysOutOnceMore(string change)
    {
        var (s, canvas, box, image) = Scene();
        var rt = box.RectTransform!;
        int passes = canvas.LayoutPasses;
        switch (change)
        {
            case "position": rt.AnchoredPosition += new Vector2(5, 0); break;
            case "size": rt.SizeDelta = new Vector2(50, 50); break;
            case "anchor": rt.AnchorMax = Vector2.One; break;
            case "pivot": rt.Pivot = new Vector2(0.5f, 0.5f); break;
            case "scale": rt.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "rotation": rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "hide object": box.SetActive(false); break;
            case "disable graphic": image.Enabled = false; break;
            // A new object and a component on it are separate changes before one frame, and still
            // cost a single pass.
            case "add graphic": UiTestScene.Box(box, "child", 0, 0, 10, 10).AddComponent<Text>(); break;
            // The frame absorbs whatever layout adding the group costs, and the baseline is read
            // again after it, so only the alpha change is counted.
            case "group alpha": box.AddComponent<CanvasGroup>(); s.Frame(0, 0, false); passes = canvas.LayoutPasses; box.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
            case "group raycasts": box.AddComponent<CanvasGroup>(); s.Frame(0, 0, false); passes = canvas.LayoutPasses; box.GetComponent<CanvasGroup>()!.BlocksRaycasts = false; break;
            case "sibling order": box.Transform.SetAsLastSibling(); break;
            // Child 1 of the canvas is other, so box moves under its former sibling and stays
            // within the same canvas.
            case "reparent": box.Transform.SetParent(box.Transform.Parent!.GetChild(1)); break;
            case "mask": box.AddComponent<RectMask>(); break;
        }
        Assert.True(canvas.IsLayoutDirty, change);
        // The first frame does the pass; the second shows that none follows, which a flag left
        // standing would cause.
        s.Frame(0, 0, false);
        s.Frame(0, 0, false);
        Assert.Equal(passes + 1, canvas.LayoutPasses);
    }

    [Fact]
    public void Canvas_SettingTheSameValues_StaysClean()
    {
        var (s, canvas, box, _) = Scene();
        var rt = box.RectTransform!;
        // Each setter receives the value it already holds, so one that marked the canvas without
        // comparing would fail here.
        rt.AnchoredPosition = rt.AnchoredPosition;
        rt.SizeDelta = rt.SizeDelta;
        Assert.False(canvas.IsLayoutDirty);
    }

    [Fact]
    public void Canvas_ChangeInsideANestedCanvas_DirtiesOnlyThatCanvas()
    {
        var s = new UiTestScene();
        var outerGo = s.Canvas("outer");
        var innerGo = UiTestScene.Box(outerGo, "inner", 0, 0, 300, 300);
        var inner = innerGo.AddComponent<Canvas>();
        var box = UiTestScene.Box(innerGo, "box", 0, 0, 10, 10);
        box.AddComponent<Image>();
        // Settles both canvases, so the flags read below come from the size change alone.
        s.Frame(0, 0, false);
        box.RectTransform!.SizeDelta = new Vector2(20, 20);
        Assert.True(inner.IsLayoutDirty);
        Assert.False(outerGo.GetComponent<Canvas>()!.IsLayoutDirty);
    }
}

/// <summary>Allocation measurements: alone, so other tests' garbage does not land in the figure.</summary>
[CollectionDefinition(nameof(UiAllocationCollection), DisableParallelization = true)]
public sealed class UiAllocationCollection;

[Collection(nameof(UiAllocationCollection))]
public class UiIdleAllocationTests
{
    [Fact]
    public void UiSystem_IdleFramesWithHoverAndAScreen_AllocateNothing()
    {
        var s = new UiTestScene();
        var ui = new UiFactory(UiTheme.Default(), new UiSprites(16));
        var canvas = s.Canvas();
        var scroll = ui.ScrollView(canvas.Transform, "List", horizontal: false);
        UiFactory.Place(scroll.GameObject, 0, 0, Vector2.Zero, new Vector2(600, 800));
        for (int i = 0; i < 20; i++) ui.Button(scroll.Content!, "Item" + i, "Item " + i);
        ui.Toggle(canvas.Transform, "Toggle", true);
        var counter = ui.Label(canvas.Transform, "Count", "");
        const string format = "{0} / {1}";
        // warm up: first layout, first hover, first formatting
        for (int i = 0; i < 10; i++) { s.T.Step(); counter.SetFormat(format, 7, 20); s.Frame(300, 100, false); }

        long bytes = ThreadAllocations.Measure(() =>
        {
            // Repeats the three calls of the warm-up with the same arguments, so a cost that
            // recurs each frame would show up 200 times over.
            for (int i = 0; i < 200; i++)
            {
                s.T.Step();
                counter.SetFormat(format, 7, 20);
                s.Frame(300, 100, false);
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Canvas_FirstShowingOfAHiddenPanel_AllocatesNothing()
    {
        UiTestScene s = null!;
        GameObject canvas = null!, panel = null!;
        long bytes = ThreadAllocations.Measure(
            prepare: () =>
            {
                // a fresh scene each run: the panel is shown for the first time
                s = new UiTestScene();
                canvas = s.Canvas();
                UiTestScene.Box(canvas, "Hud", 0, 0, 100, 100).AddComponent<Image>();
                panel = UiTestScene.Box(canvas, "Shop", 0, 0, 700, 1200);
                for (int i = 0; i < 300; i++) UiTestScene.Box(panel, "Item" + i, 0, i * 4, 700, 4).AddComponent<Image>();
                panel.SetActive(false);
                // Settles the layout with the panel still hidden, which leaves only the showing of
                // its 300 items to the measured part.
                for (int i = 0; i < 5; i++) s.Frame(10, 10, false);
            },
            work: () =>
            {
                panel.SetActive(true);
                s.Frame(10, 10, false);
            });
        Assert.Equal(0, bytes);
        // 300 items plus the Hud image; the panel has no graphic of its own. The count proves that
        // the measured frame drew the items and did not reach zero bytes by doing nothing.
        Assert.Equal(301, canvas.GetComponent<Canvas>()!.DrawList.Count);
    }
}
