namespace Engine.Rendering;

/// <summary>
/// How much the machine is asked to draw. The player picks it in the settings (or <c>--graphics</c> for one run);
/// a first start picks it from a short measurement of the drawing.
/// </summary>
/// <remarks>
/// Everything whose cost depends on it reads <see cref="RenderRegistry.Quality"/> (the world's
/// <c>World.Render.Quality</c>) and follows its changes while playing:
/// grass density and the blades' level of detail, the bend pass's resolution, and shadows (none at
/// <see cref="Low"/>).
/// </remarks>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>The quality's names as the player and the command line write them.</summary>
public static class GraphicsQualityNames
{
    /// <summary>"low", "medium" or "high".</summary>
    public static string Name(GraphicsQuality q) => q switch
    {
        GraphicsQuality.Low => "low",
        GraphicsQuality.High => "high",
        _ => "medium",
    };

    /// <summary>Reads "low", "medium" or "high" (any case); false for anything else.</summary>
    public static bool TryParse(string? text, out GraphicsQuality quality)
    {
        quality = GraphicsQuality.Medium;
        if (text == null) return false;
        if (text.Equals("low", StringComparison.OrdinalIgnoreCase)) { quality = GraphicsQuality.Low; return true; }
        if (text.Equals("medium", StringComparison.OrdinalIgnoreCase)) { quality = GraphicsQuality.Medium; return true; }
        if (text.Equals("high", StringComparison.OrdinalIgnoreCase)) { quality = GraphicsQuality.High; return true; }
        return false;
    }
}
