using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Where children sit along an axis of a layout group.</summary>
public enum LayoutAlign { Start, Center, End, Stretch }

/// <summary>
/// Places the active children of its object in its rectangle at each layout pass: the base of
/// <see cref="StackLayout"/> and <see cref="GridLayout"/>. Children keep their size (their
/// <see cref="RectTransform.SizeDelta"/>, unscaled, so a pressed button shrinking does not push its
/// neighbours) and their pivot; the group sets their anchors and positions.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Insets _padding;
    private bool _fitContent;

    /// <summary>Space kept free inside the group's edges, canvas units.</summary>
    public Insets Padding { get => _padding; set { if (_padding == value) return; _padding = value; Changed(); } }
    /// <summary>
    /// Whether the group sizes itself to hold its children (along the stacking axis; a grid in height), so
    /// a scroll view's content grows with its entries. Needs the group's anchors together on that axis.
    /// </summary>
    public bool FitContent { get => _fitContent; set { if (_fitContent == value) return; _fitContent = value; Changed(); } }

    /// <summary>Sets the children's places inside <paramref name="rect"/> (the group's own, canvas units).</summary>
    internal abstract void Arrange(UiRect rect);

    /// <summary>The size the children need along each axis (NaN on an axis the group does not fit).</summary>
    internal abstract Vector2 ContentSize(UiRect parentRect);

    internal void FitToContent(RectTransform own, UiRect parentRect)
    {
        if (!_fitContent) return;
        var size = ContentSize(parentRect);
        var delta = own.SizeDelta;
        if (!float.IsNaN(size.X) && own.AnchorMin.X == own.AnchorMax.X) delta.X = size.X;
        if (!float.IsNaN(size.Y) && own.AnchorMin.Y == own.AnchorMax.Y) delta.Y = size.Y;
        own.SizeDelta = delta;
    }

    /// <summary>True for a child the group places: active, not destroyed, with a rectangle.</summary>
    protected static bool IsPlaced(Transform child, out RectTransform rt)
    {
        rt = null!;
        var go = child.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || child is not RectTransform r) return false;
        rt = r;
        return true;
    }

    /// <summary>Lets children that fit their own content take their size before this group measures them.</summary>
    protected void FitChildren(UiRect rect)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsPlaced(Transform.GetChild(i), out var rt)) continue;
            var comps = rt.GameObject.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is LayoutGroup g && g.Enabled && !g.IsDestroyed) g.FitToContent(rt, rect);
        }
    }

    /// <summary>Puts a child's rectangle at (x, y, w, h) of the group's rectangle, keeping its pivot.</summary>
    protected static void Place(RectTransform child, UiRect groupRect, float x, float y, float w, float h)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = new Vector2(w, h);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x - groupRect.X + w * pivot.X, y - groupRect.Y + h * pivot.Y);
    }

    protected static float Align(LayoutAlign align, float free) => align switch
    {
        LayoutAlign.Center => free * 0.5f,
        LayoutAlign.End => free,
        _ => 0f,
    };

    protected void Changed() => Canvas.MarkLayoutDirty(Transform);

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();
}
