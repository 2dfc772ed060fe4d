using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps its object's contents out of the parts of the screen a phone's notch or rounded corners cover:
/// the object's rectangle, and so everything below it, shrinks by <see cref="Insets"/>. A desktop window
/// has none, so screens built for both simply put their content under one.
/// </summary>
public sealed class SafeArea : Component
{
    private Insets _insets;

    /// <summary>Margins the screen cannot show, canvas units.</summary>
    public Insets Insets
    {
        get => _insets;
        set { if (_insets == value) return; _insets = value; Canvas.MarkLayoutDirty(Transform); }
    }

    /// <summary>Shrinks <paramref name="rect"/> by the insets, which are the area's units: on a canvas drawn at
    /// <paramref name="canvasScale"/> they span as much of the window as anywhere else.</summary>
    internal UiRect Inset(UiRect rect, float canvasScale = 1f) => canvasScale == 1f
        ? _insets.Shrink(rect)
        : new Insets(_insets.Left / canvasScale, _insets.Top / canvasScale, _insets.Right / canvasScale, _insets.Bottom / canvasScale).Shrink(rect);

    protected internal override void OnEnable() => Canvas.MarkLayoutDirty(Transform);
    protected internal override void OnDisable() => Canvas.MarkLayoutDirty(Transform);
}
