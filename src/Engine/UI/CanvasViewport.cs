using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the canvas reference area sits in a window: scaled uniformly to fit and centred. The area follows the
/// window's shape (<see cref="ReferenceResolution.FitTo"/>), so it fills it; bars are left only while the two
/// differ (a frame of a resize).
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight, float ReferenceWidth, float ReferenceHeight)
{
    public static CanvasViewport Fit(ReferenceResolution reference, int screenWidth, int screenHeight)
    {
        float rw = reference.Width, rh = reference.Height;
        if (screenWidth <= 0 || screenHeight <= 0) return new CanvasViewport(1, 0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight), rw, rh);
        float s = MathF.Min(screenWidth / rw, screenHeight / rh);
        return new CanvasViewport(s, (screenWidth - rw * s) * 0.5f, (screenHeight - rh * s) * 0.5f, screenWidth, screenHeight, rw, rh);
    }

    /// <summary>Width of the drawn area in screen pixels.</summary>
    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;
    /// <summary>The reference area in canvas units.</summary>
    public UiRect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);
}
