/*
 * Drives a ScrollRect by pointer, by wheel and from code, and judges it by where the content ends
 * up. Each test builds a ListScene, sends input a frame at a time through Frame or Drag, or sets a
 * normalized position, and then as a rule reads Top: 100 at the start of the list, −500 at its end
 * for content 1000 high. Position and leftover velocity carry over from one gesture to the next
 * within a test, so the order of steps matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using R3;
using Testing;

namespace Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public class ScrollRectTests
{
    /// <summary>
    /// A list 400 high at canvas y 100 over content 1000 high (so 600 of scroll range), with the pointer
    /// router and the input running in the loop as in the game.
    /// </summary>
    private sealed class ListScene
    {
        public readonly UiTestScene S = new();
        public readonly GameObject CanvasObject;
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;

        /// <summary>
        /// Runs below before the list is created, so what it adds to the canvas is an earlier
        /// sibling and lies beneath the list.
        /// </summary>
        public ListScene(float contentHeight = 1000, ScrollMovement movement = ScrollMovement.Clamped, Action<GameObject>? below = null)
        {
            CanvasObject = S.Canvas();
            below?.Invoke(CanvasObject);
            var list = UiTestScene.Box(CanvasObject, "list", 0, 100, 720, 400);
            // The content box has no graphic, so this image is what the pointer can land on where
            // the list has no entries.
            list.AddComponent<Image>();
            Scroll = list.AddComponent<ScrollRect>();
            Scroll.MovementType = movement;
            Content = UiTestScene.Box(list, "content", 0, 0, 720, contentHeight).RectTransform!;
            Scroll.Content = Content;
        }

        /// <summary>
        /// Canvas y of the content's upper edge; it falls as the list scrolls down: 100 minus the
        /// distance scrolled.
        /// </summary>
        public float Top => Canvas.GetRect(Content).Y;

        /// <summary>
        /// Sets the pointer first, then runs the frame; a wheel turn takes the place of the plain
        /// frame, so it acts at the new pointer position.
        /// </summary>
        public void Frame(float x, float y, bool down, float wheel = 0)
        {
            S.T.Player.PointerAt(new Vector2(x, y), down);
            if (wheel != 0) S.T.Player.Wheel(wheel);
            else S.T.Player.Frames();
        }

        /// <summary>Presses at (360, y), moves by <paramref name="step"/> a frame <paramref name="frames"/> times, releases.</summary>
        public void Drag(float y, float step, int frames, bool release = true)
        {
            // The press itself moves nothing, and the release repeats the last position, so the
            // total travel is step × frames.
            Frame(360, y, true);
            for (int i = 1; i <= frames; i++) Frame(360, y + step * i, true);
            if (release) Frame(360, y + step * frames, false);
        }

        /// <summary>
        /// All the buttons write to one list, so a test can check the order of clicks across them.
        /// Clicks made before this call are not in it.
        /// </summary>
        public List<string> Clicks(params Button[] buttons)
        {
            var clicks = new List<string>();
            foreach (var b in buttons)
            {
                var name = b.Name;
                b.OnClick.Subscribe(_ => clicks.Add(name));
            }
            return clicks;
        }
    }

    /// <summary>
    /// Top = 100 − (1 − set) × 600, so 0.5 gives 100 − 300 = −200. Values outside 0…1 land on the
    /// nearer end and read back as that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 1f)]
    [InlineData(0f, -500f, 0f)]
    [InlineData(0.5f, -200f, 0.5f)]
    [InlineData(1.5f, 100f, 1f)]
    [InlineData(-1f, -500f, 0f)]
    public void VerticalNormalizedPosition_OneShowsTheTop_ZeroTheBottom_Clamped(float set, float top, float read)
    {
        var s = new ListScene();
        s.Scroll.VerticalNormalizedPosition = set;
        Assert.Equal(top, s.Top, 3);
        Assert.Equal(read, s.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void HorizontalNormalizedPosition_ZeroShowsTheLeft_OneTheRight()
    {
        var s = new ListScene();
        s.Scroll.Horizontal = true;
        // Twice the view's width of 720, so the horizontal range is 720 and the right end puts the
        // content's left edge at −720.
        s.Content.SizeDelta = new(1440, 1000);
        s.Scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-720f, Canvas.GetRect(s.Content).X, 3);
        s.Scroll.HorizontalNormalizedPosition = float.NaN; // ignored
        Assert.Equal(1f, s.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentThatFits_StaysAtTheTopWhateverThePointerOrWheelDo()
    {
        // 300 of content in a view of 400 leaves no range to divide by; the position then reads 1,
        // even after being set to 0.
        var s = new ListScene(contentHeight: 300);
        s.Scroll.VerticalNormalizedPosition = 0;
        s.Drag(400, -40, 5);
        s.Frame(360, 300, false, wheel: -3);
        s.Frame(360, 300, false);
        Assert.Equal(100f, s.Top, 3);
        Assert.Equal(1f, s.Scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_AndStopsAtTheEnds()
    {
        var s = new ListScene();
        s.Drag(450, -50, 5, release: false);
        Assert.True(s.Scroll.IsDragging);
        // Five moves of −50 carry the content from 100 to −150: the whole travel counts, with
        // nothing taken off for the drag threshold.
        Assert.Equal(-150f, s.Top, 3);
        Assert.Equal(1f - 250f / 600f, s.Scroll.VerticalNormalizedPosition, 4);

        // The pointer is now far outside the list, yet the drag goes on; the content stops at its
        // end, −500.
        s.Frame(360, -1000, true);
        Assert.Equal(-500f, s.Top, 3);
        s.Frame(360, -1000, false);
        Assert.False(s.Scroll.IsDragging);
    }

    [Fact]
    public void DragStartedOnAnEntry_ScrollsWithoutClicking_ButATapOrAWobbleStillClicks()
    {
        Button entry = null!;
        var s = new ListScene();
        entry = UiTestScene.ButtonAt(s.Content.GameObject, "entry", 0, 0, 720, 100); // canvas y 100…200
        var clicks = s.Clicks(entry);

        s.Drag(150, -10, 5); // the finger carries the entry up 50 and lets go on it
        // The entry has moved to y 50…150 and the pointer is at 100, still on it, so it is the
        // drag that prevents the click and not a release elsewhere.
        Assert.Empty(clicks);
        Assert.False(entry.IsPressed);
        Assert.True(s.Top < 100);

        s.Scroll.VerticalNormalizedPosition = 1;
        // Ends the glide left by the drag above, which could otherwise move the entry during the
        // next presses.
        s.Scroll.StopMovement();
        // A wobble of 4 in all, followed by a press without any movement: one click each, hence
        // two entries in the list.
        s.Drag(150, 2, 2); // under the drag threshold
        s.Frame(360, 150, true);
        s.Frame(360, 150, false);
        Assert.Equal(new[] { "entry", "entry" }, clicks);
    }

    [Fact]
    public void EntriesOutsideTheViewport_NeitherShowForTheMaskNorTakeThePointer()
    {
        Button behind = null!;
        var s = new ListScene(below: canvas => behind = UiTestScene.ButtonAt(canvas, "behind", 0, 500, 720, 400));
        var far = UiTestScene.ButtonAt(s.Content.GameObject, "far", 0, 700, 720, 100); // canvas y 800…900
        var clicks = s.Clicks(behind, far);

        // y 850 lies within both far and behind. Far comes later in the canvas, so the click
        // reaches behind only because far is cut off at the list's lower edge, 500.
        s.Frame(360, 850, true);
        s.Frame(360, 850, false);
        var farImage = far.GetComponent<Image>()!;
        Assert.True(farImage.IsClipped);
        Assert.Equal(new UiRect(0, 100, 720, 400), farImage.ClipRect);

        s.Scroll.VerticalNormalizedPosition = 0; // far now at canvas y 200…300
        s.Frame(360, 250, true);
        s.Frame(360, 250, false);
        Assert.Equal(new[] { "behind", "far" }, clicks);
    }

    [Fact]
    public void Wheel_ScrollsOnlyTheViewUnderThePointer_WithinItsEnds()
    {
        var s = new ListScene();
        s.Scroll.VerticalNormalizedPosition = 0;

        // One notch moves the content by 60: −500 + 60 = −440. Further down, 50 notches stop at
        // 100, and two back give 100 − 120 = −20.
        s.Frame(360, 300, false, wheel: 1); // away from the player: towards the top
        Assert.Equal(-440f, s.Top, 3);
        s.Frame(360, 900, false, wheel: 1); // not over the list
        Assert.Equal(-440f, s.Top, 3);
        s.Frame(360, 300, false, wheel: 50);
        Assert.Equal(100f, s.Top, 3);
        s.Frame(360, 300, false, wheel: -2);
        Assert.Equal(-20f, s.Top, 3);
    }

    [Fact]
    public void Flick_GlidesOnSlowingDown_StopsAtAnEnd_AndATouchStopsIt()
    {
        var s = new ListScene();
        s.Drag(450, -10, 5);
        float released = s.Top, last = released;
        for (int i = 0; i < 240; i++)
        {
            s.Frame(360, 400, false);
            Assert.True(s.Top <= last);
            last = s.Top;
        }
        Assert.True(last < released - 20, $"glided only from {released} to {last}");
        Assert.True(last > -500);
        // Exactly zero, not merely small: the glide has to come to a full stop.
        Assert.Equal(0f, s.Scroll.Velocity.Y);

        // Starts from wherever the first glide ended, not from the top.
        s.Drag(450, -60, 5); // hard enough to reach the bottom
        for (int i = 0; i < 120; i++) s.Frame(360, 400, false);
        Assert.Equal(-500f, s.Top, 3);
        Assert.Equal(0f, s.Scroll.Velocity.Y);

        s.Scroll.VerticalNormalizedPosition = 1;
        s.Drag(450, -10, 5);
        // Lets the content glide for a frame, so that the touch has a movement to stop.
        s.Frame(360, 400, false);
        s.Frame(360, 300, true); // a finger on the list catches it
        float caught = s.Top;
        s.Frame(360, 300, true);
        s.Frame(360, 300, true);
        Assert.Equal(caught, s.Top, 3);
        Assert.Equal(0f, s.Scroll.Velocity.Y);
    }

    [Fact]
    public void Elastic_PullPastTheTop_FollowsLessAndSpringsBack()
    {
        var s = new ListScene(movement: ScrollMovement.Elastic);
        s.Frame(360, 300, true);
        s.Frame(360, 500, true);
        // The pointer pulled 200 down: 100 would mean no give at all, 300 would mean following it
        // fully.
        Assert.InRange(s.Top, 101f, 299f);

        s.Frame(360, 500, false);
        for (int i = 0; i < 60; i++) s.Frame(360, 500, false);
        Assert.Equal(100f, s.Top, 2);
        Assert.Equal(1f, s.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingAndGliding_AllocateNothingPerFrame()
    {
        var s = new ListScene(movement: ScrollMovement.Elastic);
        // An unmeasured drag and glide come first, so what these set up on first use stays out of
        // the count.
        s.Drag(450, -20, 10);
        for (int i = 0; i < 30; i++) s.Frame(360, 400, false);

        long bytes = ThreadAllocations.Measure(() =>
        {
            s.Drag(450, -20, 10);
            for (int i = 0; i < 30; i++) s.Frame(360, 400, false);
            s.Frame(360, 300, false, wheel: 1);
        });
        Assert.Equal(0, bytes);
    }
}
