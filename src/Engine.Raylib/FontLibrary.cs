using System.Diagnostics;
using System.Text.Json;
using Engine.Logging;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// The interface font: DejaVu Sans (a configured path, then a copy shipped in data/fonts, then fontconfig, then the usual
/// Debian path), else raylib's built-in font; and for the Chinese texts the glyph subset the game ships
/// in its data folder, drawn wherever the main font has no glyph.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int BaseSize = 64;
    private const string DebianDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    /// <summary>The interface font's file name in the data folder's fonts, where a package puts it.</summary>
    public const string ShippedFont = "DejaVuSans.ttf";
    private bool _owned, _fallbackOwned;

    public FontLibrary(string? configuredPath, string? subsetPath, ILog log)
    {
        LoadFallback(subsetPath, log);
        // A package brings its own copy beside the glyph subset, so it looks the same on every system.
        string? shipped = subsetPath == null ? null : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(subsetPath) ?? ".", ShippedFont);
        LoadMain(configuredPath, shipped, log);
    }

    private void LoadFallback(string? subsetPath, ILog log)
    {
        if (subsetPath == null) return;
        if (!File.Exists(subsetPath))
        {
            log.Warning($"glyph subset {subsetPath} not found; Chinese texts will show without their glyphs");
            return;
        }
        try
        {
            var subset = GlyphSubset.Read(subsetPath);
            Fallback = GlyphSubsetWriter.Load(subsetPath, subset);
            _fallbackOwned = true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Warning($"glyph subset {subsetPath} unreadable ({e.Message}); Chinese texts will show without their glyphs");
        }
    }

    private void LoadMain(string? configuredPath, string? shipped, ILog log)
    {
        string? path = Locate(configuredPath, shipped, log);
        if (path != null)
        {
            var codepoints = Codepoints();
            Font = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(Font) && Font.Texture.Id != RL.GetFontDefault().Texture.Id)
            {
                _owned = true;
                RL.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
                Path = path;
                return;
            }
            log.Warning($"font {path} could not be loaded; using the built-in font");
        }
        Font = RL.GetFontDefault();
    }

    public Font Font { get; private set; }
    /// <summary>The shipped subset for the glyphs <see cref="Font"/> lacks; no glyphs when it could not be read.</summary>
    public Font Fallback { get; private set; }
    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; private set; }

    private static string? Locate(string? configured, string? shipped, ILog log)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            if (File.Exists(configured)) return configured;
            log.Warning($"font {configured} not found; looking for DejaVu Sans");
        }
        if (shipped != null && File.Exists(shipped)) return shipped;
        var matched = FcMatch("DejaVu Sans:style=Book");
        if (matched != null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return matched;
        if (File.Exists(DebianDejaVu)) return DebianDejaVu;
        log.Warning("DejaVu Sans not found (Debian package fonts-dejavu-core); using the built-in font");
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", $"--format=%{{file}} \"{pattern}\"") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(3000) && p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    // Latin, Latin-1, Latin Extended-A, Cyrillic and the symbols interface texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        foreach (var c in "–—‘’“”•…€←↑→↓▶►★☆✓✔✕✖♥❤⚡") list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
        if (_fallbackOwned) RL.UnloadFont(Fallback);
        _owned = _fallbackOwned = false;
    }

    /// <summary>The glyph of <paramref name="codepoint"/> in <paramref name="font"/>, or −1 when it has none.</summary>
    internal static int FindGlyph(Font font, int codepoint)
    {
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value == codepoint) return i;
        return -1;
    }

    /// <summary>Advance of a glyph, font units at the font's base size.</summary>
    internal static float Advance(Font font, int glyph)
    {
        float adv = font.Glyphs[glyph].AdvanceX;
        return adv != 0 ? adv : font.Recs[glyph].Width;
    }

    /// <summary>
    /// A string decoded to glyphs, each from the main font or the fallback, and split into lines; advances
    /// and line widths are in units of the font size (multiply by the size drawn).
    /// </summary>
    internal sealed class Layout
    {
        public int Version = -1;
        public int[] Codepoints = new int[16];
        /// <summary>Per glyph: true when it comes from the fallback font.</summary>
        public bool[] FromFallback = new bool[16];
        public float[] Advance = new float[16];
        /// <summary>Per glyph: its index in the font it comes from.</summary>
        public int[] Glyph = new int[16];
        public int Count;
        public int[] LineStart = new int[2], LineLength = new int[2];
        public float[] LineWidth = new float[2];
        public int Lines;

        /// <param name="wrap">Longest line in units of the font size, broken at spaces; 0 keeps each line whole.</param>
        public void Build(ReadOnlySpan<char> text, FontLibrary fonts, int version, float wrap = 0f)
        {
            Version = version;
            Count = 0; Lines = 0;
            int start = 0; float width = 0;
            int space = -1; float widthAtSpace = 0;
            var font = fonts.Font;
            var fallback = fonts.Fallback;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n') { AddLine(start, Count - start, width); start = Count; width = 0; space = -1; continue; }
                if (rune.Value == '\r') continue;
                if (Count == Codepoints.Length)
                {
                    Array.Resize(ref Codepoints, Count * 2); Array.Resize(ref FromFallback, Count * 2); Array.Resize(ref Advance, Count * 2);
                    Array.Resize(ref Glyph, Count * 2);
                }
                int g = FindGlyph(font, rune.Value);
                int f = g < 0 && fallback.GlyphCount > 0 ? FindGlyph(fallback, rune.Value) : -1;
                float adv;
                if (f >= 0) adv = FontLibrary.Advance(fallback, f) / fallback.BaseSize;
                else
                {
                    if (g < 0) g = RL.GetGlyphIndex(font, rune.Value);
                    adv = FontLibrary.Advance(font, g) / font.BaseSize;
                }
                Glyph[Count] = f >= 0 ? f : g;
                Codepoints[Count] = rune.Value;
                FromFallback[Count] = f >= 0;
                Advance[Count] = adv;
                if (rune.Value == ' ') { space = Count; widthAtSpace = width; }
                Count++;
                width += adv;
                if (wrap > 0f && width > wrap && space > start)
                {
                    AddLine(start, space - start, widthAtSpace);
                    width -= widthAtSpace + Advance[space];
                    start = space + 1;
                    space = -1;
                }
            }
            AddLine(start, Count - start, width);
        }

        private void AddLine(int start, int length, float width)
        {
            if (Lines == LineStart.Length)
            {
                Array.Resize(ref LineStart, Lines * 2); Array.Resize(ref LineLength, Lines * 2); Array.Resize(ref LineWidth, Lines * 2);
            }
            LineStart[Lines] = start; LineLength[Lines] = length; LineWidth[Lines] = width;
            Lines++;
        }
    }
}
