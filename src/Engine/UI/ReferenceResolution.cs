using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The area, in canvas units, the game lays its interface out in; the window shows it scaled to fit,
/// the 3D view in the same area. The game chooses it and gives it to the world at start
/// (<see cref="World.ReferenceResolution"/>); canvases, the renderer and the pointer read it from there.
/// </summary>
public sealed class ReferenceResolution
{
    public ReferenceResolution(float width, float height)
    {
        if (!(width > 0) || !(height > 0) || !float.IsFinite(width) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"reference resolution {width} x {height}: both sides must be positive");
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }
    /// <summary>Width over height.</summary>
    public float Aspect => Width / Height;
    /// <summary>The whole area in canvas units, origin top left.</summary>
    public UiRect Rect => new(0, 0, Width, Height);
}
