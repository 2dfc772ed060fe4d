using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the canvas reference area (720 × 1280) sits in a window: scaled uniformly to fit and centred,
/// with bars on the sides or at the top and bottom when the window's shape differs.
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public static CanvasViewport Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new CanvasViewport(1, 0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        float s = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        return new CanvasViewport(s, (screenWidth - ReferenceWidth * s) * 0.5f, (screenHeight - ReferenceHeight * s) * 0.5f, screenWidth, screenHeight);
    }

    /// <summary>Width of the drawn area in screen pixels.</summary>
    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);
}
