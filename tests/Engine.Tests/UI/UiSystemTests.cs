/*
 * Drives the pointer through a UiTestScene and checks which component hears it. Each test builds
 * canvases and buttons by pixel rectangle, subscribes with Record, then plays presses and releases
 * frame by frame and compares the recorded clicks. Together they pin down the hit order, what
 * blocks a hit, how a hit on a child reaches its button, and how a drag stays with the component
 * that was pressed. Record must run before the taps, since it hears clicks from then on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>
    /// All the buttons write their names into one shared list, so it shows the order of clicks
    /// across buttons as well as their number.
    /// </summary>
    private static List<string> Record(params Button[] buttons)
    {
        var clicks = new List<string>();
        foreach (var b in buttons)
        {
            var name = b.Name;
            b.OnClick.Subscribe(_ => clicks.Add(name));
        }
        return clicks;
    }

    [Fact]
    public void Button_ClicksOnlyWhenPressAndReleaseBothLandOnIt()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var button = UiTestScene.ButtonAt(canvas, "ok", 100, 100, 200, 80);
        var clicks = Record(button);

        s.Tap(150, 120);
        Assert.Equal(new[] { "ok" }, clicks);

        s.Frame(150, 120, true);
        Assert.True(button.IsPressed);
        s.Frame(500, 900, false); // dragged off before letting go
        Assert.False(button.IsPressed);
        s.Frame(500, 900, true);
        s.Frame(150, 120, false); // pressed elsewhere, released on it
        // Still the one click from the first tap: neither the press dragged off nor the release
        // that began elsewhere added another.
        Assert.Single(clicks);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_StillClicks()
    {
        var s = new UiTestScene();
        var button = UiTestScene.ButtonAt(s.Canvas(), "ok", 0, 0, 100, 100);
        var clicks = Record(button);
        // Comparing the button state from one frame to the next would miss this press, as the
        // pointer is up before and after the frame.
        s.T.Player.ClickWithinOneFrame(new Vector2(50, 50));
        Assert.Single(clicks);
    }

    [Fact]
    public void Hits_GoToTheTopmost_LaterSiblingsAndHigherCanvasesFirst()
    {
        var s = new UiTestScene();
        var upper = s.Canvas("upper", sortOrder: 5); // registered first, drawn last
        var lower = s.Canvas("lower");
        var back = UiTestScene.ButtonAt(lower, "back", 0, 0, 400, 400);
        var front = UiTestScene.ButtonAt(lower, "front", 100, 100, 100, 100);
        var overlay = UiTestScene.ButtonAt(upper, "overlay", 300, 300, 200, 200);
        // The rectangles overlap on purpose. (150, 150) lies in back and front, where the later
        // sibling wins; (50, 50) lies in back alone; (350, 350) lies in back and overlay, where
        // the higher sort order wins although that canvas was made first.
        var clicks = Record(back, front, overlay);

        s.Tap(150, 150);
        s.Tap(50, 50);
        s.Tap(350, 350);
        Assert.Equal(new[] { "front", "back", "overlay" }, clicks);
    }

    [Fact]
    public void FullScreenVeil_BlocksEverythingBelowWhileActive()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var button = UiTestScene.ButtonAt(canvas, "play", 100, 100, 200, 100);
        var veil = new GameObject("veil", canvas.Transform, rectTransform: true);
        veil.RectTransform!.Stretch();
        var veilImage = veil.AddComponent<Image>();
        veilImage.Color = new Color(0, 0, 0, 0); // even fully faded it still covers
        var clicks = Record(button);

        s.Tap(150, 150);
        Assert.Empty(clicks);
        // The hit is taken by the veil's image itself, so the button below is neither clicked nor
        // hovered.
        Assert.Same(veilImage, s.Ui.Hovered);

        veil.SetActive(false);
        s.Tap(150, 150);
        Assert.Single(clicks);

        veil.SetActive(true);
        // The veil is active again and still covers the button, so the second click gets through
        // because of the group's setting alone.
        veil.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        s.Tap(150, 150);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void ClickOnAChildGraphic_ReachesTheButtonAbove_ButTextLetsThePointerThrough()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var button = UiTestScene.ButtonAt(canvas, "buy", 0, 0, 300, 100);
        UiTestScene.Box(button.GameObject, "icon", 0, 0, 50, 50).AddComponent<Image>();
        var label = UiTestScene.Box(canvas, "label", 0, 0, 300, 100).AddComponent<Text>();
        label.Value = "Buy";
        var clicks = Record(button);

        // The icon has no click handler, so its hit has to travel up to the parent button. The
        // label is a later sibling covering the whole button, this point included, yet it takes
        // neither hit.
        s.Tap(10, 10);  // on the icon
        s.Tap(200, 50); // under the label
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void NonInteractableButtons_DoNotClickButStillBlock()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        // Lies under both other buttons, so a tap falling through a disabled one would show up as
        // a "below" click.
        var below = UiTestScene.ButtonAt(canvas, "below", 0, 0, 400, 400);
        var locked = UiTestScene.ButtonAt(canvas, "locked", 0, 0, 200, 200);
        locked.Interactable = false;
        var grouped = UiTestScene.ButtonAt(canvas, "grouped", 200, 200, 200, 200);
        // Disables the button through a group on its own object, leaving the button's own
        // Interactable untouched.
        grouped.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var clicks = Record(below, locked, grouped);

        s.Tap(50, 50);
        s.Tap(250, 250);
        Assert.Empty(clicks);
        Assert.False(locked.IsPressed);

        locked.Interactable = true;
        s.Tap(50, 50);
        Assert.Equal(new[] { "locked" }, clicks);
    }

    [Fact]
    public void DragHandler_FollowsThePressUntilRelease()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var area = UiTestScene.Box(canvas, "stick", 0, 600, 720, 680);
        area.AddComponent<Image>();
        var probe = area.AddComponent<DragProbe>();

        // The press frame gives "down" without a drag, and the release at an unchanged position
        // gives "up" without another drag.
        s.Frame(100, 700, true);
        s.Frame(130, 690, true);
        s.Frame(400, 100, true); // leaves the area: still the same drag
        s.Frame(400, 100, false);

        Assert.Equal(new[] { "down 100,700", "drag 130,690 from 100,700", "drag 400,100 from 100,700", "up 400,100" }, probe.Events);
    }

    /// <summary>
    /// Writes each pointer event down as text, in the order received. The test uses whole
    /// coordinates, so the strings contain no decimal separator that could vary with the culture.
    /// </summary>
    private sealed class DragProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(in PointerEvent e) => Events.Add($"down {e.Position.X},{e.Position.Y}");
        public void OnDrag(in PointerEvent e) => Events.Add($"drag {e.Position.X},{e.Position.Y} from {e.PressPosition.X},{e.PressPosition.Y}");
        public void OnPointerUp(in PointerEvent e) => Events.Add($"up {e.Position.X},{e.Position.Y}");
    }
}
