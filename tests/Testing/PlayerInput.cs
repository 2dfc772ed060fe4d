using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Testing;

/// <summary>
/// The player's hands in a test: keys, the pointer, the stick and the wheel are written into the world's input
/// at the start of a frame, as the device source, an input script or the bot write them, and the game then runs
/// whole frames of its loop. Nothing is ticked by hand.
/// </summary>
/// <remarks>
/// What is asked for lands on the next frame; a key or the pointer stays where it was left (held, pressed)
/// until told otherwise. <see cref="Press(Key)"/>, <see cref="Click(Vector2)"/>, <see cref="Drag"/> and
/// <see cref="Wheel"/> run their own frames.
/// </remarks>
public sealed class PlayerInput : IInputSource
{
    private readonly Action<IInputSource> _runFrame;
    private readonly List<(Key Key, bool Down)> _keys = new();
    private readonly List<(GamepadButton Button, bool Down)> _buttons = new();
    private readonly List<(int Axis, float Value)> _padAxes = new();
    private bool _pointerSet, _pointerDown, _axisSet, _quickClick, _focusSet, _focused;
    private Vector2 _pointer, _axis;
    private float _scroll;

    /// <param name="runFrame">Runs one whole frame of the game with the given input source.</param>
    public PlayerInput(Action<IInputSource> runFrame) => _runFrame = runFrame;

    /// <summary>Where the pointer was left, canvas units.</summary>
    public Vector2 Pointer => _pointer;

    void IInputSource.Poll(InputState input)
    {
        for (int i = 0; i < _keys.Count; i++) input.SetKey(_keys[i].Key, _keys[i].Down);
        _keys.Clear();
        for (int i = 0; i < _buttons.Count; i++) input.SetButton(_buttons[i].Button, _buttons[i].Down);
        _buttons.Clear();
        for (int i = 0; i < _padAxes.Count; i++) input.SetGamepadAxis(_padAxes[i].Axis, _padAxes[i].Value);
        _padAxes.Clear();
        if (_pointerSet) input.SetPointer(_pointer.X, _pointer.Y, _pointerDown);
        if (_quickClick)
        {
            input.SetPointer(_pointer.X, _pointer.Y, true);
            input.SetPointer(_pointer.X, _pointer.Y, false);
        }
        _pointerSet = _quickClick = false;
        if (_axisSet) input.SetAxis(_axis);
        _axisSet = false;
        input.AddScroll(_scroll);
        _scroll = 0;
        if (_focusSet) input.SetFocus(_focused);
        _focusSet = false;
    }

    /// <summary>The window loses the desktop's focus (minimised, another window in front) or gets it back, from the next frame on.</summary>
    public void Focus(bool focused)
    {
        _focusSet = true;
        _focused = focused;
    }

    /// <summary>Runs <paramref name="frames"/> whole frames.</summary>
    public void Frames(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _runFrame(this);
    }

    /// <summary>The key goes down at the next frame and stays down.</summary>
    public void Hold(Key key) => _keys.Add((key, true));

    /// <summary>The key comes up at the next frame.</summary>
    public void Release(Key key) => _keys.Add((key, false));

    /// <summary>A key pressed and let go: down for one frame, up the next (two frames).</summary>
    public void Press(Key key)
    {
        Hold(key);
        Frames();
        Release(key);
        Frames();
    }

    /// <summary>A gamepad button pressed and let go: down for one frame, up the next (two frames).</summary>
    public void Press(GamepadButton button)
    {
        _buttons.Add((button, true));
        Frames();
        _buttons.Add((button, false));
        Frames();
    }

    /// <summary>A gamepad axis (0 left stick x, 1 left stick y, down positive) from the next frame on.</summary>
    public void PadAxis(int axis, float value) => _padAxes.Add((axis, value));

    /// <summary>The stick (or the steering keys' axis) from the next frame on, each component −1…1.</summary>
    public void Steer(Vector2 axis)
    {
        _axisSet = true;
        _axis = axis;
    }

    /// <summary>The pointer at <paramref name="at"/>, pressed or not, from the next frame on.</summary>
    public void PointerAt(Vector2 at, bool down)
    {
        _pointerSet = true;
        _pointer = at;
        _pointerDown = down;
    }

    /// <summary>A mouse click: pressed at the place for one frame, released there the next.</summary>
    public void Click(Vector2 at)
    {
        PointerAt(at, true);
        Frames();
        PointerAt(at, false);
        Frames();
    }

    /// <summary>A click so quick that the press and the release fall between the same two frames (one frame).</summary>
    public void ClickWithinOneFrame(Vector2 at)
    {
        _pointer = at;
        _quickClick = true;
        Frames();
    }

    /// <summary>A click in the middle of what <paramref name="target"/> shows (its own graphic or the first one below it).</summary>
    public void Click(Component target) => Click(CentreOf(target));

    /// <summary>
    /// Pressed at <paramref name="from"/>, moved by <paramref name="by"/> in <paramref name="steps"/> equal moves,
    /// one a frame, then released where it ended: 2 + steps frames.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        PointerAt(from, true);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            PointerAt(from + by * i / steps, true);
            Frames();
        }
        PointerAt(from + by, false);
        Frames();
    }

    /// <summary>The wheel turned by <paramref name="steps"/> notches (positive away from the player) in one frame.</summary>
    public void Wheel(float steps)
    {
        _scroll += steps;
        Frames();
    }

    /// <summary>The middle of the graphic <paramref name="target"/> shows, in the pointer's canvas units, as laid out at the last frame.</summary>
    public static Vector2 CentreOf(Component target) =>
        Canvas.PointerCentre(target) ?? throw new InvalidOperationException(target.Name + " shows nothing to click.");
}
