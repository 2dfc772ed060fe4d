using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>One glyph of a <see cref="GlyphSubset"/>: where it sits in the atlas and how it is placed on a line (font units).</summary>
public sealed record GlyphEntry(
    [property: JsonPropertyName("cp")] int Codepoint,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("w")] int Width,
    [property: JsonPropertyName("h")] int Height,
    [property: JsonPropertyName("ox")] int OffsetX,
    [property: JsonPropertyName("oy")] int OffsetY,
    [property: JsonPropertyName("adv")] int Advance);

/// <summary>
/// The few glyphs of a large font the game ships itself (the Chinese ones, which the machines it runs on
/// may lack): a PNG atlas beside this JSON, written by "mowland fonts subset".
/// </summary>
public sealed record GlyphSubset(
    [property: JsonPropertyName("font")] string Font,
    [property: JsonPropertyName("licence")] string Licence,
    [property: JsonPropertyName("atlas")] string Atlas,
    [property: JsonPropertyName("baseSize")] int BaseSize,
    [property: JsonPropertyName("padding")] int Padding,
    [property: JsonPropertyName("glyphs")] IReadOnlyList<GlyphEntry> Glyphs)
{
    /// <summary>Where the game's subset lives under the data folder.</summary>
    public const string DataPath = "fonts/cjk-subset.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static GlyphSubset Read(string path) =>
        JsonSerializer.Deserialize<GlyphSubset>(File.ReadAllText(path), Options)
        ?? throw new JsonException($"{path}: expected an object");

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + "\n");

    /// <summary>True for the scripts the interface font (DejaVu) lacks: CJK ideographs, kana, hangul, their punctuation and full-width forms.</summary>
    public static bool NeedsSubset(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>
    /// The code points a game needs from the subset: those of the texts list "fonts/cjk-texts.txt" and of
    /// every JSON file under <paramref name="dataDir"/>, and of every C# file under <paramref name="sourceDir"/>.
    /// </summary>
    public static SortedSet<int> Needed(string dataDir, string? sourceDir)
    {
        var set = new SortedSet<int>();
        string list = Path.Combine(dataDir, "fonts", "cjk-texts.txt");
        if (File.Exists(list)) Collect(File.ReadAllText(list), set);
        foreach (var f in Directory.EnumerateFiles(dataDir, "*.json", SearchOption.AllDirectories))
            if (Path.GetFileName(f) != Path.GetFileName(DataPath)) Collect(File.ReadAllText(f), set);
        if (sourceDir != null && Directory.Exists(sourceDir))
            foreach (var f in Directory.EnumerateFiles(sourceDir, "*.cs", SearchOption.AllDirectories))
                Collect(File.ReadAllText(f), set);
        return set;
    }

    /// <summary>Adds every code point of <paramref name="text"/> that <see cref="NeedsSubset"/> to <paramref name="into"/>.</summary>
    public static void Collect(string text, SortedSet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
            if (NeedsSubset(rune.Value)) into.Add(rune.Value);
    }
}
