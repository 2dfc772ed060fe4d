/*
 * Exercises the controls that UiFactory builds (button, toggle, slider) and the joystick, by
 * sending pointer and key input and reading their state, colours and events. Each test takes a
 * fresh scene from Scene, places its controls at known canvas positions where the pointer has to
 * hit them, and subscribes before the input it wants to count. The last two tests look past single
 * controls, at the Back event and at which canvas gets a press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public class SelectableTests
{
    /// <summary>
    /// The canvas comes back empty; a control needs UiFactory.Place, or a look at its own
    /// rectangle, before a test can aim at it.
    /// </summary>
    private static (UiTestScene s, UiFactory ui, GameObject canvas) Scene()
    {
        var s = new UiTestScene();
        return (s, new UiFactory(UiTheme.Default(), new UiSprites(16)), s.Canvas());
    }

    [Fact]
    public void Button_Hover_TintsItsFaceUntilThePointerLeaves()
    {
        var (s, ui, canvas) = Scene();
        var button = ui.Button(canvas.Transform, "Buy", "Buy");
        UiFactory.Place(button.GameObject, 0, 0, Vector2.Zero, new Vector2(300, 100));
        s.Frame(150, 50, false);
        // Runs the world once more after the pointer has moved, before the tint is read.
        s.T.Step();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverColor, button.TargetGraphic!.Tint);

        s.Frame(500, 500, false);
        s.T.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void ClickSound_IsAskedForByInteractableControlsOnly()
    {
        var (s, ui, canvas) = Scene();
        var buy = ui.Button(canvas.Transform, "Buy", "Buy");
        UiFactory.Place(buy.GameObject, 0, 0, Vector2.Zero, new Vector2(300, 100));
        var locked = ui.Button(canvas.Transform, "Locked", "Locked");
        UiFactory.Place(locked.GameObject, 0, 0, new Vector2(0, 200), new Vector2(300, 100));
        locked.Interactable = false;
        var toggle = ui.Toggle(canvas.Transform, "Sound", false);
        UiFactory.Place(toggle.GameObject, 0, 0, new Vector2(0, 400), toggle.GameObject.RectTransform!.SizeDelta);
        var sounds = new List<string>();
        s.Ui.OnClickSound.Subscribe(c => sounds.Add(c.Name));
        int clicks = 0;
        locked.OnClick.Subscribe(_ => clicks++);

        s.Tap(150, 50);
        // Hits the locked button, which covers y 200…300, so its silence comes from Interactable
        // and not from a miss.
        s.Tap(150, 250);
        s.Tap(20, 420);
        // The list holds the names of the controls; "Sound" is the toggle's name.
        Assert.Equal(new[] { "Buy", "Sound" }, sounds);
        Assert.Equal(0, clicks);
        Assert.True(toggle.IsOn.CurrentValue);
    }

    [Fact]
    public void Toggle_FlipsAndShowsTheMatchingLook()
    {
        var (s, ui, canvas) = Scene();
        var toggle = ui.Toggle(canvas.Transform, "Vibration", true);
        var values = new List<bool>();
        // Subscribing delivers the current value at once, which is the first true in the expected
        // list.
        toggle.IsOn.Subscribe(values.Add);
        s.T.Step(); // laid out
        s.T.Player.Click(toggle);
        Assert.False(toggle.OnLook!.ActiveSelf);
        Assert.True(toggle.OffLook!.ActiveSelf);
        toggle.Interactable = false;
        s.T.Player.Click(toggle);
        // Interactable stops the click above but not a change from code, so the list gains only
        // this one value: true, false, true.
        toggle.SetIsOn(true);
        Assert.Equal(new[] { true, false, true }, values);
        Assert.True(toggle.OnLook.ActiveSelf);
    }

    /// <summary>
    /// The bar runs from x 100 to 500, so the value is (x − 100) / 400 of the range: x 200 gives
    /// 0.25, and x 50 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 0f)]
    [InlineData(200f, false, 0.25f)]
    [InlineData(260f, true, 1f)]   // 0.8 of 0…2 rounds to 1
    [InlineData(900f, false, 1f)]  // dragged past the end
    public void Slider_PointerAlongTheBar_SetsTheValue(float x, bool whole, float expected)
    {
        var (s, ui, canvas) = Scene();
        var slider = ui.Slider(canvas.Transform, "Volume", Color.White);
        UiFactory.Place(slider.GameObject, 0, 0, new Vector2(100, 100), new Vector2(400, 40));
        if (whole) { slider.MaxValue = 2; slider.WholeNumbers = true; }
        // Presses at the left end and then moves with the button held, so the value comes from a
        // drag and may follow the pointer off the bar.
        s.Frame(100, 120, true);
        s.Frame(x, 120, true);
        Assert.Equal(expected, slider.Value.CurrentValue, 4);
        // Compared with NormalizedValue and not with expected, because the two part once MaxValue
        // is 2: a value of 1 is then half the bar.
        Assert.Equal(slider.NormalizedValue, slider.Fill!.FillAmount, 4);
    }

    [Fact]
    public void Slider_NotInteractable_IgnoresThePointer()
    {
        var (s, ui, canvas) = Scene();
        var slider = ui.Slider(canvas.Transform, "Countdown", Color.White);
        UiFactory.Place(slider.GameObject, 0, 0, Vector2.Zero, new Vector2(400, 40));
        slider.Interactable = false;
        // Set from code while the slider is locked; the presses at x 10 and 100 of 400 would pull
        // the value well below 1 if they counted.
        slider.SetValue(1f);
        s.Frame(10, 20, true);
        s.Frame(100, 20, true);
        Assert.Equal(1f, slider.Value.CurrentValue);
    }

    [Fact]
    public void Escape_RaisesBack_AndTheSteeringKeysAreLeftAlone()
    {
        var (s, ui, canvas) = Scene();
        var toggle = ui.Toggle(canvas.Transform, "Sound", false);
        s.Tap(toggle.GameObject.RectTransform!.AnchoredPosition.X + 360, 640); // clicked last
        int backs = 0;
        s.Ui.OnBack.Subscribe(_ => backs++);
        // Read after the tap, so the check holds whether or not the tap flipped the toggle.
        bool before = toggle.IsOn.CurrentValue;
        // Enter and Space are among the keys: this test does not set TakesFocus on its canvas, as
        // the focus tests do before they expect those keys to press a button.
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.UP, Key.LEFT, Key.SPACE, Key.ENTER })
            s.T.Player.Press(key);
        Assert.Equal(before, toggle.IsOn.CurrentValue);
        Assert.Equal(0, backs);
        s.T.Player.Press(Key.ESCAPE);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Joystick_UnderAScreen_IsBlockedWhereTheScreenIsHit_AndFreeWhereItLetsThrough()
    {
        var (s, ui, hud) = Scene();
        var stick = JoystickBuilder.Create(hud.Transform, areaTop: 0.3f);
        var screenCanvas = s.Canvas("Screen", sortOrder: 100);
        var panel = ui.Panel(screenCanvas.Transform, "Panel", Color.White);
        UiFactory.Place(panel.GameObject, 0, 0, new Vector2(0, 600), new Vector2(720, 300));

        // The panel covers y 600…900 on a canvas sorted above the joystick's, so it takes this
        // press.
        s.Frame(360, 700, true);
        Assert.False(stick.IsPressed);
        Assert.True(s.Ui.PointerCapturedByUi);
        // Releases first, so that the next frame is a new press and not the old one still held.
        s.Frame(360, 700, false);

        // The panel stays where it is and only stops taking the pointer, so the same spot now
        // reaches the joystick.
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        s.Frame(360, 700, true);
        Assert.True(stick.IsPressed);
    }
}
