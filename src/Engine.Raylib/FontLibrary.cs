using System.Diagnostics;
using System.Text;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// The interface font: DejaVu Sans from the system (a configured path, then fontconfig, then the usual
/// Debian path), else raylib's built-in font.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int BaseSize = 64;
    private const string DebianDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private bool _owned;

    public FontLibrary(string? configuredPath, ILog log)
    {
        string? path = Locate(configuredPath, log);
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

    public Font Font { get; }
    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    private static string? Locate(string? configured, ILog log)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            if (File.Exists(configured)) return configured;
            log.Warning($"font {configured} not found; looking for DejaVu Sans");
        }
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
        _owned = false;
    }

    /// <summary>A string decoded to code points and split into lines, with line widths in font units.</summary>
    internal sealed class Layout
    {
        public int Version = -1;
        public int[] Codepoints = new int[16];
        public int Count;
        public int[] LineStart = new int[2], LineLength = new int[2];
        public float[] LineWidth = new float[2];
        public int Lines;

        public void Build(string text, Font font, int version)
        {
            Version = version;
            Count = 0; Lines = 0;
            int start = 0; float width = 0;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n') { AddLine(start, Count - start, width); start = Count; width = 0; continue; }
                if (rune.Value == '\r') continue;
                if (Count == Codepoints.Length) Array.Resize(ref Codepoints, Count * 2);
                Codepoints[Count++] = rune.Value;
                int g = RL.GetGlyphIndex(font, rune.Value);
                float adv = font.Glyphs[g].AdvanceX;
                width += adv != 0 ? adv : font.Recs[g].Width;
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
