using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Small generated textures for particle materials.</summary>
public static class ParticleTextures
{
    /// <summary>
    /// A white disc whose alpha falls smoothly from the centre to nothing at the rim: set it as the main
    /// texture of a transparent particle material and square quads read as soft round puffs.
    /// </summary>
    public static Texture2D SoftDot(int size = 32)
    {
        size = Math.Clamp(size, 2, 512);
        var texture = new Texture2D(size, size) { Name = "SoftDot" };
        float middle = size * 0.5f;
        float radius = middle - 0.5f; // the border texels' centres lie on the rim, so the quad's edges never show
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - middle) / radius, dy = (y + 0.5f - middle) / radius;
            float edge = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            float alpha = edge * edge * (3f - 2f * edge); // smoothstep: no hard ring at the rim
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f)));
        }
        texture.Apply();
        return texture;
    }
}
