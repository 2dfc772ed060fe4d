using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Texel formats of a render texture on the GPU.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits a channel.</summary>
    Rgba8 = 0,
    /// <summary>16-bit floats a channel; falls back to <see cref="Rgba8"/> where the device cannot draw into it.</summary>
    RgbaHalf = 1,
}

/// <summary>
/// A texture that lives on the GPU only: fullscreen passes draw into it and materials sample it. Its
/// content starts as <see cref="InitialContent"/> when given, else filled with <see cref="ClearColor"/>;
/// nothing is ever read back.
/// </summary>
/// <remarks>
/// Texel (x, y) is the same texel as (x, y) of a <see cref="Texture2D"/> of the same size, so a pass can
/// work on data laid out like a CPU texture. Without a window the description is all there is.
/// </remarks>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, RenderTextureFormat format = RenderTextureFormat.RgbaHalf) : base(width, height)
    {
        Format = format;
    }

    /// <summary>The format asked for; the backend may settle for <see cref="RenderTextureFormat.Rgba8"/>.</summary>
    public RenderTextureFormat Format { get; }
    /// <summary>Fills the texture when it is created and no <see cref="InitialContent"/> is set (exact in half floats).</summary>
    public Color ClearColor { get; set; } = new(0, 0, 0, 0);
    /// <summary>Starting texels, uploaded once when the GPU texture is created; must have the same size.</summary>
    public Texture2D? InitialContent { get; set; }
}
