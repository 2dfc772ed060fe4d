/*
 * Checks the rectangles that stack, grid and safe-area components give their children, using exact
 * numbers worked out from sizes, padding and spacing. The tests build objects under a canvas, run
 * a layout either directly through Canvas.Layout or through s.Frame, and then read the result from
 * Image.Rect or Canvas.GetRect. Those rectangles are in canvas space with y growing downwards, and
 * they are current only after a layout, so a changed setting needs another pass before it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The Image is there so that RectOf has a laid-out rectangle to read; a child without one
    /// would fail there.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float w, float h)
    {
        var go = new GameObject(name, parent.Transform, rectTransform: true);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.AddComponent<Image>();
        return go;
    }

    private static UiRect RectOf(GameObject go) => go.GetComponent<Image>()!.Rect;

    [Fact]
    public void VerticalStack_PlacesActiveChildrenTopDown_WithPaddingSpacingAndCrossAlignment()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var group = UiTestScene.Box(canvas, "list", 100, 50, 400, 600);
        var stack = group.AddComponent<StackLayout>();
        // Insets run left, top, right, bottom, so the inner area spans x 110 to 490 and starts at
        // y 70.
        stack.Padding = new Insets(10, 20, 10, 0);
        stack.Spacing = 5;
        stack.CrossAlignment = LayoutAlign.Center;
        var a = Child(group, "a", 100, 40);
        // Its height of 1000 would push b far down if inactive children still took up space.
        var hidden = Child(group, "hidden", 100, 1000);
        var b = Child(group, "b", 200, 60);
        hidden.SetActive(false);
        canvas.GetComponent<Canvas>()!.Layout();

        Assert.Equal(new UiRect(250, 70, 100, 40), RectOf(a));
        // y is 70 + 40 + 5 = 115, and x is the inner centre 300 less half the width of 200.
        Assert.Equal(new UiRect(200, 115, 200, 60), RectOf(b));

        stack.CrossAlignment = LayoutAlign.Stretch;
        stack.Alignment = LayoutAlign.End;
        canvas.GetComponent<Canvas>()!.Layout();
        // End alignment puts the last child against the bottom edge, 50 + 600 = 650 with no bottom
        // padding; Stretch widens it to 400 - 10 - 10 = 380.
        Assert.Equal(new UiRect(110, 650 - 60, 380, 60), RectOf(b));
    }

    [Fact]
    public void HorizontalStack_FittingItsContent_GrowsWithItsChildren()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var row = new GameObject("row", canvas.Transform, rectTransform: true);
        var rt = row.RectTransform!;
        // Both anchors sit on the left edge and SizeDelta is zero, so the row starts with no width
        // and its final width comes from FitContent alone.
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = new Vector2(0, 1); rt.Pivot = new Vector2(0, 0.5f); rt.SizeDelta = Vector2.Zero;
        var stack = row.AddComponent<StackLayout>();
        stack.Horizontal = true;
        stack.Spacing = 10;
        stack.FitContent = true;
        for (int i = 0; i < 3; i++) Child(row, "c" + i, 100, 50);
        var c = canvas.GetComponent<Canvas>()!;
        c.Layout();
        // Three children of 100 and two gaps of 10.
        Assert.Equal(320, Canvas.GetRect(rt).Width);

        Child(row, "c3", 100, 50);
        s.Frame(0, 0, false);
        // The fourth child adds 100 and one more gap; the frame lays out again without a direct
        // call to Layout.
        Assert.Equal(430, Canvas.GetRect(rt).Width);
    }

    [Fact]
    public void Grid_FillsRowsAndCentresAShortLastRow_AndFitsItsHeight()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var go = UiTestScene.Box(canvas, "grid", 0, 0, 340, 10);
        var grid = go.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(20, 10);
        grid.FitContent = true;
        var cells = new GameObject[4];
        // The 1 by 1 size is overridden by CellSize, as the rectangles below show.
        for (int i = 0; i < 4; i++) cells[i] = Child(go, "cell" + i, 1, 1);
        canvas.GetComponent<Canvas>()!.Layout();

        // Three cells and two gaps take 3 * 100 + 2 * 20 = 340, an exact fit.
        Assert.Equal(3, grid.ColumnsFor(340));
        Assert.Equal(new UiRect(0, 0, 100, 80), RectOf(cells[0]));
        Assert.Equal(new UiRect(240, 0, 100, 80), RectOf(cells[2]));
        // x is (340 - 100) / 2 = 120, and y is one cell and one gap, 80 + 10 = 90.
        Assert.Equal(new UiRect(120, 90, 100, 80), RectOf(cells[3])); // alone on its row, centred
        // Two rows and one gap, 2 * 80 + 10, replace the height of 10 given above.
        Assert.Equal(170, Canvas.GetRect(go.RectTransform!).Height);
    }

    [Fact]
    public void Stack_APressedButtonShrinking_DoesNotMoveItsNeighbours()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var group = UiTestScene.Box(canvas, "list", 0, 0, 400, 600);
        group.AddComponent<StackLayout>().Spacing = 10;
        var first = Child(group, "first", 200, 100);
        var button = first.AddComponent<Button>();
        var second = Child(group, "second", 200, 100);
        s.Frame(0, 0, false);
        var before = RectOf(second);

        s.Frame(100, 50, true);
        // The press shrinks the button over several steps, so the loop lets the effect build up
        // before the widths are compared.
        for (int i = 0; i < 20; i++) { s.T.Step(); s.Frame(100, 50, true); }
        Assert.True(button.IsPressed);
        Assert.True(RectOf(first).Width < 200); // shrunk about its centre
        Assert.Equal(before, RectOf(second));
    }

    [Fact]
    public void SafeArea_ShrinksItsBranch_ByItsInsets()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var safe = new GameObject("safe", canvas.Transform, rectTransform: true);
        safe.RectTransform!.Stretch();
        var area = safe.AddComponent<SafeArea>();
        var top = new GameObject("top", safe.Transform, rectTransform: true);
        top.RectTransform!.AnchorMin = Vector2.Zero;
        top.RectTransform.AnchorMax = new Vector2(1, 0);
        top.RectTransform.Pivot = Vector2.Zero;
        top.RectTransform.SizeDelta = new Vector2(0, 100);
        var image = top.AddComponent<Image>();
        s.Frame(0, 0, false);
        Assert.Equal(new UiRect(0, 0, 720, 100), image.Rect);

        area.Insets = new Insets(0, 88, 0, 34);
        s.Frame(0, 0, false);
        // The bar hangs from the top of the safe branch, so the top inset of 88 moves it down
        // while its height stays 100.
        Assert.Equal(new UiRect(0, 88, 720, 100), image.Rect);
    }
}
