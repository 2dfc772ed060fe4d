using System.Numerics;
using Engine.Input;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>Reads keyboard, mouse (or first touch) and the first gamepad's left stick into the input state.</summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickDeadZone = 0.15f;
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

        var axis = Vector2.Zero;
        if (RL.IsGamepadAvailable(0))
        {
            // stick up reads negative; the game's forward is +Y
            axis = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (axis.Length() < StickDeadZone) axis = Vector2.Zero;
        }
        state.SetAxis(axis);
        state.AddScroll(RL.GetMouseWheelMove());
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
