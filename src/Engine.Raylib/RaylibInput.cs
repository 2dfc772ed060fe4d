using Engine.Input;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using PadButton = Engine.Input.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;

namespace Engine.Backend.Raylib;

/// <summary>Reads keyboard, mouse (or first touch) and the first gamepad's buttons and axes into the input state.</summary>
public sealed class RaylibInput : IInputSource
{
    // raylib's names for the buttons, by position (its "right face down" is the bottom button, A on most pads).
    private static readonly (PadButton button, RlPad raylib)[] Pad =
    {
        (PadButton.A, RlPad.RightFaceDown), (PadButton.B, RlPad.RightFaceRight),
        (PadButton.X, RlPad.RightFaceLeft), (PadButton.Y, RlPad.RightFaceUp),
        (PadButton.START, RlPad.MiddleRight), (PadButton.SELECT, RlPad.MiddleLeft),
        (PadButton.LB, RlPad.LeftTrigger1), (PadButton.RB, RlPad.RightTrigger1),
        (PadButton.DPAD_UP, RlPad.LeftFaceUp), (PadButton.DPAD_DOWN, RlPad.LeftFaceDown),
        (PadButton.DPAD_LEFT, RlPad.LeftFaceLeft), (PadButton.DPAD_RIGHT, RlPad.LeftFaceRight),
    };
    private static readonly Key[] Keys = BuildKeys();
    private readonly ReferenceResolution _reference;

    /// <param name="reference">The canvas area pointer positions are given in.</param>
    public RaylibInput(ReferenceResolution reference) { _reference = reference; }

    public void Poll(InputState state)
    {
        for (int i = 0; i < Keys.Length; i++)
            state.SetKey(Keys[i], RL.IsKeyDown((KeyboardKey)(int)Keys[i]));

        var viewport = CanvasViewport.Fit(_reference, RL.GetScreenWidth(), RL.GetScreenHeight());
        bool touch = RL.GetTouchPointCount() > 0;
        var screen = touch ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        bool down = touch || RL.IsMouseButtonDown(MouseButton.Left);
        var p = viewport.ScreenToCanvas(screen);
        state.SetPointer(p.X, p.Y, down);

        if (RL.IsGamepadAvailable(0))
        {
            for (int i = 0; i < Pad.Length; i++) state.SetButton(Pad[i].button, RL.IsGamepadButtonDown(0, Pad[i].raylib));
            for (int a = 0; a < InputState.GamepadAxes; a++) state.SetGamepadAxis(a, RL.GetGamepadAxisMovement(0, (GamepadAxis)a));
        }
        state.AddScroll(RL.GetMouseWheelMove());
        state.SetFocus(RL.IsWindowFocused() && !RL.IsWindowMinimized());
    }

    private static Key[] BuildKeys()
    {
        var all = Enum.GetValues<Key>();
        var list = new List<Key>(all.Length);
        foreach (var k in all)
            if (k >= Key.SPACE) list.Add(k); // the rest are phone buttons
        return list.ToArray();
    }
}
