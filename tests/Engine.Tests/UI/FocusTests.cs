using Engine.Input;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

/// <summary>Keyboard and gamepad focus among a screen's buttons, driven through the world's input a whole frame at a time.</summary>
public class FocusTests
{
    /// <summary>A screen canvas with a 2 × 2 grid of buttons and a close button in the top right, over a HUD canvas with one button.</summary>
    private sealed class Grid
    {
        public readonly UiTestScene S = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public readonly Canvas Screen;

        public Grid()
        {
            var hud = S.Canvas("Hud", 0);
            Add(UiTestScene.ButtonAt(hud, "hud", 10, 10, 100, 100));
            var screen = S.Canvas("Screen", 10);
            Screen = screen.GetComponent<Canvas>()!;
            Screen.TakesFocus = true;
            Add(UiTestScene.ButtonAt(screen, "a", 100, 300, 200, 100));
            Add(UiTestScene.ButtonAt(screen, "b", 400, 300, 200, 100));
            Add(UiTestScene.ButtonAt(screen, "c", 100, 500, 200, 100));
            Add(UiTestScene.ButtonAt(screen, "d", 400, 500, 200, 100));
            var close = UiTestScene.ButtonAt(screen, "close", 600, 150, 80, 80);
            close.FocusOrder = 1;
            Add(close);
        }

        private void Add(Button b)
        {
            Buttons[b.Name] = b;
            b.OnClick.Subscribe(_ => Clicks.Add(b.Name));
        }

        public string? Focused => S.Ui.Focus.Focused?.Name;
        public void Press(Key k) => S.T.Player.Press(k);
        public void Press(GamepadButton b) => S.T.Player.Press(b);
    }

    [Theory]
    // The first step shows the focus on the first control in reading order (the close button last of all).
    [InlineData("DOWN", "a")]
    [InlineData("DOWN DOWN", "c")]
    [InlineData("DOWN RIGHT", "b")]
    [InlineData("DOWN RIGHT DOWN LEFT", "c")]
    [InlineData("DOWN UP", "a")]                 // nothing above a but the close button, far off to the side
    [InlineData("DOWN RIGHT UP", "close")]
    [InlineData("TAB TAB TAB TAB", "d")]
    [InlineData("TAB TAB TAB TAB TAB TAB", "a")] // Tab walks the reading order round
    [InlineData("DPAD_DOWN DPAD_RIGHT", "b")]
    [InlineData("DPAD_DOWN DPAD_DOWN DPAD_RIGHT", "d")]
    public void ArrowsTabAndTheDpad_MoveTheFocusToTheNextButtonThatWay(string presses, string focused)
    {
        var g = new Grid();
        g.S.T.Player.Frames();
        foreach (var p in presses.Split(' '))
        {
            if (Enum.TryParse<GamepadButton>(p, out var b)) g.Press(b);
            else g.Press(Enum.Parse<Key>(p));
        }
        Assert.Equal(focused, g.Focused);
        Assert.True(g.Buttons[focused].IsFocused, "the focused button does not show it");
        Assert.Empty(g.Clicks);
    }

    [Theory]
    [InlineData("ENTER")]
    [InlineData("SPACE")]
    [InlineData("A")]
    public void EnterSpaceAndA_PressTheFocusedButton_TheFirstPressOnlyShowsTheFocus(string key)
    {
        var g = new Grid();
        g.S.T.Player.Frames();
        void Submit() { if (Enum.TryParse<GamepadButton>(key, out var b)) g.Press(b); else g.Press(Enum.Parse<Key>(key)); }
        Submit();
        Assert.Equal("a", g.Focused);
        Assert.Empty(g.Clicks);
        g.Press(Key.RIGHT);
        Submit();
        Assert.Equal(new[] { "b" }, g.Clicks);
    }

    [Fact]
    public void TheStick_StepsOncePerPush()
    {
        var g = new Grid();
        g.S.T.Player.Frames();
        g.Press(Key.DOWN); // a
        g.S.T.Player.PadAxis(0, 0.9f);
        g.S.T.Player.Frames(20); // held: one step
        Assert.Equal("b", g.Focused);
        g.S.T.Player.PadAxis(0, 0f);
        g.S.T.Player.Frames();
        g.S.T.Player.PadAxis(1, 0.9f); // down
        g.S.T.Player.Frames(2);
        Assert.Equal("d", g.Focused);
    }

    [Fact]
    public void WithNoScreenUp_NothingTakesFocus_AndTheArrowsAreLeftToTheGame()
    {
        var g = new Grid();
        g.Screen.GameObject.SetActive(false);
        g.S.T.Player.Frames();
        g.Press(Key.DOWN);
        g.Press(Key.ENTER);
        Assert.Null(g.Focused);
        Assert.Empty(g.Clicks);
    }

    [Fact]
    public void ThePointer_HidesTheFocus_TheNextKeyShowsItAgain()
    {
        var g = new Grid();
        g.S.T.Player.Frames();
        g.Press(Key.DOWN);
        var a = g.Buttons["a"];
        Assert.True(a.IsFocused);
        g.S.Frame(50, 900, false); // the mouse moves, over nothing
        g.S.T.Player.Frames();
        Assert.False(a.IsFocused);
        Assert.Equal("a", g.Focused);
        g.Press(Key.RIGHT);
        Assert.True(g.Buttons["b"].IsFocused);
    }

    [Fact]
    public void FocusGoingDownAList_ScrollsTheFocusedButtonIntoView()
    {
        var s = new UiTestScene();
        var screen = s.Canvas("Screen", 10);
        screen.GetComponent<Canvas>()!.TakesFocus = true;
        var list = UiTestScene.Box(screen, "list", 0, 100, 720, 300); // three rows show
        list.AddComponent<Image>();
        var scroll = list.AddComponent<ScrollRect>();
        var content = UiTestScene.Box(list, "content", 0, 0, 720, 1000).RectTransform!;
        scroll.Content = content;
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++) rows[i] = UiTestScene.ButtonAt(content.GameObject, "row" + i, 100, i * 100 + 10, 500, 80);
        s.T.Player.Frames();

        s.T.Player.Press(Key.DOWN); // row 0
        for (int i = 0; i < 5; i++) s.T.Player.Press(Key.DOWN);
        Assert.Same(rows[5], s.Ui.Focus.Focused);
        s.T.Player.Frames();
        var r = rows[5].GetComponent<Image>()!.Rect;
        // (a focused button stands a little larger than its row)
        Assert.True(r.Y >= 100 - 4f && r.YMax <= 400 + 4f, $"row 5 at {r} is out of the list's view");
    }

    [Fact]
    public void ADisabledOrHiddenButton_IsPassedOver()
    {
        var g = new Grid();
        g.Buttons["b"].Interactable = false;
        g.Buttons["c"].GameObject.SetActive(false);
        g.S.T.Player.Frames();
        g.Press(Key.DOWN);
        g.Press(Key.RIGHT);
        Assert.Equal("d", g.Focused); // b is out: the nearest that way is d, below it
        g.Press(Key.LEFT);
        Assert.Equal("a", g.Focused);
    }
}
