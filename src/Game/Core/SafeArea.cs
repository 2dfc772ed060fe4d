using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;

namespace Game.Core;

/// <summary>
/// Fits an interface panel into the screen's safe area once, on its first frame. Without a safe-area
/// source (a desktop window) the whole screen is safe and the panel spans its canvas.
/// </summary>
public sealed class SafeArea : Component
{
    [Inject(Optional = true)] private ISafeAreaSource? _safeAreaSource;
    private RectTransform? panel;
    private RectInt safeAreaRect;

    protected override void Start()
    {
        panel = Transform as RectTransform;
        if (panel == null)
        {
            World?.Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            GameObject.Destroy(GameObject);
            return;
        }

        var screen = _safeAreaSource?.ScreenSize ?? Vector2Int.one;
        safeAreaRect = _safeAreaSource?.SafeArea ?? new RectInt(0, 0, screen.x, screen.y);
        if (screen.x <= 0 || screen.y <= 0)
        {
            World?.Log.Warning($"SafeArea on '{Name}': the screen reports size {screen.x}x{screen.y}; the panel keeps its anchors.");
            return;
        }
        panel.AnchorMin = new Vector2((float)safeAreaRect.x / screen.x, (float)safeAreaRect.y / screen.y);
        panel.AnchorMax = new Vector2((float)(safeAreaRect.x + safeAreaRect.width) / screen.x, (float)(safeAreaRect.y + safeAreaRect.height) / screen.y);
    }
}
