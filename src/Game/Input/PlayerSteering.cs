using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Hero;

namespace Game.Input;

/// <summary>
/// The one steering direction the player's vehicle reads: the on-screen joystick, else the arrow or
/// WASD keys (normalised), else the input axis (a gamepad stick or a replay). While the joystick is
/// hidden — a screen or an advertisement covers the game — nothing steers. While a screen or popup with
/// buttons is up (the map, the settings over the game) the keys and the D-pad move its focus and do not
/// steer. Letters that the enabled developer map binds do not steer.
/// </summary>
public sealed class PlayerSteering : IJoystickInput
{
    private readonly InputState _input;
    private readonly Joystick? _joystick;
    private readonly IInputManager? _inputManager;
    private readonly UiSystem? _ui;

    public PlayerSteering(InputState input, Joystick? joystick = null, IInputManager? inputManager = null, UiSystem? ui = null)
    {
        _input = input;
        _joystick = joystick;
        _inputManager = inputManager;
        _ui = ui;
    }

    public Vector2 Direction
    {
        get
        {
            // A screen or popup with buttons is up (the map, the settings): the arrows and the D-pad move its focus.
            bool focusing = _ui != null && _ui.Focus.HasScope;
            if (_joystick != null)
            {
                if (_joystick.IsDestroyed || !_joystick.IsActiveAndEnabled) return Vector2.Zero;
                var stick = _joystick.Direction;
                if (stick != Vector2.Zero) return stick;
            }
            if (focusing) return _input.AnalogAxis;
            var keys = Keys();
            if (keys != Vector2.Zero) return Vector2.Normalize(keys);
            return _input.Axis;
        }
    }

    private Vector2 Keys()
    {
        float x = 0, y = 0;
        if (Steers(Key.D) || _input.GetKey(Key.RIGHT)) x += 1;
        if (Steers(Key.A) || _input.GetKey(Key.LEFT)) x -= 1;
        if (Steers(Key.W) || _input.GetKey(Key.UP)) y += 1;
        if (Steers(Key.S) || _input.GetKey(Key.DOWN)) y -= 1;
        return new Vector2(x, y);
    }

    private bool Steers(Key letter) => _input.GetKey(letter) && !IsDevCheat(letter);

    // In a developer build the shortcut map owns its letters (S and D add coins and gems), so pressing
    // them must not also drive the vehicle; arrows, the joystick and the axis still steer.
    private bool IsDevCheat(Key key)
    {
        var map = _inputManager?.DevCheats;
        if (map == null || !map.Enabled) return false;
        var actions = map.Actions;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Key == key) return true;
        return false;
    }
}
