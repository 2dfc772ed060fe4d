using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle: the base of <see cref="Image"/> and <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit this graphic (and so be stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle laid out by the canvas in its last pass, canvas units.</summary>
    public UiRect Rect { get; internal set; }
    /// <summary>Product of the alphas of the canvas groups above, from the last layout pass.</summary>
    public float GroupAlpha { get; internal set; } = 1f;
    /// <summary>False when a canvas group above lets the pointer through.</summary>
    public bool BlocksRaycastsInHierarchy { get; internal set; } = true;
    /// <summary>Rotation about the view axis, degrees clockwise, from the object's own rotation.</summary>
    public float Rotation { get; internal set; }
    /// <summary>True when a <see cref="RectMask"/> above limits where this graphic shows, from the last layout pass.</summary>
    public bool IsClipped { get; internal set; }
    /// <summary>The visible area when <see cref="IsClipped"/>, canvas units.</summary>
    public UiRect ClipRect { get; internal set; }
    /// <summary>Colour multiplied in by a button's state (pressed, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    // Showing or hiding a graphic (or its branch) changes what the canvas draws.
    protected internal override void OnEnable() => Canvas.MarkLayoutDirty(Transform);
    protected internal override void OnDisable() => Canvas.MarkLayoutDirty(Transform);

    /// <summary>The colour drawn: colour × tint, alpha × the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color; var t = Tint;
            return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * GroupAlpha);
        }
    }
}
