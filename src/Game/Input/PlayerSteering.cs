using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Hero;

namespace Game.Input;

/// <summary>
/// The one steering direction the player's vehicle reads: the on-screen joystick, else the arrow or
/// WASD keys (normalised), else the input axis (a gamepad stick or a replay). While the joystick is
/// hidden — a screen or an advertisement covers the game — nothing steers.
/// </summary>
public sealed class PlayerSteering : IJoystickInput
{
    private readonly InputState _input;
    private readonly Joystick? _joystick;

    public PlayerSteering(InputState input, Joystick? joystick = null)
    {
        _input = input;
        _joystick = joystick;
    }

    public Vector2 Direction
    {
        get
        {
            if (_joystick != null)
            {
                if (_joystick.IsDestroyed || !_joystick.IsActiveAndEnabled) return Vector2.Zero;
                var stick = _joystick.Direction;
                if (stick != Vector2.Zero) return stick;
            }
            var keys = Keys(_input);
            if (keys != Vector2.Zero) return Vector2.Normalize(keys);
            return _input.Axis;
        }
    }

    private static Vector2 Keys(InputState input)
    {
        float x = 0, y = 0;
        if (input.GetKey(Key.D) || input.GetKey(Key.RIGHT)) x += 1;
        if (input.GetKey(Key.A) || input.GetKey(Key.LEFT)) x -= 1;
        if (input.GetKey(Key.W) || input.GetKey(Key.UP)) y += 1;
        if (input.GetKey(Key.S) || input.GetKey(Key.DOWN)) y -= 1;
        return new Vector2(x, y);
    }
}
