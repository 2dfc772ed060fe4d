using System.Numerics;

namespace Engine.UI;

/// <summary>Lines its children up top to bottom or left to right with a gap between them (lists, rows of buttons).</summary>
public sealed class StackLayout : LayoutGroup
{
    private bool _horizontal;
    private float _spacing;
    private LayoutAlign _alignment = LayoutAlign.Start, _crossAlignment = LayoutAlign.Center;

    /// <summary>Left to right when true, else top to bottom.</summary>
    public bool Horizontal { get => _horizontal; set { if (_horizontal == value) return; _horizontal = value; Changed(); } }
    /// <summary>Gap between neighbours, canvas units.</summary>
    public float Spacing { get => _spacing; set { if (_spacing == value) return; _spacing = value; Changed(); } }
    /// <summary>Where the row sits along the stacking axis when it is shorter than the group (Stretch reads as Start).</summary>
    public LayoutAlign Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Changed(); } }
    /// <summary>Where each child sits across the stacking axis; Stretch gives it the group's full breadth.</summary>
    public LayoutAlign CrossAlignment { get => _crossAlignment; set { if (_crossAlignment == value) return; _crossAlignment = value; Changed(); } }

    internal override Vector2 ContentSize(UiRect parentRect)
    {
        FitChildren(parentRect);
        float length = 0; int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsPlaced(Transform.GetChild(i), out var rt)) continue;
            length += _horizontal ? rt.SizeDelta.X : rt.SizeDelta.Y;
            count++;
        }
        if (count > 1) length += _spacing * (count - 1);
        return _horizontal
            ? new Vector2(length + Padding.Horizontal, float.NaN)
            : new Vector2(float.NaN, length + Padding.Vertical);
    }

    internal override void Arrange(UiRect rect)
    {
        var inner = Padding.Shrink(rect);
        var content = ContentSize(rect);
        float used = _horizontal ? content.X - Padding.Horizontal : content.Y - Padding.Vertical;
        float free = (_horizontal ? inner.Width : inner.Height) - used;
        float along = (_horizontal ? inner.X : inner.Y) + MathF.Max(0, Align(_alignment, free));
        float breadth = _horizontal ? inner.Height : inner.Width;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsPlaced(Transform.GetChild(i), out var rt)) continue;
            var size = rt.SizeDelta;
            float main = _horizontal ? size.X : size.Y;
            float cross = _crossAlignment == LayoutAlign.Stretch ? breadth : _horizontal ? size.Y : size.X;
            float crossAt = Align(_crossAlignment, breadth - cross);
            if (_horizontal) Place(rt, rect, along, inner.Y + crossAt, main, cross);
            else Place(rt, rect, inner.X + crossAt, along, cross, main);
            along += main + _spacing;
        }
    }
}
