namespace Engine.Rendering;

/// <summary>Anything a material can sample: a CPU-side <see cref="Texture2D"/> or a GPU-side <see cref="RenderTexture"/>.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";
    /// <summary>Nearest-texel sampling instead of bilinear.</summary>
    public bool FilterPoint { get; set; }
    /// <summary>Opaque slot for the backend's GPU-side handle.</summary>
    public object? BackendHandle { get; set; }
}
