using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame: keys, one pointer in canvas reference units (the game's reference resolution, origin top left),
/// the first gamepad's buttons and axes, a steering axis and the scroll wheel. Sources set it, the game reads it.
/// </summary>
/// <remarks>
/// Each frame: <see cref="BeginFrame"/>, then the sources call the setters, then the game reads.
/// A press and a release within the same frame both show (pressed and released, not held).
/// </remarks>
public sealed class InputState
{
    private const int KeySlots = 512;
    /// <summary>Gamepad axes kept: 0 left stick x, 1 left stick y (down positive, as pads report it), 2 right x, 3 right y, 4 left trigger, 5 right trigger.</summary>
    public const int GamepadAxes = 6;
    /// <summary>Stick deflections shorter than this read as none.</summary>
    public const float StickDeadZone = 0.15f;
    private const int ButtonSlots = (int)GamepadButton.DPAD_RIGHT + 1;
    private readonly bool[] _buttonHeld = new bool[ButtonSlots];
    private readonly bool[] _buttonPressed = new bool[ButtonSlots];
    private readonly bool[] _buttonReleased = new bool[ButtonSlots];
    private readonly float[] _axes = new float[GamepadAxes];
    private Vector2 _axis;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];
    private readonly List<Key> _touched = new(16); // keys whose edges need clearing next frame
    private bool _hasQueuedPointer;
    private Vector2 _queuedPointer;
    private bool _queuedPointerDown;

    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer movement since the previous frame, canvas units.</summary>
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>
    /// Steering, each component −1…1, length at most 1: the axis a replay set (<see cref="SetAxis"/>), else the
    /// gamepad's left stick past its dead zone, else its D-pad.
    /// </summary>
    public Vector2 Axis
    {
        get
        {
            var analog = AnalogAxis;
            if (analog != Vector2.Zero) return analog;
            float x = (_buttonHeld[(int)GamepadButton.DPAD_RIGHT] ? 1 : 0) - (_buttonHeld[(int)GamepadButton.DPAD_LEFT] ? 1 : 0);
            float y = (_buttonHeld[(int)GamepadButton.DPAD_UP] ? 1 : 0) - (_buttonHeld[(int)GamepadButton.DPAD_DOWN] ? 1 : 0);
            var pad = new Vector2(x, y);
            return pad == Vector2.Zero ? pad : Vector2.Normalize(pad);
        }
    }
    /// <summary>The axis a replay set, else the left stick past its dead zone: <see cref="Axis"/> without the D-pad.</summary>
    public Vector2 AnalogAxis
    {
        get
        {
            if (_axis != Vector2.Zero) return _axis;
            var stick = new Vector2(_axes[0], -_axes[1]); // the pad's down is the game's back
            float l = stick.Length();
            if (l < StickDeadZone) return Vector2.Zero;
            return l > 1 ? stick / l : stick;
        }
    }

    /// <summary>The device used last (a key or button going down, the pointer pressed or moved, a stick pushed).</summary>
    public InputDevice LastDevice { get; private set; }

    public bool GetButton(GamepadButton b) => (uint)b < ButtonSlots && _buttonHeld[(int)b];
    public bool GetButtonDown(GamepadButton b) => (uint)b < ButtonSlots && _buttonPressed[(int)b];
    public bool GetButtonUp(GamepadButton b) => (uint)b < ButtonSlots && _buttonReleased[(int)b];
    /// <summary>A gamepad axis (see <see cref="GamepadAxes"/>), −1…1; 0 for one not kept.</summary>
    public float GetGamepadAxis(int axis) => (uint)axis < GamepadAxes ? _axes[axis] : 0f;

    public void SetButton(GamepadButton b, bool down)
    {
        if ((uint)b >= ButtonSlots || _buttonHeld[(int)b] == down) return;
        _buttonHeld[(int)b] = down;
        if (down) { _buttonPressed[(int)b] = true; LastDevice = InputDevice.Gamepad; }
        else _buttonReleased[(int)b] = true;
    }

    /// <summary>Sets a gamepad axis (clamped to −1…1; not a number reads as 0).</summary>
    public void SetGamepadAxis(int axis, float value)
    {
        if ((uint)axis >= GamepadAxes) return;
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        if (MathF.Abs(value) >= 0.5f && MathF.Abs(_axes[axis]) < 0.5f) LastDevice = InputDevice.Gamepad;
        _axes[axis] = value;
    }
    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }
    /// <summary>The window has the desktop's focus (false while minimised or behind another window); true headless.</summary>
    public bool HasFocus { get; private set; } = true;

    public bool GetKey(Key key) => Index(key) is var i && i >= 0 && _held[i];
    public bool GetKeyDown(Key key) => Index(key) is var i && i >= 0 && _pressed[i];
    public bool GetKeyUp(Key key) => Index(key) is var i && i >= 0 && _released[i];
    public bool AnyKeyDown { get; private set; }

    /// <summary>Starts a frame: this frame's edges start empty, held keys stay held.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < _touched.Count; i++)
        {
            int k = (int)_touched[i];
            _pressed[k] = false;
            _released[k] = false;
        }
        _touched.Clear();
        for (int i = 0; i < ButtonSlots; i++) _buttonPressed[i] = _buttonReleased[i] = false;
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Scroll = 0;
        AnyKeyDown = false;
        if (!_hasQueuedPointer) return;
        _hasQueuedPointer = false;
        SetPointer(_queuedPointer.X, _queuedPointer.Y, _queuedPointerDown);
    }

    /// <summary>Sets the pointer at the start of the next frame, for a source that decides after the frame's updates.</summary>
    public void QueuePointer(float x, float y, bool down)
    {
        _hasQueuedPointer = true;
        _queuedPointer = new Vector2(x, y);
        _queuedPointerDown = down;
    }

    public void SetKey(Key key, bool down)
    {
        int i = Index(key);
        if (i < 0 || _held[i] == down) return;
        _held[i] = down;
        if (down) { _pressed[i] = true; AnyKeyDown = true; LastDevice = InputDevice.Keyboard; }
        else _released[i] = true;
        _touched.Add(key);
    }

    /// <summary>Moves the pointer (canvas units) and sets whether it is pressed.</summary>
    public void SetPointer(float x, float y, bool down)
    {
        var p = new Vector2(x, y);
        PointerDelta += p - PointerPosition;
        if (p != PointerPosition || down) LastDevice = InputDevice.Pointer;
        PointerPosition = p;
        if (down == PointerDown) return;
        PointerDown = down;
        if (down) PointerPressed = true; else PointerReleased = true;
    }

    /// <summary>Sets the steering axis; longer vectors are shortened to length 1.</summary>
    public void SetAxis(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) v = Vector2.Zero;
        float l = v.Length();
        _axis = l > 1 ? v / l : v;
        if (_axis != Vector2.Zero) LastDevice = InputDevice.Gamepad;
    }

    public void AddScroll(float amount)
    {
        if (float.IsFinite(amount)) Scroll += amount;
    }

    /// <summary>Whether the window has the focus now; it stays so until told otherwise.</summary>
    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>Releases everything (window lost focus, a replay ends).</summary>
    public void Clear()
    {
        for (int i = 0; i < KeySlots; i++)
            if (_held[i]) SetKey((Key)i, false);
        if (PointerDown) SetPointer(PointerPosition.X, PointerPosition.Y, false);
        for (int i = 0; i < ButtonSlots; i++) SetButton((GamepadButton)i, false);
        Array.Clear(_axes);
        _axis = Vector2.Zero;
    }

    private static int Index(Key key) => (uint)key < KeySlots ? (int)key : -1;
}
