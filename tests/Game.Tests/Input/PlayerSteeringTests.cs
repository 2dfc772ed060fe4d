/*
 * Checks how the steering direction is chosen from the on-screen joystick, the keys and the axis,
 * in that order, with the first non-zero source winning. The tests set those sources on an
 * InputState and a JoystickScene and read Direction directly, with no game loop. Two things change
 * the choice: an enabled developer map takes its letters away from steering, and a hidden joystick
 * forces the direction to zero.
 */
using System.Numerics;
using Engine.Input;
using Game.Input;

namespace Game.Tests.Input;

public class PlayerSteeringTests
{
    // stick: drag of the on-screen joystick in canvas units (y down); keys held; axis of a stick or replay.
    [Theory]
    [InlineData(0f, 0f, "", 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, "W,D", 0f, 0f, 0.70710677f, 0.70710677f)]   // keyboard diagonals are not faster
    [InlineData(0f, 0f, "UP,LEFT,RIGHT", 0f, 0f, 0f, 1f)]            // opposite keys cancel
    [InlineData(0f, 0f, "", 0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(0f, 0f, "DOWN", 0.3f, -0.4f, 0f, -1f)]               // keys before the axis
    [InlineData(50f, -50f, "A", 0.3f, 0.3f, 0.5f, 0.5f)]             // the on-screen stick before everything
    public void Direction_TakesTheFirstNonZeroOf_Joystick_Keys_Axis(float dragX, float dragY, string keys, float axisX, float axisY, float x, float y)
    {
        var ui = new JoystickScene();
        var input = new InputState();
        var steering = new PlayerSteering(input, ui.Stick);
        // A zero drag means the stick is not touched at all, so the rows with keys or axis only
        // test an idle joystick.
        if (dragX != 0 || dragY != 0) ui.Hold(new Vector2(dragX, dragY));
        // Empty entries are removed so that an empty string means no keys. The names must match
        // the Key members exactly, as parsing is case-sensitive.
        foreach (var k in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) input.SetKey(Enum.Parse<Key>(k), true);
        input.SetAxis(new Vector2(axisX, axisY));

        var d = steering.Direction;
        // The tolerance allows for rounding in the diagonal, where one key on each axis is scaled
        // to 0.7071.
        Assert.Equal(x, d.X, 1e-5f);
        Assert.Equal(y, d.Y, 1e-5f);
    }

    // The developer map binds S and D (coins, gems); W and A are free, and arrows and the axis never clash.
    [Theory]
    [InlineData(true, "S", 0f, 0f, 0f, 0f)]
    [InlineData(true, "D", 0f, 0f, 0f, 0f)]
    [InlineData(true, "W,D", 0f, 0f, 0f, 1f)]
    [InlineData(true, "A,S", 0f, 0f, -1f, 0f)]
    [InlineData(true, "DOWN,RIGHT", 0f, 0f, 0.70710677f, -0.70710677f)]
    [InlineData(true, "S", 0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(false, "S", 0f, 0f, 0f, -1f)]
    public void Direction_DevMapEnabled_ItsLettersDoNotSteer(bool devEnabled, string keys, float axisX, float axisY, float x, float y)
    {
        var input = new InputState();
        var inputManager = new InputManager(input);
        inputManager.Initialize();
        // With the map enabled, "W,D" loses D and leaves (0, 1), and "A,S" loses S and leaves (-1,
        // 0). "S" alone leaves no key, so the axis is used if it is set.
        if (devEnabled) inputManager.DevCheats.Enable();
        // No joystick is passed, so only the keys and the axis compete here.
        var steering = new PlayerSteering(input, inputManager: inputManager);
        foreach (var k in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) input.SetKey(Enum.Parse<Key>(k), true);
        input.SetAxis(new Vector2(axisX, axisY));

        var d = steering.Direction;
        Assert.Equal(x, d.X, 1e-5f);
        Assert.Equal(y, d.Y, 1e-5f);
    }

    [Fact]
    public void Direction_WhileTheJoystickIsHidden_IsZeroWhateverElseIsHeld()
    {
        var ui = new JoystickScene();
        var input = new InputState();
        var steering = new PlayerSteering(input, ui.Stick);
        // W and the axis point different ways, so the result after the stick is shown again also
        // tells which of them won.
        input.SetKey(Key.W, true);
        input.SetAxis(new Vector2(1, 0));
        ui.Stick.SetVisible(false);
        Assert.Equal(Vector2.Zero, steering.Direction);
        ui.Stick.SetVisible(true);
        // Neither input was set again; hiding only masked them, and W comes back ahead of the
        // axis.
        Assert.Equal(new Vector2(0, 1), steering.Direction);
    }

    [Fact]
    public void Direction_WithoutAnOnScreenJoystick_StillReadsKeysAndAxis()
    {
        var input = new InputState();
        var steering = new PlayerSteering(input);
        // Half strength must come through unchanged, not stretched to full length.
        input.SetAxis(new Vector2(0, -0.5f));
        Assert.Equal(new Vector2(0, -0.5f), steering.Direction);
    }
}
