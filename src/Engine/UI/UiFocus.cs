using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keyboard and gamepad focus: on the topmost canvas that takes focus (<see cref="Canvas.TakesFocus"/>: screens and
/// popups) and shows a control, the arrows, Tab, the D-pad or the left stick move the focus to the nearest control
/// that way; Enter, Space or A press it (<see cref="Selectable.Submit"/>). The focus shows only while the player
/// uses the keys or a pad: the pointer's hover takes over when it moves. With no such canvas up nothing is focused
/// and the keys steer.
/// </summary>
/// <remarks>Ticked by <see cref="UiSystem"/> after it lays the canvases out; allocates nothing.</remarks>
public sealed class UiFocus
{
    private const float StickPush = 0.5f; // a stick past this counts as one step, until it comes back
    private readonly World _world;
    private readonly InputState _input;
    private readonly List<Selectable> _candidates = new(64);
    private Selectable? _focused;
    private Canvas? _scope;
    private bool _stickHeld;

    public UiFocus(World world, InputState input)
    {
        _world = world;
        _input = input;
    }

    /// <summary>True while a screen or popup with controls is up: the keys and the pad belong to it, not to steering.</summary>
    public bool HasScope => _scope != null;

    /// <summary>The control the focus rests on (shown or not), or null.</summary>
    public Selectable? Focused => _focused;

    /// <summary>Raised with each control pressed by Enter, Space or A.</summary>
    public event Action<Selectable>? Submitted;

    public void Tick()
    {
        var move = Move();
        bool submit = _input.GetKeyDown(Key.ENTER) || _input.GetKeyDown(Key.KP_ENTER) || _input.GetKeyDown(Key.SPACE)
                      || _input.GetButtonDown(GamepadButton.A);
        var scope = TopScope();
        if (scope != _scope)
        {
            // A screen or popup came up (or went): its focus starts afresh.
            _scope = scope;
            SetFocus(null);
        }
        if (scope == null) return;
        if (_focused != null && !IsCandidate(_focused)) SetFocus(null);

        bool keys = _input.LastDevice != InputDevice.Pointer;
        if (move != Vector2.Zero || submit)
        {
            if (_focused == null)
            {
                // The first step or press only shows where the focus is.
                Gather(scope);
                SetFocus(First());
            }
            else if (move != Vector2.Zero)
            {
                bool tab = float.IsInfinity(move.X);
                if (tab || move.Y != 0 || !_focused.Adjust((int)move.X))
                {
                    Gather(scope);
                    var next = move == TabForward ? NextInReadingOrder(1) : move == TabBack ? NextInReadingOrder(-1) : Nearest(move);
                    if (next != null) SetFocus(next);
                }
            }
            else if (submit)
            {
                var target = _focused;
                target.Submit();
                Submitted?.Invoke(target);
            }
        }
        if (_focused != null) _focused.IsFocused = keys;
    }

    // Tab and Shift+Tab walk the reading order instead of a direction.
    private static readonly Vector2 TabForward = new(float.PositiveInfinity, 0), TabBack = new(float.NegativeInfinity, 0);

    private Vector2 Move()
    {
        var i = _input;
        if (i.GetKeyDown(Key.TAB)) return i.GetKey(Key.LEFT_SHIFT) || i.GetKey(Key.RIGHT_SHIFT) ? TabBack : TabForward;
        if (i.GetKeyDown(Key.UP) || i.GetButtonDown(GamepadButton.DPAD_UP)) return new Vector2(0, -1);
        if (i.GetKeyDown(Key.DOWN) || i.GetButtonDown(GamepadButton.DPAD_DOWN)) return new Vector2(0, 1);
        if (i.GetKeyDown(Key.LEFT) || i.GetButtonDown(GamepadButton.DPAD_LEFT)) return new Vector2(-1, 0);
        if (i.GetKeyDown(Key.RIGHT) || i.GetButtonDown(GamepadButton.DPAD_RIGHT)) return new Vector2(1, 0);
        // The stick: one step per push (canvas y grows downwards, as the pad's does).
        var stick = new Vector2(i.GetGamepadAxis(0), i.GetGamepadAxis(1));
        if (stick.Length() < StickPush)
        {
            _stickHeld = false;
            return Vector2.Zero;
        }
        if (_stickHeld) return Vector2.Zero;
        _stickHeld = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    private void SetFocus(Selectable? s)
    {
        if (_focused == s) return;
        if (_focused != null) _focused.IsFocused = false;
        _focused = s;
        if (s == null) return;
        // In a list: scroll it into view.
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { } scroll) continue;
            if (GraphicOf(s) is { } g) scroll.ShowInView(g.Rect);
            break;
        }
    }

    // The topmost canvas that takes focus and shows at least one control.
    private Canvas? TopScope()
    {
        var canvases = _world.Render.CanvasesInDrawOrder;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.TakesFocus || !canvas.IsActiveAndEnabled) continue;
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
                if (AsCandidate(list[i]) != null) return canvas;
        }
        return null;
    }

    private void Gather(Canvas scope)
    {
        _candidates.Clear();
        var list = scope.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (AsCandidate(list[i]) is { } s && !_candidates.Contains(s)) _candidates.Add(s);
    }

    // A control shown by this graphic that can be pressed now (one scrolled out of view is scrolled back when focused).
    private static Selectable? AsCandidate(Graphic g)
    {
        if (!g.RaycastTarget || !g.BlocksRaycastsInHierarchy || g.GroupAlpha <= 0.01f) return null;
        var comps = g.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable { IsInteractableInHierarchy: true } s) return s;
        return null;
    }

    private bool IsCandidate(Selectable s)
    {
        if (s.IsDestroyed || !s.IsInteractableInHierarchy || _scope == null) return false;
        var list = _scope.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (AsCandidate(list[i]) == s) return true;
        return false;
    }

    // The graphic that shows a control: the one it tints, else the one on it.
    private static Graphic? GraphicOf(Selectable s) => s.TargetGraphic ?? s.GetComponent<Graphic>();

    private static Vector2 CentreOf(Selectable s) => GraphicOf(s)?.Rect.Center ?? Vector2.Zero;

    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        Vector2 pa = CentreOf(a), pb = CentreOf(b);
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y < pb.Y;
        return pa.X < pb.X;
    }

    private Selectable? First()
    {
        Selectable? best = null;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (best == null || c.FocusOrder < best.FocusOrder || (c.FocusOrder == best.FocusOrder && ReadsBefore(c, best))) best = c;
        }
        return best;
    }

    private Selectable? NextInReadingOrder(int step)
    {
        if (_candidates.Count == 0) return null;
        // The candidate just after (or before) the focused one in reading order, wrapping round.
        Selectable? best = null, wrap = null;
        var at = _focused!;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == at) continue;
            bool after = step > 0 ? ReadsBefore(at, c) : ReadsBefore(c, at);
            if (after)
            {
                if (best == null || (step > 0 ? ReadsBefore(c, best) : ReadsBefore(best, c))) best = c;
            }
            else if (wrap == null || (step > 0 ? ReadsBefore(c, wrap) : ReadsBefore(wrap, c))) wrap = c;
        }
        return best ?? wrap;
    }

    // The closest control whose middle lies that way, sideways distance counting double.
    private Selectable? Nearest(Vector2 direction)
    {
        var from = CentreOf(_focused!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == _focused) continue;
            var d = CentreOf(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (across > along * 2.5f) continue; // well off to the side: not that way
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }
}
