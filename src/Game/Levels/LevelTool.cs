using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Runtime;
using Game.Configs;
using Game.Generation;
using Game.Props;
using Game.Scenes;
using Game.Trolley;

namespace Game.Levels;

/// <summary>
/// The level designers' tool: turns the level list in data/levels/ into island scene files in
/// data/islands/, re-rolls a level's seed, and draws preview pictures. Every entry point logs one
/// clear error line and returns 1 when something is wrong, 0 when all went well.
/// </summary>
public static class LevelTool
{
    public const string LevelsFolder = "levels";
    public const string IslandsFolder = "islands";

    public static string IslandFileName(int level) => "island_" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";
    public static string IslandPath(string dataDir, int level) => Path.Combine(dataDir, IslandsFolder, IslandFileName(level));

    /// <summary>Regenerates every island from its level file. Nothing is written unless every level generates.</summary>
    public static int GenerateAll(string dataDir, ILog log, GrassTypesConfig? grassTypes = null)
    {
        return Run(log, () =>
        {
            var gen = LoadGeneration(dataDir);
            var join = LoadTrackJoin(dataDir);
            var levels = LevelFiles.FindLevels(Path.Combine(dataDir, LevelsFolder));
            var scenes = new List<IslandScene>(levels.Count);
            foreach (var (number, path) in levels)
                scenes.Add(GenerateLevel(LevelFiles.ReadLevel(path, number), gen, grassTypes, 0, join));
            foreach (var scene in scenes) WriteIsland(dataDir, scene, log);
            log.Info($"levels: generated {scenes.Count} islands into {Path.Combine(dataDir, IslandsFolder)}");
        });
    }

    /// <summary>
    /// The command line's entry: every level when <paramref name="level"/> is null, else that level with its
    /// seed moved by <paramref name="seedDelta"/> or by a random amount. Returns the exit code.
    /// </summary>
    public static int Generate(string dataDir, ILog log, int? level, int seedDelta, bool randomSeed, GrassTypesConfig? grassTypes = null)
    {
        if (level is { } n)
            return randomSeed ? GenerateRandomSeed(dataDir, n, log, grassTypes) : Generate(dataDir, n, seedDelta, log, grassTypes);
        if (seedDelta != 0 || randomSeed)
        {
            log.Error("level error: a seed change needs one level (--level N)");
            return 1;
        }
        return GenerateAll(dataDir, log, grassTypes);
    }

    /// <summary>Regenerates one island after moving its seed by <paramref name="seedDelta"/>; a changed seed is
    /// written back to the level file.</summary>
    public static int Generate(string dataDir, int level, int seedDelta, ILog log, GrassTypesConfig? grassTypes = null) =>
        Run(log, () => GenerateOne(dataDir, level, seedDelta, log, grassTypes));

    /// <summary>Regenerates one island with a seed moved by a random amount (kept in the level file).</summary>
    public static int GenerateRandomSeed(string dataDir, int level, ILog log, GrassTypesConfig? grassTypes = null) =>
        Run(log, () => GenerateOne(dataDir, level, Rand.Range(int.MinValue, int.MaxValue), log, grassTypes));

    /// <summary>Draws the generated island of <paramref name="level"/> as a PNG.</summary>
    public static int Preview(string dataDir, int level, string outPng, ILog log, GrassTypesConfig? grassTypes = null, int scale = IslandPreview.DefaultScale)
    {
        return Run(log, () =>
        {
            var path = IslandPath(dataDir, level);
            if (!File.Exists(path))
            {
                // A level the list does not have is another fault than a level not generated yet.
                var levels = LevelFiles.FindLevels(Path.Combine(dataDir, LevelsFolder));
                if (!levels.ContainsKey(level))
                    throw new LevelDataException($"there is no level {level} (the levels are {(levels.Count == 0 ? "none" : levels.Keys.First() + "…" + levels.Keys.Last())})");
                throw new LevelDataException($"{path}: no island file; run the level generation first");
            }
            var scene = IslandSceneFile.Read(path);
            WriteFile(outPng, IslandPreview.RenderPng(scene, grassTypes, scale));
            log.Info($"levels: preview of island {level} written to {outPng}");
        });
    }

    /// <summary>
    /// Generates one level in memory; its trolley track, if it has a station, ends at <paramref name="trackJoin"/>
    /// (where the home base's track starts). Throws on bad data; the message says why.
    /// </summary>
    public static IslandScene GenerateLevel(LevelEntry entry, GenerationConfig generation, GrassTypesConfig? grassTypes, int seedDelta,
        Vector2 trackJoin)
    {
        var types = grassTypes ?? new GrassTypesConfig();
        var islandGen = new IslandGen();
        var grassGen = new GrassGen(grassTypes);
        var groundTexGen = new GroundTexGen(types);
        var levelGen = new LevelGen(islandGen, grassGen, groundTexGen, entry.LevelGenConfig, generation, types)
        {
            StyleOverride = entry.StyleOverride,
            SchemeOverride = FindScheme(entry, generation),
        };
        try
        {
            levelGen.Generate(seedDelta);
        }
        catch (Exception e) when (e is GenerationException or IndexOutOfRangeException or KeyNotFoundException or ArgumentOutOfRangeException)
        {
            throw new LevelDataException($"{entry.FilePath}: island {entry.Number}: {e.Message}", e);
        }

        var scene = new IslandScene
        {
            Level = entry.Number,
            LevelGenConfig = entry.LevelGenConfig,
            Style = levelGen.IslandGenInput.Style,
            DiggerSize = levelGen.IslandGenInput.DiggerSize,
            Scheme = levelGen.GrassSchemeLabel,
            Square = levelGen.Square,
            MapRect = islandGen.Map.Rect,
        };
        scene.IslandCells.AddRange(islandGen.Cells);
        scene.GrassCells.AddRange(grassGen.Cells);
        scene.Props.AddRange(PropPlacer.Place(scene.GrassCells, entry.LevelGenConfig.Seed,
            PlatformColliders.DeckMinX, PlatformColliders.DeckMaxX, PlatformColliders.DeckMaxZ));
        if (TrolleyPlacer.Place(scene.IslandCells, entry.LevelGenConfig.Seed, trackJoin) is { } track)
        {
            scene.TrolleyTrack.AddRange(track);
            TrolleyPlacer.ClearProps(scene.Props, track);
        }
        if (groundTexGen.Texture is { } tex)
        {
            scene.GroundTexOffset = new((int)groundTexGen.Offset.X, (int)groundTexGen.Offset.Y);
            scene.GroundTexSize = new(tex.Width, tex.Height);
        }
        return scene;
    }

    private static void GenerateOne(string dataDir, int level, int seedDelta, ILog log, GrassTypesConfig? grassTypes)
    {
        var gen = LoadGeneration(dataDir);
        var levels = LevelFiles.FindLevels(Path.Combine(dataDir, LevelsFolder));
        if (!levels.TryGetValue(level, out var path))
            throw new LevelDataException($"{Path.Combine(dataDir, LevelsFolder)}: there is no level {level} (levels 1..{levels.Count})");
        var entry = LevelFiles.ReadLevel(path, level);
        var scene = GenerateLevel(entry, gen, grassTypes, seedDelta, LoadTrackJoin(dataDir));
        WriteIsland(dataDir, scene, log);
        if (seedDelta != 0)
        {
            WriteFile(path, LevelFiles.WriteLevel(entry));
            log.Info($"levels: island {level} seed is now {entry.LevelGenConfig.Seed} ({path})");
        }
    }

    private static GenerationConfig LoadGeneration(string dataDir) =>
        LevelFiles.ReadGeneration(Path.Combine(dataDir, LevelsFolder, LevelFiles.GenerationFileName));

    // The islands' tracks lead onto the home base's, wherever its layout starts it.
    private static Vector2 LoadTrackJoin(string dataDir) =>
        new ConfigLoader(new AssetRegistry()).LoadRecord<PlatformConfig>(dataDir).Track.First;

    private static GrassGenScheme? FindScheme(LevelEntry entry, GenerationConfig generation)
    {
        if (entry.SchemeOverride == null) return null;
        foreach (var s in generation.GrassSchemes)
            if (s.Name == entry.SchemeOverride) return s;
        throw LevelJson.Error(entry.FilePath, "LevelFile.SchemeOverride", $"no grass scheme named \"{entry.SchemeOverride}\" in {LevelFiles.GenerationFileName}");
    }

    private static void WriteIsland(string dataDir, IslandScene scene, ILog log)
    {
        var path = IslandPath(dataDir, scene.Level);
        WriteFile(path, IslandSceneFile.Write(scene));
        int kinds = scene.LevelGenConfig.Grass.Count;
        log.Info($"levels: island {scene.Level:00}: {scene.Style}, brush {scene.DiggerSize.x}x{scene.DiggerSize.y}, scheme \"{scene.Scheme}\", " +
                 $"{scene.GrassCells.Count} grass cells of {kinds} kind(s), {scene.IslandCells.Count} blocks, {scene.Props.Count} props, " +
                 (scene.TrolleyTrack.Count > 0 ? "a trolley station" : "no trolley station") + $" -> {path}");
    }

    // Written beside the target and moved over it, so an interrupted run never leaves half a file.
    private static void WriteFile(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
    }

    private static int Run(ILog log, Action action)
    {
        try
        {
            action();
            return 0;
        }
        catch (LevelDataException e)
        {
            log.Error("level error: " + e.Message);
        }
        catch (ConfigException e)
        {
            log.Error(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("level error: " + e.Message);
        }
        return 1;
    }
}
