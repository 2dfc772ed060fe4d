namespace Engine.Input;

/// <summary>The first gamepad's buttons, by where they sit (A is the bottom face button, whatever the pad prints on it).</summary>
public enum GamepadButton
{
    A = 0, B, X, Y, START, SELECT, LB, RB, DPAD_UP, DPAD_DOWN, DPAD_LEFT, DPAD_RIGHT,
}

/// <summary>The device the player used last: it decides what the interface shows (the joystick ring, a focus highlight).</summary>
public enum InputDevice
{
    Pointer = 0,
    Keyboard,
    Gamepad,
}
