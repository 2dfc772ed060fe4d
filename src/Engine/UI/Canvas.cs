using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of an interface tree, laid over the 3D view. Its area is the game's
/// <see cref="ReferenceResolution"/> in canvas units (divided by <see cref="Scale"/>), which has the window's
/// shape. Graphics draw in hierarchy order; canvases draw by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> _drawList = new();
    private int _sortOrder;
    private bool _dirty = true, _laying, _sized;
    private int _areaVersion = -1;
    private float _scale = 1f;
    private float _reservedBottom;

    /// <summary>
    /// How large one of this canvas's units draws, in units of the area (1: as the others). A canvas at 0.5 has twice
    /// the room and draws everything at half size; a <see cref="CanvasFit"/> on it sets it.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (!(value > 0) || !float.IsFinite(value) || _scale == value) return;
            _scale = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// Area units along the bottom of the window this canvas leaves to something else (a banner strip): its area ends
    /// above them, and a <see cref="CanvasFit"/> fits what it shows into what is left.
    /// </summary>
    public float ReservedBottom
    {
        get => _reservedBottom;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value) || _reservedBottom == value) return;
            _reservedBottom = value;
            _dirty = true;
        }
    }

    /// <summary>Higher sort orders draw later (on top) and are hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (World is { } w) w.Render.CanvasOrderChanged();
        }
    }

    /// <summary>True for the canvases of screens and popups: keyboard and gamepad focus moves among their controls (<see cref="UiFocus"/>).</summary>
    public bool TakesFocus { get; set; }

    /// <summary>The live graphics in drawing order, from the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    /// <summary>True when something below changed, or the area did, since the last <see cref="Layout"/>.</summary>
    public bool IsLayoutDirty => _dirty || AreaVersion() != _areaVersion;
    /// <summary>Layout passes run so far (the interface is laid out only when something changes).</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>Resolves every rectangle below the canvas and rebuilds <see cref="DrawList"/>.</summary>
    public void Layout()
    {
        _drawList.Clear();
        _dirty = false;
        _areaVersion = AreaVersion();
        if (!IsActiveAndEnabled) return;
        if (GetComponent<CanvasFit>() is { Enabled: true } fit && World is { } world) _scale = fit.ScaleFor(Transform, Reserved(world.ReferenceResolution.Rect, _reservedBottom));
        // Room for every graphic below, shown or not, so the first opening of a screen in the middle of play
        // does not grow the list.
        if (!_sized)
        {
            _sized = true;
            _drawList.EnsureCapacity(CountGraphics(Transform));
        }
        LayoutPasses++;
        // Layout groups and safe areas move their children while we walk; those moves are this pass's own.
        _laying = true;
        try { Walk(Transform, RootRect(GameObject), 1f, true, default, false, root: true); }
        finally { _laying = false; }
    }

    /// <summary>Runs <see cref="Layout"/> when something changed since the last one; true when it ran.</summary>
    public bool LayoutIfDirty()
    {
        if (!IsLayoutDirty) return false;
        Layout();
        return true;
    }

    /// <summary>Tells the canvas that <paramref name="t"/> (or something on it) changed, so it lays out again.</summary>
    public static void MarkLayoutDirty(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is not { } canvas) continue;
            if (!canvas._laying) canvas._dirty = true;
            return;
        }
    }

    /// <summary>The rectangle of <paramref name="rt"/> in canvas units, resolved up to its canvas now.</summary>
    public static UiRect GetRect(RectTransform rt)
    {
        var parent = rt.Parent as RectTransform;
        if (parent == null || rt.GameObject.GetComponent<Canvas>() != null) return RootRect(rt.GameObject);
        var p = GetRect(parent);
        var (x, y, w, h) = rt.Resolve(p.X, p.Y, p.Width, p.Height);
        return new UiRect(x, y, w, h);
    }

    // Every canvas spans the reference area of the world it lives in, in its own units.
    private static UiRect RootRect(GameObject go)
    {
        if (go.Scene?.World is not { } world) throw new InvalidOperationException($"'{go.Name}' is in no world, so it has no canvas area to lay out in");
        var canvas = go.GetComponent<Canvas>();
        var area = Reserved(world.ReferenceResolution.Rect, canvas?._reservedBottom ?? 0f);
        float s = canvas?._scale ?? 1f;
        return s == 1f ? area : new UiRect(0, 0, area.Width / s, area.Height / s);
    }

    private static UiRect Reserved(UiRect area, float bottom) =>
        bottom <= 0f ? area : new UiRect(area.X, area.Y, area.Width, MathF.Max(0f, area.Height - bottom));

    private int AreaVersion() => World?.ReferenceVersion ?? 0;

    /// <summary>The scale of the canvas <paramref name="t"/> draws in (1 outside any).</summary>
    public static float ScaleOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } canvas) return canvas._scale;
        return 1f;
    }

    /// <summary>
    /// Where the pointer touches the middle of what <paramref name="target"/> shows (its graphic, else the first one
    /// below it), in the area's units the pointer is given in, as laid out at the last pass: the rectangle the
    /// canvas drew, times the canvas's scale (the inverse of what the pointer router does to find it). Null when it
    /// shows nothing.
    /// </summary>
    public static Vector2? PointerCentre(Component target)
    {
        var g = target as Graphic ?? target.GetComponentInChildren<Graphic>(includeInactive: true);
        if (g == null) return null;
        float s = ScaleOf(g.Transform);
        return s == 1f ? g.Rect.Center : g.Rect.Center * s;
    }

    private static int CountGraphics(Transform t)
    {
        int n = 0;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Graphic) n++;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() == null) n += CountGraphics(child);
        }
        return n;
    }

    private void Walk(Transform t, UiRect parentRect, float alpha, bool blocks, UiRect clip, bool clipped, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        UiRect rect = parentRect;
        float rotation = 0;
        if (!root && t is RectTransform rt)
        {
            // A group that fits its content sets its own size from its children before it is placed.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is LayoutGroup fit && fit.Enabled && !fit.IsDestroyed) fit.FitToContent(rt, parentRect);
            var (x, y, w, h) = rt.Resolve(parentRect.X, parentRect.Y, parentRect.Width, parentRect.Height);
            rect = new UiRect(x, y, w, h);
            rotation = ZDegrees(rt.LocalRotation);
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is SafeArea safe && safe.Enabled && !safe.IsDestroyed) rect = safe.Inset(rect, _scale);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup group && group.Enabled && !group.IsDestroyed) group.Arrange(rect);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectMask m || !m.Enabled || m.IsDestroyed) continue;
            clip = clipped ? RectMask.Intersect(clip, rect) : rect;
            clipped = true;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed) continue;
            gr.Rect = rect;
            gr.GroupAlpha = alpha;
            gr.BlocksRaycastsInHierarchy = blocks;
            gr.Rotation = rotation;
            gr.IsClipped = clipped;
            gr.ClipRect = clip;
            _drawList.Add(gr);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() is { Enabled: true }) continue; // draws itself
            Walk(child, rect, alpha, blocks, clip, clipped, root: false);
        }
    }

    // Clockwise on screen, as y grows downwards.
    private static float ZDegrees(Quaternion q)
    {
        if (q.X == 0 && q.Y == 0) return q.W == 1 ? 0 : 2 * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        float siny = 2 * (q.W * q.Z + q.X * q.Y), cosy = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * (180f / MathF.PI);
    }

    protected internal override void OnEnable()
    {
        _dirty = true;
        if (Transform.Parent is { } parent) MarkLayoutDirty(parent); // an outer canvas stops drawing this branch
        if (World is { } w) w.Render.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Transform.Parent is { } parent) MarkLayoutDirty(parent);
        if (World is { } w) w.Render.Remove(this);
    }
}
