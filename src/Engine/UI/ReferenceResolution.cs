using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The area, in canvas units, the game lays its interface out in, and the shape of the 3D view under it.
/// The game designs its interface for one shape (<see cref="DesignWidth"/> × <see cref="DesignHeight"/>) and
/// gives it to the world at start (<see cref="World.ReferenceResolution"/>); a window of another shape
/// (<see cref="FitTo"/>) keeps the design's shorter side as its shorter side and grows the other one, so the
/// area always has the window's shape and the interface anchors to its edges. Canvases, the renderer and the
/// pointer read it from there.
/// </summary>
public sealed class ReferenceResolution
{
    public ReferenceResolution(float width, float height)
    {
        if (!(width > 0) || !(height > 0) || !float.IsFinite(width) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"reference resolution {width} x {height}: both sides must be positive");
        DesignWidth = Width = width;
        DesignHeight = Height = height;
    }

    /// <summary>The shape the interface is designed in.</summary>
    public float DesignWidth { get; }
    public float DesignHeight { get; }
    /// <summary>The area now, canvas units: the design's shape until <see cref="FitTo"/> gives it a window's.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>Width over height.</summary>
    public float Aspect => Width / Height;
    /// <summary>True when the area is at least as wide as it is tall.</summary>
    public bool IsLandscape => Width >= Height;
    /// <summary>The whole area in canvas units, origin top left.</summary>
    public UiRect Rect => new(0, 0, Width, Height);
    /// <summary>Grows by one each time the area changes (canvases lay out again when it moved).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Takes the shape of a window of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels: its
    /// shorter side spans the design's shorter side. True when the area changed. A window with no size keeps the area.
    /// </summary>
    public bool FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return false;
        float scale = Math.Min(screenWidth, screenHeight) / Math.Min(DesignWidth, DesignHeight);
        float w = screenWidth / scale, h = screenHeight / scale;
        if (w == Width && h == Height) return false;
        Width = w;
        Height = h;
        Version++;
        return true;
    }
}
