using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle: nothing outside is drawn or takes the
/// pointer. Nested masks clip to the overlap of their rectangles.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void OnEnable() => Canvas.MarkLayoutDirty(Transform);
    protected internal override void OnDisable() => Canvas.MarkLayoutDirty(Transform);

    /// <summary>The overlap of two rectangles; empty (zero width or height) when they do not meet.</summary>
    public static UiRect Intersect(UiRect a, UiRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
