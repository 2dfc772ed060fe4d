using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame: keys, one pointer in canvas reference units (the game's reference resolution, origin top left),
/// a steering axis and the scroll wheel. Sources set it, the game reads it.
/// </summary>
/// <remarks>
/// Each frame: <see cref="BeginFrame"/>, then the sources call the setters, then the game reads.
/// A press and a release within the same frame both show (pressed and released, not held).
/// </remarks>
public sealed class InputState
{
    private const int KeySlots = 512;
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
    /// <summary>Steering from a stick or a replay, each component −1…1, length at most 1.</summary>
    public Vector2 Axis { get; private set; }
    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }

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
        if (down) { _pressed[i] = true; AnyKeyDown = true; }
        else _released[i] = true;
        _touched.Add(key);
    }

    /// <summary>Moves the pointer (canvas units) and sets whether it is pressed.</summary>
    public void SetPointer(float x, float y, bool down)
    {
        var p = new Vector2(x, y);
        PointerDelta += p - PointerPosition;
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
        Axis = l > 1 ? v / l : v;
    }

    public void AddScroll(float amount)
    {
        if (float.IsFinite(amount)) Scroll += amount;
    }

    /// <summary>Releases everything (window lost focus, a replay ends).</summary>
    public void Clear()
    {
        for (int i = 0; i < KeySlots; i++)
            if (_held[i]) SetKey((Key)i, false);
        if (PointerDown) SetPointer(PointerPosition.X, PointerPosition.Y, false);
        Axis = Vector2.Zero;
    }

    private static int Index(Key key) => (uint)key < KeySlots ? (int)key : -1;
}
