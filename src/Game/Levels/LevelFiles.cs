using System.Globalization;
using System.Text;
using Game.Configs;
using Game.Generation;

namespace Game.Levels;

/// <summary>Reads and writes the level designers' files in data/levels/.</summary>
public static class LevelFiles
{
    public const string GenerationFileName = "generation.json";
    private const string LevelPrefix = "level_";

    public static string LevelFileName(int level) => LevelPrefix + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    public static GenerationConfig ReadGeneration(string path)
    {
        var root = JsonIn.Parse(ReadText(path), path, out var doc);
        using (doc)
        {
            root.OnlyKeys("LevelsRange", "SquareRange", "HardnessRange", "SquareMul", "AspectRatio", "IslandEntrancePos",
                "BrushSizes", "Styles", "GrassSchemes");
            var c = new GenerationConfig
            {
                LevelsRange = root.Prop("LevelsRange").Vec2Int(),
                SquareRange = root.Prop("SquareRange").Vec2Int(),
                HardnessRange = root.Prop("HardnessRange").Vec2Int(),
                SquareMul = root.Prop("SquareMul").Float(),
                AspectRatio = root.Prop("AspectRatio").Vec2(),
                IslandEntrancePos = root.Prop("IslandEntrancePos").Vec2Int(),
            };
            var brushes = root.Prop("BrushSizes");
            for (int i = 0; i < brushes.Count; i++)
            {
                var b = brushes[i].Vec2Int();
                if (b.x <= 0 || b.y <= 0) throw brushes[i].Error("a brush needs a positive width and height");
                c.BrushSizes.Add(b);
            }
            var styles = root.Prop("Styles");
            for (int i = 0; i < styles.Count; i++)
            {
                var s = styles[i].Enum<EIslandGenStyle>();
                if (s == EIslandGenStyle.None) throw styles[i].Error("None is not a style");
                c.Styles.Add(s);
            }
            var schemes = root.Prop("GrassSchemes");
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < schemes.Count; i++)
            {
                var scheme = ReadScheme(schemes[i]);
                if (!names.Add(scheme.Name)) throw schemes[i].Prop("Name").Error($"scheme name \"{scheme.Name}\" is used twice");
                c.GrassSchemes.Add(scheme);
            }
            return c;
        }
    }

    private static GrassGenScheme ReadScheme(JsonIn s)
    {
        s.OnlyKeys("Name", "Grass");
        var scheme = new GrassGenScheme { Name = s.Prop("Name").Str() };
        var areas = s.Prop("Grass");
        if (areas.Count == 0) throw areas.Error("a scheme needs at least one area");
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            a.OnlyKeys("Type", "Dir", "Weight");
            var area = new GrassAreaInput { Type = a.Prop("Type").Int(), Dir = a.Prop("Dir").Enum<EDir>(), Weight = a.Prop("Weight").Float() };
            if (area.Type < 1) throw a.Prop("Type").Error("Type is a 1-based index into the level's grass list");
            if (area.Weight < 0) throw a.Prop("Weight").Error("Weight must not be negative");
            scheme.Grass.Add(area);
        }
        // A scheme with N kinds is picked for levels with N grass entries, so its types must be 1..N.
        var kinds = new HashSet<int>();
        foreach (var a in scheme.Grass) kinds.Add(a.Type);
        for (int i = 0; i < scheme.Grass.Count; i++)
            if (scheme.Grass[i].Type > kinds.Count)
                throw areas[i].Prop("Type").Error($"scheme \"{scheme.Name}\" uses {kinds.Count} kinds, so its types run 1..{kinds.Count}");
        return scheme;
    }

    public static LevelEntry ReadLevel(string path, int number)
    {
        var root = JsonIn.Parse(ReadText(path), path, out var doc);
        using (doc)
        {
            root.OnlyKeys("Seed", "Grass", "StyleOverride", "SchemeOverride");
            var entry = new LevelEntry { Number = number, FilePath = path, LevelGenConfig = ReadLevelGenConfig(root, onlyTheseKeys: false) };
            if (root.TryProp("StyleOverride", out var style)) entry.StyleOverride = style.Enum<EIslandGenStyle>();
            if (root.TryProp("SchemeOverride", out var scheme)) entry.SchemeOverride = scheme.Str();
            var grass = root.Prop("Grass");
            if (grass.Count == 0) throw grass.Error("a level needs at least one grass type");
            var seen = new HashSet<EGrass>();
            for (int i = 0; i < grass.Count; i++)
            {
                var g = entry.LevelGenConfig.Grass[i];
                if (g.Color == EGrass.None) throw grass[i].Prop("Color").Error("None is not a grass type");
                if (!seen.Add(g.Color)) throw grass[i].Prop("Color").Error($"{g.Color} is listed twice");
                if (g.Square <= 0) throw grass[i].Prop("Square").Error("Square must be above 0");
                if (g.Hardness < 0) throw grass[i].Prop("Hardness").Error("Hardness must not be negative");
                if (g.HayValue < 0) throw grass[i].Prop("HayValue").Error("HayValue must not be negative");
            }
            return entry;
        }
    }

    /// <summary>Reads "Seed" and "Grass" of an object (a level file or an island file's level section).</summary>
    internal static LevelGenConfig ReadLevelGenConfig(JsonIn o, bool onlyTheseKeys = true)
    {
        if (onlyTheseKeys) o.OnlyKeys("Seed", "Grass");
        var config = new LevelGenConfig { Seed = o.Prop("Seed").Int() };
        var grass = o.Prop("Grass");
        for (int i = 0; i < grass.Count; i++)
        {
            var g = grass[i];
            g.OnlyKeys("Color", "Hardness", "HayValue", "Square");
            config.Grass.Add(new LevelGrassData
            {
                Color = g.Prop("Color").Enum<EGrass>(),
                Hardness = g.Prop("Hardness").Int(),
                HayValue = g.Prop("HayValue").Float(),
                Square = g.Prop("Square").Int(),
            });
        }
        return config;
    }

    /// <summary>A level file's bytes, written back after its seed changed.</summary>
    public static byte[] WriteLevel(LevelEntry entry)
    {
        var o = new JsonOut();
        o.Line(0, "{");
        WriteLevelGenConfigBody(o, 1, entry.LevelGenConfig, trailingComma: entry.StyleOverride != EIslandGenStyle.None || entry.SchemeOverride != null);
        if (entry.StyleOverride != EIslandGenStyle.None)
            o.Line(1, "\"StyleOverride\": " + JsonOut.Str(entry.StyleOverride.ToString()) + (entry.SchemeOverride != null ? "," : ""));
        if (entry.SchemeOverride != null) o.Line(1, "\"SchemeOverride\": " + JsonOut.Str(entry.SchemeOverride));
        o.Line(0, "}");
        return o.ToUtf8();
    }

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
        var found = new SortedDictionary<int, string>();
        if (!Directory.Exists(levelsDir)) throw new LevelDataException($"{levelsDir}: the levels folder does not exist");
        foreach (var path in Directory.GetFiles(levelsDir, LevelPrefix + "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(name.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                throw new LevelDataException($"{path}: a level file is named level_NN.json with NN the island number");
            if (!found.TryAdd(n, path)) throw new LevelDataException($"{path}: island {n} has two level files");
        }
        if (found.Count == 0) throw new LevelDataException($"{levelsDir}: no level_NN.json files");
        int expected = 1;
        foreach (var n in found.Keys)
        {
            if (n != expected) throw new LevelDataException($"{levelsDir}: {LevelFileName(expected)} is missing (levels run 1..{found.Count} without gaps)");
            expected++;
        }
        return found;
    }

    private static string ReadText(string path)
    {
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"{path}: cannot read: {e.Message}");
        }
    }
}
