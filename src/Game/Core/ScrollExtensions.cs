using Engine.Core;
using Engine.UI;

namespace Game.Core;

/// <summary>Helpers over scroll views.</summary>
public static class ScrollExtensions
{
    /// <summary>
    /// Scrolls <paramref name="scrollView"/> vertically so that <paramref name="target"/>'s centre lines up with
    /// the centre of the visible area, as far as the scroll range allows (the map brings the current island into view).
    /// </summary>
    public static void ScrollToCeneter(this ScrollRect scrollView, RectTransform target)
    {
        if (scrollView.Content is not { } content) return;
        // The viewport's space is canvas units; the box around the target's four corners shares the target's
        // centre whatever its rotation, so only the centres and heights matter.
        var view = Canvas.GetRect(scrollView.ViewRect);
        var box = Canvas.GetRect(target);
        float range = Canvas.GetRect(content).Height - view.Height;
        if (range <= 0) return; // everything already shows
        // Canvas y grows downwards while the normalised position counts upwards (1 = top), so the upward
        // difference "viewport centre − target centre" is, in canvas units, target centre − viewport centre.
        float d = box.Center.Y - view.Center.Y;
        scrollView.VerticalNormalizedPosition = (float)Utils.Clamp01(scrollView.VerticalNormalizedPosition - d / range);
    }
}
