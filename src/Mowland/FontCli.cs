using Engine.Backend.Raylib;
using Engine.UI;

namespace Mowland;

/// <summary>
/// "mowland fonts subset": finds every Chinese character the game shows (data/fonts/cjk-texts.txt, the
/// game's code and its data) and writes their glyphs, cut from Droid Sans Fallback, to data/fonts with the
/// font's licence.
/// </summary>
public static class FontCli
{
    public const string DroidPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string DroidLicence = "/usr/share/doc/fonts-droid-fallback/copyright";
    private const string LicenceCopy = "DroidSansFallback-LICENSE.txt";

    public static int Subset(string? data, string? fontPath)
    {
        string dataDir = LevelCli.FindData(data);
        string font = fontPath ?? DroidPath;
        if (!File.Exists(font))
        {
            Console.Error.WriteLine($"fonts: {font} not found (Debian package fonts-droid-fallback: apt-get install fonts-droid-fallback)");
            return 1;
        }
        try
        {
            var codepoints = Needed(dataDir);
            string json = Path.Combine(dataDir, GlyphSubset.DataPath);
            var subset = GlyphSubsetWriter.Write(font, codepoints.ToList(), json, "Droid Sans Fallback", LicenceCopy);
            if (fontPath == null && File.Exists(DroidLicence))
            {
                string text = File.ReadAllText(DroidLicence);
                const string apache = "/usr/share/common-licenses/Apache-2.0";
                if (File.Exists(apache)) text += "\n\n" + File.ReadAllText(apache);
                File.WriteAllText(Path.Combine(dataDir, "fonts", LicenceCopy), text);
            }
            Console.WriteLine($"fonts: {subset.Glyphs.Count} glyphs → {json}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("fonts: " + e.Message);
            return 1;
        }
    }

    /// <summary>The Chinese code points of the texts list, the game's sources and its data files, in order.</summary>
    public static SortedSet<int> Needed(string dataDir) =>
        GlyphSubset.Needed(dataDir, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataDir))!, "src", "Game"));
}
