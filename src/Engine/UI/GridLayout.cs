using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Places its children in rows of equal cells, left to right then top to bottom (shop items, map islands).</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100), _spacing;
    private int _columns;
    private LayoutAlign _alignment = LayoutAlign.Center;

    /// <summary>Size of every cell, canvas units.</summary>
    public Vector2 CellSize { get => _cellSize; set { if (_cellSize == value) return; _cellSize = value; Changed(); } }
    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set { if (_spacing == value) return; _spacing = value; Changed(); } }
    /// <summary>Cells per row; 0 puts as many as the width holds.</summary>
    public int Columns { get => _columns; set { value = Math.Max(0, value); if (_columns == value) return; _columns = value; Changed(); } }
    /// <summary>Where the rows sit across the group's width.</summary>
    public LayoutAlign Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Changed(); } }

    /// <summary>The columns used in a group of inner width <paramref name="width"/>.</summary>
    public int ColumnsFor(float width)
    {
        if (_columns > 0) return _columns;
        float step = _cellSize.X + _spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width + _spacing.X) / step));
    }

    internal override Vector2 ContentSize(UiRect parentRect)
    {
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (IsPlaced(Transform.GetChild(i), out _)) count++;
        // The width is the group's own, so with fitted columns it comes from the parent's width.
        float width = Transform is RectTransform own && own.AnchorMin.X != own.AnchorMax.X
            ? parentRect.Width * (own.AnchorMax.X - own.AnchorMin.X) + own.SizeDelta.X
            : (Transform as RectTransform)?.SizeDelta.X ?? parentRect.Width;
        int columns = ColumnsFor(width - Padding.Horizontal);
        int rows = (count + columns - 1) / columns;
        float height = rows == 0 ? 0 : rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        return new Vector2(float.NaN, height + Padding.Vertical);
    }

    internal override void Arrange(UiRect rect)
    {
        var inner = Padding.Shrink(rect);
        int columns = ColumnsFor(inner.Width);
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (IsPlaced(Transform.GetChild(i), out _)) count++;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsPlaced(Transform.GetChild(i), out var rt)) continue;
            int row = n / columns, col = n % columns;
            // A short last row is aligned on its own, so a centred grid keeps its last items centred.
            int inRow = Math.Min(columns, count - row * columns);
            float rowWidth = inRow * _cellSize.X + (inRow - 1) * _spacing.X;
            float x0 = inner.X + MathF.Max(0, Align(_alignment, inner.Width - rowWidth));
            Place(rt, rect, x0 + col * (_cellSize.X + _spacing.X), inner.Y + row * (_cellSize.Y + _spacing.Y), _cellSize.X, _cellSize.Y);
            n++;
        }
    }
}
