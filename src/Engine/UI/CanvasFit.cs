using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// On a canvas: draws it smaller when what it shows needs more room than the area has — the canvas's
/// <see cref="Canvas.Scale"/> becomes the largest (at most 1) at which every shown child with a
/// <see cref="FitSize"/> fits. Full-screen panels made for a tall screen stay whole in a wide window.
/// </summary>
public sealed class CanvasFit : Component
{
    internal float ScaleFor(Transform canvas, UiRect area)
    {
        float scale = 1f;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<FitSize>() is not { Enabled: true } fit) continue;
            var need = fit.Size;
            // What a safe area under it keeps clear (a banner strip) is not room for it.
            var keep = KeptClear(child.Transform);
            if (need.X > 0) scale = MathF.Min(scale, (area.Width - keep.Horizontal) / need.X);
            if (need.Y > 0) scale = MathF.Min(scale, (area.Height - keep.Vertical) / need.Y);
        }
        return MathF.Max(scale, 0.05f);
    }

    // The insets of a safe area on the element or just under it.
    private static Insets KeptClear(Transform t)
    {
        if (t.GameObject.GetComponent<SafeArea>() is { Enabled: true } own) return own.Insets;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<SafeArea>() is { Enabled: true } safe) return safe.Insets;
        return default;
    }
}

/// <summary>The room an element needs at full size, canvas units (what a <see cref="CanvasFit"/> above keeps whole).</summary>
public sealed class FitSize : Component
{
    private Vector2 _size;

    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; Canvas.MarkLayoutDirty(Transform); }
    }
}
