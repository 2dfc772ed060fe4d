using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// Cuts the glyphs the game needs out of a large font into a small atlas PNG and its metrics
/// (<see cref="GlyphSubset"/>), so the repository ships a few dozen glyphs instead of a 4 MB font.
/// </summary>
/// <remarks>Rasterises on the CPU only: needs no window and no GL context.</remarks>
public static unsafe class GlyphSubsetWriter
{
    public const int BaseSize = 64;
    private const int Padding = 4;

    /// <summary>Writes <paramref name="jsonPath"/> and the PNG beside it; returns the subset written.</summary>
    public static GlyphSubset Write(string fontPath, IReadOnlyList<int> codepoints, string jsonPath, string fontName, string licence)
    {
        if (codepoints.Count == 0) throw new ArgumentException("no glyphs to write", nameof(codepoints));
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] file = File.ReadAllBytes(fontPath);
        int n = codepoints.Count;
        var cps = new int[n];
        for (int i = 0; i < n; i++) cps[i] = codepoints[i];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = cps)
            glyphs = RL.LoadFontData(data, file.Length, BaseSize, cp, n, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"{fontPath}: not a font raylib can read");
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, n, BaseSize, Padding, 1);
        try
        {
            string png = Path.ChangeExtension(jsonPath, ".png");
            var dir = Path.GetDirectoryName(Path.GetFullPath(jsonPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!RL.ExportImage(atlas, png)) throw new IOException($"cannot write {png}");
            var entries = new List<GlyphEntry>(n);
            for (int i = 0; i < n; i++)
            {
                var g = glyphs[i];
                var r = recs[i];
                entries.Add(new GlyphEntry(g.Value, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, g.OffsetX, g.OffsetY, g.AdvanceX));
            }
            var subset = new GlyphSubset(fontName, licence, Path.GetFileName(png), BaseSize, Padding, entries);
            subset.Write(jsonPath);
            return subset;
        }
        finally
        {
            RL.UnloadImage(atlas);
            RL.MemFree(recs);
            RL.UnloadFontData(glyphs, n);
        }
    }

    /// <summary>Loads a subset written by <see cref="Write"/> as a raylib font (main thread, window open).</summary>
    internal static Font Load(string jsonPath, GlyphSubset subset)
    {
        string png = Path.Combine(Path.GetDirectoryName(jsonPath) ?? ".", subset.Atlas);
        var image = RL.LoadImage(png);
        if (image.Data == null) throw new IOException($"cannot read {png}");
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        int n = subset.Glyphs.Count;
        var font = new Font
        {
            BaseSize = subset.BaseSize,
            GlyphCount = n,
            GlyphPadding = subset.Padding,
            Texture = texture,
            // raylib frees these arrays when the font is unloaded, so they come from its allocator
            Recs = (Rectangle*)RL.MemAlloc((uint)(n * sizeof(Rectangle))),
            Glyphs = (GlyphInfo*)RL.MemAlloc((uint)(n * sizeof(GlyphInfo))),
        };
        for (int i = 0; i < n; i++)
        {
            var g = subset.Glyphs[i];
            font.Recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            font.Glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.Advance };
        }
        return font;
    }
}
