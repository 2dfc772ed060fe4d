using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Hud;

/// <summary>
/// Moves the HUD's side regions with the window's shape. Tall (the phone): they start under the level and stars,
/// the boost items and the shortcuts in columns. Low and wide: they move up beside the progress bar and the boost
/// items stand two abreast. Low and narrow (near square): they stay under the bar, the boost items two abreast and
/// the shortcuts side by side, so everything stays above the banner strip. The corners and the top centre keep
/// their anchors in every shape.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>Top of the level pill (the progress bar hangs under it).</summary>
    public const float PortraitProgressTop = 112f;
    /// <summary>The lowest reach of the top centre: the stars that hang under the progress bar.</summary>
    public const float ProgressBottom = PortraitProgressTop + 136f;
    /// <summary>Top of the side regions under the progress bar.</summary>
    public const float PortraitSidesTop = 262f;
    /// <summary>Top of the side regions beside the progress bar: level with the level pill.</summary>
    public const float LowSidesTop = 112f;
    /// <summary>The area height (canvas units) from which the phone's columns fit under the progress bar.</summary>
    public const float TallEnough = 900f;
    /// <summary>The area width from which the side regions fit beside the progress bar and the level pill.</summary>
    public const float WideEnough = 1100f;

    public enum EArrangement { Tall, LowWide, LowNarrow }

    private readonly RectTransform _progress, _left, _right;
    private readonly LayoutGroup _boostColumn, _boostPairs;
    private readonly StackLayout _shortcuts;
    private EArrangement? _applied;

    /// <param name="boostColumn">The boost items one under another (a tall window).</param>
    /// <param name="boostPairs">The same items two abreast (a low window).</param>
    /// <param name="shortcuts">The upgrade and map shortcuts, a column or (low and narrow) a row.</param>
    public HudLayout(GameObject progress, GameObject left, GameObject right, LayoutGroup boostColumn, LayoutGroup boostPairs, StackLayout shortcuts)
    {
        _progress = progress.RectTransform!;
        _left = left.RectTransform!;
        _right = right.RectTransform!;
        _boostColumn = boostColumn;
        _boostPairs = boostPairs;
        _shortcuts = shortcuts;
    }

    /// <summary>The arrangement for an interface area of <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static EArrangement For(float width, float height) =>
        height >= TallEnough ? EArrangement.Tall : width >= WideEnough ? EArrangement.LowWide : EArrangement.LowNarrow;

    protected override void Awake() => Apply();
    protected override void LateUpdate() => Apply();

    protected override void OnDestroy()
    {
        if (World is { } world) world.Render.WorldTexts.FloatingTop = 0f;
    }

    private void Apply()
    {
        if (World is not { } world) return;
        // the sale billboards rise over the vehicle: kept under the level and the stars, which would hide them
        float height = world.ReferenceResolution.Height;
        world.Render.WorldTexts.FloatingTop = height > 0f ? ProgressBottom / height : 0f;
        var arrangement = For(world.ReferenceResolution.Width, world.ReferenceResolution.Height);
        if (arrangement == _applied) return;
        _applied = arrangement;
        float top = arrangement == EArrangement.LowWide ? LowSidesTop : PortraitSidesTop;
        _left.AnchoredPosition = new Vector2(_left.AnchoredPosition.X, top);
        _right.AnchoredPosition = new Vector2(_right.AnchoredPosition.X, top);
        _progress.AnchoredPosition = new Vector2(0, PortraitProgressTop);
        bool low = arrangement != EArrangement.Tall;
        _boostColumn.Enabled = !low;
        _boostPairs.Enabled = low;
        if (_boostPairs.Transform is RectTransform items) items.SizeDelta = new Vector2(low ? 234 : 120, items.SizeDelta.Y);
        bool row = arrangement == EArrangement.LowNarrow;
        _shortcuts.Horizontal = row;
        if (_shortcuts.Transform is RectTransform s) s.SizeDelta = row ? new Vector2(252, 128) : new Vector2(128, 300);
        Canvas.MarkLayoutDirty(_left);
        Canvas.MarkLayoutDirty(_right);
    }
}
