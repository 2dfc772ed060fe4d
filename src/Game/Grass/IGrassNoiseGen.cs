using Engine.Rendering;

namespace Game.Grass;

/// <summary>The random texture the grass shader sways and varies the blades by.</summary>
public interface IGrassNoiseGen
{
    Texture2D Texture { get; }
    /// <summary>Design tool: writes the texture as "Noise.png" into the application's data folder.</summary>
    void SaveTexture();
}
