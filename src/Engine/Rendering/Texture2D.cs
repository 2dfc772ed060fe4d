using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Texel formats a texture can hold on the CPU side.</summary>
public enum TextureFormat { RGBA32 = 0, R8 = 1 }

/// <summary>
/// A CPU-side 2D texture: texel bytes plus the region changed since the backend last uploaded it.
/// The backend uploads the dirty region once per frame and clears it.
/// </summary>
public sealed class Texture2D : Texture
{
    public TextureFormat Format { get; }
    /// <summary>Texel bytes, row by row from y = 0; 4 bytes a texel for RGBA32, 1 for R8.</summary>
    public byte[] Data { get; }
    /// <summary>Bumped by every change; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }
    /// <summary>The changed region since the last <see cref="ClearDirty"/>, empty when nothing changed.</summary>
    public RectInt Dirty { get; private set; }

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32) : base(width, height)
    {
        Format = format;
        Data = new byte[width * height * BytesPerTexel];
        MarkDirty(new RectInt(0, 0, width, height));
    }

    public int BytesPerTexel => Format == TextureFormat.RGBA32 ? 4 : 1;

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * BytesPerTexel;
        if (Format == TextureFormat.RGBA32) { Data[i] = c.r; Data[i + 1] = c.g; Data[i + 2] = c.b; Data[i + 3] = c.a; }
        else Data[i] = c.r;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * BytesPerTexel;
        return Format == TextureFormat.RGBA32 ? new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]) : new Color32(Data[i], Data[i], Data[i], 255);
    }

    /// <summary>Marks the whole texture changed (after writing <see cref="Data"/> directly).</summary>
    public void Apply() => MarkDirty(new RectInt(0, 0, Width, Height));

    /// <summary>Grows the dirty region to cover <paramref name="r"/> (clipped to the texture).</summary>
    public void MarkDirty(RectInt r)
    {
        int x0 = Math.Max(0, r.x), y0 = Math.Max(0, r.y);
        int x1 = Math.Min(Width, r.xMax), y1 = Math.Min(Height, r.yMax);
        if (x1 <= x0 || y1 <= y0) return;
        var d = Dirty;
        if (d.width > 0 && d.height > 0)
        {
            x0 = Math.Min(x0, d.x); y0 = Math.Min(y0, d.y);
            x1 = Math.Max(x1, d.xMax); y1 = Math.Max(y1, d.yMax);
        }
        Dirty = new RectInt(x0, y0, x1 - x0, y1 - y0);
        Version++;
    }

    public void ClearDirty() => Dirty = default;
}
