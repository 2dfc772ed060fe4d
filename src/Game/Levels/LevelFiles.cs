/*
 * Reads, checks and writes the designers' level files and the generation settings beside them.
 * LevelTool calls FindLevels to get paths by island number, passes a path and its number to
 * ReadLevel, and calls WriteLevel once a seed has moved. The readers deserialise first, then test
 * the rules that types alone cannot express, and stop at the first broken one with a
 * LevelDataException naming the field. No state is kept between calls, and IslandSceneFile shares
 * WriteLevelGenConfigBody so both kinds of file spell the seed and grass alike.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Game.Configs;
using Game.Generation;

namespace Game.Levels;

/// <summary>Reads and writes the level designers' files in data/levels/.</summary>
public static class LevelFiles
{
    /// <summary>
    /// Lies in the same folder as the levels; its name does not start with the level prefix, so
    /// FindLevels passes over it.
    /// </summary>
    public const string GenerationFileName = "generation.json";
    private const string LevelPrefix = "level_";

    /// <summary>
    /// Pads to at least two digits: 7 gives level_07.json and 123 gives level_123.json.
    /// </summary>
    public static string LevelFileName(int level) => LevelPrefix + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    public static GenerationConfig ReadGeneration(string path)
    {
        var c = LevelJson.Read<GenerationConfig>(ReadText(path), path);
        for (int i = 0; i < c.BrushSizes.Count; i++)
            if (c.BrushSizes[i].x <= 0 || c.BrushSizes[i].y <= 0)
                throw LevelJson.Error(path, $"GenerationConfig.BrushSizes[{i}]", "a brush needs a positive width and height");
        // None stands for "no fixed style" in a level's override, so it cannot also be a style to
        // choose from.
        for (int i = 0; i < c.Styles.Count; i++)
            if (c.Styles[i] == EIslandGenStyle.None) throw LevelJson.Error(path, $"GenerationConfig.Styles[{i}]", "None is not a style");
        // LevelTool looks a scheme up by name and takes the first match, so a second one of the
        // same name could not be reached. The comparison is case-sensitive, as it is there.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.GrassSchemes.Count; i++)
        {
            var scheme = c.GrassSchemes[i];
            string field = $"GenerationConfig.GrassSchemes[{i}]";
            CheckScheme(path, field, scheme);
            if (!names.Add(scheme.Name)) throw LevelJson.Error(path, field + ".Name", $"scheme name \"{scheme.Name}\" is used twice");
        }
        return c;
    }

    private static void CheckScheme(string path, string field, GrassGenScheme scheme)
    {
        if (scheme.Grass.Count == 0) throw LevelJson.Error(path, field + ".Grass", "a scheme needs at least one area");
        for (int i = 0; i < scheme.Grass.Count; i++)
        {
            var area = scheme.Grass[i];
            // This lower bound must hold before the kinds are counted below, since that check only
            // looks at the upper end.
            if (area.Type < 1) throw LevelJson.Error(path, $"{field}.Grass[{i}].Type", "Type is a 1-based index into the level's grass list");
            if (area.Weight < 0) throw LevelJson.Error(path, $"{field}.Grass[{i}].Weight", "Weight must not be negative");
        }
        // A scheme with N kinds is picked for levels with N grass entries, so its types must be 1..N.
        var kinds = new HashSet<int>();
        // N different types, all at least 1 and none above N, must be exactly 1..N. Types 2, 1, 2
        // give two kinds and pass; types 1, 3, 3 also give two kinds, and the 3 is refused because
        // it skips 2.
        foreach (var a in scheme.Grass) kinds.Add(a.Type);
        for (int i = 0; i < scheme.Grass.Count; i++)
            if (scheme.Grass[i].Type > kinds.Count)
                throw LevelJson.Error(path, $"{field}.Grass[{i}].Type", $"scheme \"{scheme.Name}\" uses {kinds.Count} kinds, so its types run 1..{kinds.Count}");
    }

    /// <summary>
    /// The number comes from the caller, as the file does not hold it. A scheme override is not
    /// looked up here, because that needs the generation settings; LevelTool does it when it
    /// generates the level.
    /// </summary>
    public static LevelEntry ReadLevel(string path, int number)
    {
        var file = LevelJson.Read<LevelFile>(ReadText(path), path);
        var entry = new LevelEntry
        {
            Number = number, FilePath = path, LevelGenConfig = new LevelGenConfig { Seed = file.Seed, Grass = file.Grass },
            StyleOverride = file.StyleOverride, SchemeOverride = file.SchemeOverride,
        };
        if (file.Grass.Count == 0) throw LevelJson.Error(path, "LevelFile.Grass", "a level needs at least one grass type");
        // Each grass type may appear once in a level; the error points at the later entry.
        var seen = new HashSet<EGrass>();
        for (int i = 0; i < file.Grass.Count; i++)
        {
            var g = file.Grass[i];
            string field = $"LevelFile.Grass[{i}]";
            if (g.Color == EGrass.None) throw LevelJson.Error(path, field + ".Color", "None is not a grass type");
            if (!seen.Add(g.Color)) throw LevelJson.Error(path, field + ".Color", $"{g.Color} is listed twice");
            // Square must be above zero, while zero is accepted for Hardness and HayValue.
            if (g.Square <= 0) throw LevelJson.Error(path, field + ".Square", "Square must be above 0");
            if (g.Hardness < 0) throw LevelJson.Error(path, field + ".Hardness", "Hardness must not be negative");
            if (g.HayValue < 0) throw LevelJson.Error(path, field + ".HayValue", "HayValue must not be negative");
        }
        return entry;
    }

    /// <summary>A level file as it stands: the level's seed and grass, and what the designers fixed.</summary>
    private sealed class LevelFile
    {
        /// <summary>
        /// Seed and grass must be present; the two overrides may be left out and then keep their
        /// default values.
        /// </summary>
        [JsonRequired] public int Seed;
        [JsonRequired] public List<LevelGrassData> Grass = new();
        public EIslandGenStyle StyleOverride;
        public string? SchemeOverride;
    }

    /// <summary>A level file's bytes, written back after its seed changed.</summary>
    public static byte[] WriteLevel(LevelEntry entry)
    {
        // The file is rebuilt from the entry alone, so any hand-made layout in the old one is not
        // kept.
        var o = new JsonOut();
        o.Line(0, "{");
        // The grass list needs a comma only if an override follows. With both overrides, commas
        // come after the list and the style; with only a scheme, after the list; with neither,
        // nowhere.
        WriteLevelGenConfigBody(o, 1, entry.LevelGenConfig, trailingComma: entry.StyleOverride != EIslandGenStyle.None || entry.SchemeOverride != null);
        if (entry.StyleOverride != EIslandGenStyle.None)
            o.Line(1, "\"StyleOverride\": " + JsonOut.Str(entry.StyleOverride.ToString()) + (entry.SchemeOverride != null ? "," : ""));
        if (entry.SchemeOverride != null) o.Line(1, "\"SchemeOverride\": " + JsonOut.Str(entry.SchemeOverride));
        o.Line(0, "}");
        return o.ToUtf8();
    }

    /// <summary>
    /// Writes the members without the braces around them, so the caller opens and closes the
    /// object, and sets trailingComma if it adds members of its own.
    /// </summary>
    internal static void WriteLevelGenConfigBody(JsonOut o, int indent, LevelGenConfig config, bool trailingComma = false)
    {
        o.Line(indent, "\"Seed\": " + JsonOut.Num(config.Seed) + ",");
        o.Line(indent, "\"Grass\": [");
        var items = new List<string>(config.Grass.Count);
        foreach (var g in config.Grass)
            items.Add("{ \"Color\": " + JsonOut.Str(g.Color.ToString()) + ", \"Hardness\": " + JsonOut.Num(g.Hardness) +
                      ", \"HayValue\": " + JsonOut.Num(g.HayValue) + ", \"Square\": " + JsonOut.Num(g.Square) + " }");
        o.Items(indent + 1, items);
        o.Line(indent, trailingComma ? "]," : "]");
    }

    /// <summary>The level files of a folder by island number, which must run 1, 2, 3… without gaps.</summary>
    public static SortedDictionary<int, string> FindLevels(string levelsDir)
    {
        // Sorted by number, which the search for gaps below relies on.
        var found = new SortedDictionary<int, string>();
        if (!Directory.Exists(levelsDir)) throw new LevelDataException($"{levelsDir}: the levels folder does not exist");
        foreach (var path in Directory.GetFiles(levelsDir, LevelPrefix + "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // NumberStyles.None allows digits only, so level_+1, level_ and numbers too large for
            // an int are refused, as is level_00 by the lower bound.
            if (!int.TryParse(name.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                throw new LevelDataException($"{path}: a level file is named level_NN.json with NN the island number");
            // Different spellings can give one number: level_1.json and level_01.json are both
            // island 1.
            if (!found.TryAdd(n, path)) throw new LevelDataException($"{path}: island {n} has two level files");
        }
        if (found.Count == 0) throw new LevelDataException($"{levelsDir}: no level_NN.json files");
        int expected = 1;
        // Keys 1, 2, 4 stop at 4 while 3 is expected, so level_03.json is reported. After a full
        // pass the count equals the highest level number, which LevelTool uses in its own message.
        foreach (var n in found.Keys)
        {
            if (n != expected) throw new LevelDataException($"{levelsDir}: {LevelFileName(expected)} is missing (levels run 1..{found.Count} without gaps)");
            expected++;
        }
        return found;
    }

    /// <summary>
    /// Gives a failed read the path and the exception type that the rest of the level code reports.
    /// </summary>
    private static string ReadText(string path)
    {
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"{path}: cannot read: {e.Message}");
        }
    }
}
