using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using R3;

namespace Engine.UI;

/// <summary>
/// Lays out the canvases and routes the pointer to the topmost graphic under it, once per frame
/// before the components' updates: press, drag, release and click go to the nearest handler on
/// the hit object or its parents. A drag that carries the pointer past <see cref="DragThreshold"/>
/// belongs to its drag handler: a press and click waiting on another handler (a button inside a
/// scroll view) are called off, so scrolling a list by a button never presses it.
/// </summary>
/// <remarks>
/// A canvas is laid out again only when something below it changed. Escape and the gamepad's B are
/// <see cref="OnBack"/>, Start is <see cref="OnMenu"/>; the arrows, Tab, Enter and Space move and press the
/// <see cref="Focus"/> only while a screen or popup is up, and the steering keys still reach the game.
/// </remarks>
public sealed class UiSystem : ITickable, IDisposable
{
    private readonly World _world;
    private readonly InputState _input;
    private readonly Subject<Selectable> _onClickSound = new();
    private readonly Subject<Unit> _onBack = new();
    private readonly Subject<Unit> _onMenu = new();
    private Component? _pressTarget, _clickTarget, _dragTarget, _hoverTarget;
    private Vector2 _pressPosition;
    private float _pressScale = 1f; // of the canvas the press landed in: its handlers hear its own units
    private bool _pressHitUi;

    public UiSystem(World world, InputState input)
    {
        _world = world;
        _input = input;
        Focus = new UiFocus(world, input);
        Focus.Submitted += s => { if (s.PlaysClickSound) _onClickSound.OnNext(s); };
    }

    /// <summary>Keyboard and gamepad focus among the controls of the screen or popup on top.</summary>
    public UiFocus Focus { get; }
    /// <summary>Raised when the gamepad's Start goes down: the game opens its settings.</summary>
    public Observable<Unit> OnMenu => _onMenu;

    /// <summary>How far, canvas units, the pointer moves from its press before a drag calls off the click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The graphic the pointer was over at the last tick (null: nothing, the 3D view).</summary>
    public Graphic? Hovered { get; private set; }
    /// <summary>True when the last press landed on a graphic: the game should not treat it as a touch of the world.</summary>
    public bool PointerCapturedByUi => _input.PointerDown && _pressHitUi;

    /// <summary>Raised for each click the pointer gives an interactable control that plays the click sound (the sound service listens).</summary>
    public Observable<Selectable> OnClickSound => _onClickSound;
    /// <summary>Raised when Escape goes down: the screen navigator closes its top screen.</summary>
    public Observable<Unit> OnBack => _onBack;

    public void Tick()
    {
        var registry = _world.Render;
        var canvases = registry.CanvasesInDrawOrder;
        for (int i = 0; i < canvases.Count; i++) canvases[i].LayoutIfDirty();

        // The gamepad's B is Escape.
        if (_input.GetKeyDown(Key.ESCAPE) || _input.GetButtonDown(GamepadButton.B)) _onBack.OnNext(Unit.Default);
        if (_input.GetButtonDown(GamepadButton.START)) _onMenu.OnNext(Unit.Default);
        Focus.Tick();

        var pos = _input.PointerPosition;
        Hovered = Raycast(pos);
        UpdateHover(pos);

        if (_input.PointerPressed)
        {
            _pressPosition = pos;
            _pressHitUi = Hovered != null;
            var from = Hovered?.Transform;
            _pressScale = from != null ? Canvas.ScaleOf(from) : 1f;
            var ev = Event(pos, pos, Vector2.Zero, _pressScale);
            _pressTarget = Find<IPointerDownHandler>(from);
            _clickTarget = Find<IPointerClickHandler>(from);
            _dragTarget = Find<IDragHandler>(from);
            if (_pressTarget is IPointerDownHandler down) down.OnPointerDown(ev);
        }

        if (_input.PointerDown && !_input.PointerPressed && _input.PointerDelta != Vector2.Zero && _dragTarget is IDragHandler drag && _dragTarget.IsActiveAndEnabled)
        {
            if (_clickTarget != null && _clickTarget != _dragTarget && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
                CancelPress(pos);
            drag.OnDrag(Event(pos, _pressPosition, _input.PointerDelta, _pressScale));
        }

        if (_input.Scroll != 0 && Find<IScrollHandler>(Hovered?.Transform) is IScrollHandler scroll)
            scroll.OnScroll(Event(pos, pos, Vector2.Zero, Canvas.ScaleOf(Hovered!.Transform)), _input.Scroll);

        if (_input.PointerReleased)
        {
            var ev = Event(pos, _pressPosition, _input.PointerDelta, _pressScale);
            if (_pressTarget is IPointerUpHandler up && _pressTarget.IsActiveAndEnabled) up.OnPointerUp(ev);
            if (_clickTarget is IPointerClickHandler click && _clickTarget.IsActiveAndEnabled && Find<IPointerClickHandler>(Hovered?.Transform) == _clickTarget)
            {
                bool sound = _clickTarget is Selectable { PlaysClickSound: true, IsInteractableInHierarchy: true };
                click.OnPointerClick(ev);
                if (sound) _onClickSound.OnNext((Selectable)_clickTarget);
            }
            _pressTarget = _clickTarget = _dragTarget = null;
            _pressHitUi = false;
        }
    }

    private void UpdateHover(Vector2 pos)
    {
        var target = Find<IPointerEnterHandler>(Hovered?.Transform);
        if (_hoverTarget != null && (_hoverTarget != target || !_hoverTarget.IsActiveAndEnabled))
        {
            var old = _hoverTarget;
            _hoverTarget = null;
            if (old is IPointerExitHandler exit && !old.IsDestroyed) exit.OnPointerExit(new PointerEvent(pos, pos, Vector2.Zero));
        }
        if (target != null && target != _hoverTarget)
        {
            _hoverTarget = target;
            ((IPointerEnterHandler)target).OnPointerEnter(new PointerEvent(pos, pos, Vector2.Zero));
        }
    }

    public void Dispose()
    {
        _onClickSound.Dispose();
        _onBack.Dispose();
        _onMenu.Dispose();
    }

    private void CancelPress(Vector2 pos)
    {
        _clickTarget = null;
        if (_pressTarget == null || _pressTarget == _dragTarget) return;
        if (_pressTarget is IPointerUpHandler up && _pressTarget.IsActiveAndEnabled)
            up.OnPointerUp(Event(pos, _pressPosition, _input.PointerDelta, _pressScale));
        _pressTarget = null;
    }

    private static PointerEvent Event(Vector2 position, Vector2 pressPosition, Vector2 delta, float scale) =>
        scale == 1f ? new PointerEvent(position, pressPosition, delta) : new PointerEvent(position / scale, pressPosition / scale, delta / scale);

    /// <summary>The topmost graphic at a canvas point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        var canvases = _world.Render.CanvasesInDrawOrder;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var list = canvases[c].DrawList;
            var p = point / canvases[c].Scale; // in the canvas's own units
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (g.RaycastTarget && g.BlocksRaycastsInHierarchy && g.Rect.Contains(p) && (!g.IsClipped || g.ClipRect.Contains(p))) return g;
            }
        }
        return null;
    }

    private static Component? Find<T>(Transform? from) where T : class
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
