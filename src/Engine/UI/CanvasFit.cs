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
            if (need.X > 0) scale = MathF.Min(scale, area.Width / need.X);
            if (need.Y > 0) scale = MathF.Min(scale, area.Height / need.Y);
        }
        return scale;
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
