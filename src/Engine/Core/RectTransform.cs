using System.Numerics;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot and an offset, in canvas units (y grows downwards, origin at the top left).
/// </summary>
/// <remarks>Every change tells the canvas above, which lays itself out again before it is next read.</remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    internal RectTransform(GameObject go) : base(go) { }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    /// <summary>Offset of the pivot from the anchor point, canvas units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    /// <summary>Size added to the anchors' span, canvas units.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = Vector2.Zero; AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle (x, y, width, height) in canvas units given its parent's rectangle.</summary>
    public (float x, float y, float w, float h) Resolve(float px, float py, float pw, float ph)
    {
        float ax0 = px + AnchorMin.X * pw, ax1 = px + AnchorMax.X * pw;
        float ay0 = py + AnchorMin.Y * ph, ay1 = py + AnchorMax.Y * ph;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float cx = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float cy = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        var s = LocalScale;
        w *= s.X; h *= s.Y;
        return (cx - w * Pivot.X, cy - h * Pivot.Y, w, h);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        OnRectChanged();
    }

    private protected override void OnRectChanged() => Canvas.MarkLayoutDirty(this);
}
