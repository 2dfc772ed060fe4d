using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>What a scroll view does when its content is pulled past an end.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved inside a <see cref="Viewport"/> by dragging
/// the pointer, by the wheel and by code through the normalised positions. The viewport clips its
/// content (a <see cref="RectMask"/> is added to it when it has none), so entries scrolled out of view
/// neither show nor take the pointer.
/// </summary>
/// <remarks>
/// The normalised positions follow the usual convention: vertical 1 shows the top of the content and 0
/// its bottom; horizontal 0 shows its left edge and 1 its right. Content no larger than the viewport
/// sits at the viewport's top left and does not scroll. Motion runs on real time, so a paused game
/// still scrolls.
/// </remarks>
public sealed class ScrollRect : Component, IPointerDownHandler, IDragHandler, IScrollHandler
{
    private InputState? _input;
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _dragStart, _dragPointer, _lastPosition;

    /// <summary>The moving rectangle holding the entries.</summary>
    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set { _viewport = value; if (value != null) EnsureMask(value); }
    }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;
    /// <summary>Roughly the seconds an elastic view takes to settle back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Whether the content keeps gliding after a flick.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Gliding speed of the content, canvas units per second (y down).</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The rectangle the content scrolls in: the viewport, or the scroll view itself.</summary>
    public RectTransform ViewRect => _viewport ?? Transform as RectTransform
        ?? throw new InvalidOperationException($"Scroll view '{Name}' needs a RectTransform.");

    /// <summary>True while a drag of the pointer holds the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>1 with the top of the content in view, 0 with its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0 ? 1f : 1f - (view.Y - content.Y) / range;
        }
        set
        {
            if (!float.IsFinite(value) || !TryGetRects(out var view, out var content)) return;
            float range = content.Height - view.Height;
            if (range <= 0) return;
            if (MovementType != ScrollMovement.Unrestricted) value = Math.Clamp(value, 0f, 1f);
            MoveContent(new Vector2(0, view.Y - (1f - value) * range - content.Y));
            Velocity = Velocity with { Y = 0 };
        }
    }

    /// <summary>0 with the left edge of the content in view, 1 with its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0 ? 0f : (view.X - content.X) / range;
        }
        set
        {
            if (!float.IsFinite(value) || !TryGetRects(out var view, out var content)) return;
            float range = content.Width - view.Width;
            if (range <= 0) return;
            if (MovementType != ScrollMovement.Unrestricted) value = Math.Clamp(value, 0f, 1f);
            MoveContent(new Vector2(view.X - value * range - content.X, 0));
            Velocity = Velocity with { X = 0 };
        }
    }

    /// <summary>Stops gliding and lets go of a drag.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _dragging = false;
    }

    public void OnPointerDown(in PointerEvent e) => Velocity = Vector2.Zero;

    public void OnDrag(in PointerEvent e)
    {
        if (Content == null) return;
        if (!_dragging)
        {
            // The press may have gone to a button inside the content, so the drag starts here.
            _dragging = true;
            Velocity = Vector2.Zero;
            _dragStart = _lastPosition = Content.AnchoredPosition;
            _dragPointer = Vector2.Zero;
        }
        _dragPointer += OnAxes(e.Delta);
        var position = _dragStart + _dragPointer;
        var shift = position - Content.AnchoredPosition;
        var offset = Offset(shift);
        if (MovementType == ScrollMovement.Clamped) shift += offset;
        else if (MovementType == ScrollMovement.Elastic && TryGetRects(out var view, out _))
        {
            // Past an end the content follows the pointer less and less.
            if (offset.X != 0) shift.X += offset.X - Rubber(offset.X, view.Width);
            if (offset.Y != 0) shift.Y += offset.Y - Rubber(offset.Y, view.Height);
        }
        MoveContent(shift);
    }

    public void OnScroll(in PointerEvent e, float amount)
    {
        if (Content == null) return;
        // The wheel turned away from the player brings up what lies above (or to the left).
        var shift = Vertical ? new Vector2(0, amount * ScrollSensitivity) : new Vector2(amount * ScrollSensitivity, 0);
        shift = OnAxes(shift);
        if (MovementType != ScrollMovement.Unrestricted) shift += Offset(shift);
        MoveContent(shift);
        Velocity = Vector2.Zero;
    }

    protected internal override void Awake()
    {
        // Input is one of the world's own services: a scroll view outside a live world is a wiring fault.
        _input = World?.Input ?? throw new InvalidOperationException($"ScrollRect on '{Name}' woke outside a live world.");
        if (_viewport == null && Transform is RectTransform own) EnsureMask(own);
    }

    private static void EnsureMask(RectTransform view)
    {
        if (view.GameObject.GetComponent<RectMask>() == null) view.GameObject.AddComponent<RectMask>();
    }

    protected internal override void OnDisable() => StopMovement();

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        if (_dragging && (_input == null || !_input.PointerDown)) _dragging = false;
        float dt = World?.Time.UnscaledDeltaTime ?? 0f;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia && dt > 0)
            {
                var v = (position - _lastPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, v, MathF.Min(1f, dt * 10f));
            }
            _lastPosition = position;
            return;
        }
        if (dt <= 0) return;

        var offset = Offset(Vector2.Zero);
        var velocity = Velocity;
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float s;
            if (MovementType == ScrollMovement.Elastic && o != 0)
                s = SpringBack(o, ref v, MathF.Max(0.01f, Elasticity), dt);
            else if (Inertia)
            {
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1f) v = 0;
                s = v * dt;
            }
            else { v = 0; s = 0; }
            if (axis == 0) { shift.X = s; velocity.X = v; } else { shift.Y = s; velocity.Y = v; }
        }
        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = Offset(shift);
            shift += clamp;
            if (clamp.X != 0) velocity.X = 0;
            if (clamp.Y != 0) velocity.Y = 0;
        }
        Velocity = velocity;
        if (shift != Vector2.Zero) MoveContent(shift);
    }

    /// <summary>
    /// How far the content would have to move, after moving by <paramref name="shift"/>, to cover the
    /// viewport on each scrolling axis (content no larger than the viewport keeps to its top left).
    /// </summary>
    private Vector2 Offset(Vector2 shift)
    {
        if (MovementType == ScrollMovement.Unrestricted || !TryGetRects(out var view, out var content)) return Vector2.Zero;
        var result = Vector2.Zero;
        if (Horizontal) result.X = AxisOffset(content.X + shift.X, content.Width, view.X, view.Width);
        if (Vertical) result.Y = AxisOffset(content.Y + shift.Y, content.Height, view.Y, view.Height);
        return result;
    }

    private static float AxisOffset(float min, float size, float viewMin, float viewSize)
    {
        if (size <= viewSize) return viewMin - min;
        if (min > viewMin) return viewMin - min;
        float max = min + size, viewMax = viewMin + viewSize;
        return max < viewMax ? viewMax - max : 0f;
    }

    // A pull of |overshoot| past an end shows as a shorter one that never reaches the viewport's size.
    private static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overshoot);
    }

    // Critically damped spring back to where the content rests in bounds; returns this frame's move.
    private static float SpringBack(float offset, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float distance = -offset; // from the resting place
        float temp = (velocity + omega * distance) * dt;
        velocity = (velocity - omega * temp) * exp;
        float next = (distance + temp) * exp;
        if (MathF.Abs(next) < 0.01f || MathF.Sign(next) != MathF.Sign(distance))
        {
            next = 0;
            velocity = 0;
        }
        return next - distance;
    }

    private Vector2 OnAxes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Scrolls just far enough that <paramref name="target"/> (canvas units, as laid out) lies in view, the glide stopped.</summary>
    public void ShowInView(UiRect target)
    {
        if (!TryGetRects(out var view, out _)) return;
        float dx = target.X < view.X ? view.X - target.X : target.XMax > view.XMax ? view.XMax - target.XMax : 0;
        float dy = target.Y < view.Y ? view.Y - target.Y : target.YMax > view.YMax ? view.YMax - target.YMax : 0;
        Velocity = Vector2.Zero;
        MoveContent(OnAxes(new Vector2(dx, dy)));
    }

    private void MoveContent(Vector2 shift)
    {
        if (Content == null || shift == Vector2.Zero) return;
        // Offsets are not scaled by the parents, so a canvas-unit shift is an anchored-position shift.
        Content.AnchoredPosition += shift;
    }

    private bool TryGetRects(out UiRect view, out UiRect content)
    {
        if (Content == null || (_viewport ?? Transform as RectTransform) is not { } viewRect)
        {
            view = content = default;
            return false;
        }
        view = Canvas.GetRect(viewRect);
        content = Canvas.GetRect(Content);
        return true;
    }
}
