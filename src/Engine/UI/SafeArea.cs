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

    internal UiRect Inset(UiRect rect) => _insets.Shrink(rect);

    protected internal override void OnEnable() => Canvas.MarkLayoutDirty(Transform);
    protected internal override void OnDisable() => Canvas.MarkLayoutDirty(Transform);
}
