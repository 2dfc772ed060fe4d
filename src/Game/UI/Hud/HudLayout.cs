using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Hud;

/// <summary>
/// Moves the HUD's side regions with the window's shape: in a tall window they start under the level and
/// stars (the phone layout); in a low, wide one they move up beside them, so the boost items and shortcuts stay
/// on the screen. The corners and the top centre are anchored where they are in either shape.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>Top of the level pill (the progress bar hangs under it).</summary>
    public const float PortraitProgressTop = 112f;
    /// <summary>Top of the side regions in a tall window: under the progress bar.</summary>
    public const float PortraitSidesTop = 262f;
    /// <summary>Top of the side regions in a low window: level with the level pill, beside the progress bar.</summary>
    public const float LowSidesTop = 112f;
    /// <summary>The area height (canvas units) below which the side regions move up: the left one needs this much under them.</summary>
    public const float TallEnough = 900f;

    private readonly RectTransform _progress, _left, _right;
    private readonly LayoutGroup _boostColumn, _boostPairs;
    private float _appliedTop = -1f;

    /// <param name="boostColumn">The boost items one under another (a tall window).</param>
    /// <param name="boostPairs">The same items two abreast (a low window).</param>
    public HudLayout(GameObject progress, GameObject left, GameObject right, LayoutGroup boostColumn, LayoutGroup boostPairs)
    {
        _progress = progress.RectTransform!;
        _left = left.RectTransform!;
        _right = right.RectTransform!;
        _boostColumn = boostColumn;
        _boostPairs = boostPairs;
    }

    /// <summary>Where the side regions start for an interface area <paramref name="height"/> units high.</summary>
    public static float SidesTop(float height) => height >= TallEnough ? PortraitSidesTop : LowSidesTop;

    protected override void Awake() => Apply();
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (World is not { } world) return;
        float top = SidesTop(world.ReferenceResolution.Height);
        if (top == _appliedTop) return;
        _appliedTop = top;
        _left.AnchoredPosition = new Vector2(_left.AnchoredPosition.X, top);
        _right.AnchoredPosition = new Vector2(_right.AnchoredPosition.X, top);
        _progress.AnchoredPosition = new Vector2(0, PortraitProgressTop);
        bool low = top == LowSidesTop;
        _boostColumn.Enabled = !low;
        _boostPairs.Enabled = low;
        if (_boostPairs.Transform is RectTransform items) items.SizeDelta = new Vector2(low ? 234 : 120, items.SizeDelta.Y);
        Canvas.MarkLayoutDirty(_left);
    }
}
