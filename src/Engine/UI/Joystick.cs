using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on-screen stick that appears where the pointer goes down inside its area and reads how far the
/// pointer is dragged from there. Its area is its own rectangle, made hittable by a (clear) image on the
/// same object; <see cref="Base"/> and <see cref="Handle"/> are the drawn parts.
/// </summary>
/// <remarks>
/// Hiding the object releases the stick, so a finger held while it hides never leaves it pushed.
/// </remarks>
public sealed class Joystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float _handleRange = 110f;
    private Vector2 _origin, _restPosition;
    private RectTransform? _base;

    /// <summary>The ring the handle moves in; a child of the area, placed by its centre from the area's top left.</summary>
    public RectTransform? Base
    {
        get => _base;
        set
        {
            _base = value;
            if (value == null) return;
            value.AnchorMin = value.AnchorMax = Vector2.Zero;
            if (!IsPressed) PlaceBase(_restPosition);
            ShowBase();
        }
    }
    /// <summary>The knob under the pointer; a child of <see cref="Base"/>, centred on it at rest.</summary>
    public RectTransform? Handle { get; set; }
    /// <summary>Drag distance for full deflection, canvas units.</summary>
    public float HandleRange { get => _handleRange; set { if (float.IsFinite(value) && value > 1f) _handleRange = value; } }
    /// <summary>Deflections shorter than this fraction read as none.</summary>
    public float DeadZone { get; set; }
    /// <summary>Where the base waits while nothing is pressed, canvas units from the area's top left.</summary>
    public Vector2 RestPosition
    {
        get => _restPosition;
        set { _restPosition = value; if (!IsPressed) PlaceBase(value); }
    }

    /// <summary>
    /// True: the ring shows only while the pointer holds the stick, where it was pressed — never while keys or a
    /// gamepad steer. False: it waits at <see cref="RestPosition"/>, as on a phone.
    /// </summary>
    public bool HiddenAtRest
    {
        get => _hiddenAtRest;
        set { _hiddenAtRest = value; ShowBase(); }
    }
    private bool _hiddenAtRest;

    /// <summary>Deflection: x to the right, y up the screen, length 0…1.</summary>
    public Vector2 Direction { get; private set; }
    /// <summary>True from a press inside the area until its release (or <see cref="Release"/>).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Lets go as if the pointer were lifted: zero direction, the base back at rest.</summary>
    public void Release()
    {
        IsPressed = false;
        Direction = Vector2.Zero;
        PlaceBase(RestPosition);
        PlaceHandle(Vector2.Zero);
        ShowBase();
    }

    /// <summary>Shows or hides the stick (hiding releases it).</summary>
    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void OnPointerDown(in PointerEvent e)
    {
        IsPressed = true;
        _origin = e.Position;
        Direction = Vector2.Zero;
        PlaceBase(e.Position - AreaOrigin());
        PlaceHandle(Vector2.Zero);
        ShowBase();
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!IsPressed) return; // released by code while the finger stayed down
        var offset = e.Position - _origin;
        float length = offset.Length();
        if (length > _handleRange) offset *= _handleRange / length;
        PlaceHandle(offset);
        var d = new Vector2(offset.X, -offset.Y) / _handleRange; // canvas y grows downwards
        Direction = d.Length() < DeadZone ? Vector2.Zero : d;
    }

    public void OnPointerUp(in PointerEvent e) => Release();

    protected internal override void OnDisable() => Release();

    private Vector2 AreaOrigin()
    {
        if (Transform is not RectTransform rt) return Vector2.Zero;
        var r = Canvas.GetRect(rt);
        return new Vector2(r.X, r.Y);
    }

    private void ShowBase()
    {
        if (_base == null || _base.GameObject.IsDestroyed) return;
        bool show = !_hiddenAtRest || IsPressed;
        if (_base.GameObject.ActiveSelf != show) _base.GameObject.SetActive(show);
    }

    private void PlaceBase(Vector2 fromAreaTopLeft)
    {
        if (_base != null) _base.AnchoredPosition = fromAreaTopLeft;
    }

    private void PlaceHandle(Vector2 offset)
    {
        if (Handle != null) Handle.AnchoredPosition = offset;
    }
}
