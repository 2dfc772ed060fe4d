namespace Mowland;

/// <summary>
/// The game's icon, drawn here rather than shipped as a picture: a square of freshly mowed lawn in two greens with
/// a red mower on it. The window shows it; the package writes it as the PNG its desktop entry names.
/// </summary>
public static class GameIcon
{
    public const int Size = 64;

    /// <summary>The icon as <paramref name="size"/>×<paramref name="size"/> RGBA bytes, rows from the top.</summary>
    public static byte[] Paint(int size = Size)
    {
        const int Samples = 4; // per side, for smooth edges
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                // Coordinates of the sample in 0…1 across the icon.
                float u = (x + (sx + 0.5f) / Samples) / size, v = (y + (sy + 0.5f) / Samples) / size;
                var (cr, cg, cb, ca) = At(u, v);
                r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
            }
            int i = (y * size + x) * 4;
            float n = Samples * Samples;
            rgba[i + 3] = (byte)MathF.Round(a / n * 255f);
            if (a <= 0) continue;
            rgba[i] = (byte)MathF.Round(r / a * 255f);
            rgba[i + 1] = (byte)MathF.Round(g / a * 255f);
            rgba[i + 2] = (byte)MathF.Round(b / a * 255f);
        }
        return rgba;
    }

    private static (float r, float g, float b, float a) At(float u, float v)
    {
        if (!InRoundedBox(u, v, 0.5f, 0.5f, 0.5f, 0.5f, 0.18f)) return (0, 0, 0, 0);
        // The mower: a red body, a yellow seat, black wheels, facing up the lawn.
        if (InRoundedBox(u, v, 0.30f, 0.66f, 0.07f, 0.10f, 0.03f) || InRoundedBox(u, v, 0.70f, 0.66f, 0.07f, 0.10f, 0.03f)
            || InRoundedBox(u, v, 0.32f, 0.36f, 0.06f, 0.08f, 0.03f) || InRoundedBox(u, v, 0.68f, 0.36f, 0.06f, 0.08f, 0.03f))
            return (0.12f, 0.12f, 0.12f, 1f);
        if (InRoundedBox(u, v, 0.5f, 0.56f, 0.10f, 0.08f, 0.04f)) return (0.98f, 0.80f, 0.22f, 1f);
        if (InRoundedBox(u, v, 0.5f, 0.52f, 0.17f, 0.24f, 0.07f)) return (0.85f, 0.20f, 0.16f, 1f);
        // The lawn: cut stripes behind the mower, standing grass ahead of it.
        bool cut = v > 0.30f;
        bool light = ((int)(u * 5f) & 1) == 0;
        if (!cut) return (0.22f, 0.55f, 0.22f, 1f);
        return light ? (0.55f, 0.82f, 0.36f, 1f) : (0.40f, 0.71f, 0.28f, 1f);
    }

    private static bool InRoundedBox(float u, float v, float cx, float cy, float hx, float hy, float radius)
    {
        float dx = MathF.Max(MathF.Abs(u - cx) - (hx - radius), 0f), dy = MathF.Max(MathF.Abs(v - cy) - (hy - radius), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }
}
