/*
 * Runs the level commands and turns their outcome into an exit code: whatever LevelTool returns,
 * or 1 with one line on the error stream when an invalid operation, I/O or format exception ends
 * the work. Other exception types pass through to the caller. Both commands settle the data folder
 * through FindData first.
 */
using Engine.Logging;
using Engine.Assets;
using Engine.Core;
using Game.Configs;
using Game.Levels;
using Game.Scenes;

namespace Mowland;

/// <summary>The level designers' commands.</summary>
public static class LevelCli
{
    /// <summary>The repository's data folder: given, or found by walking up from the working folder.</summary>
    public static string FindData(string? given)
    {
        if (given != null) return given;
        // Looks for data/levels rather than just data, so an unrelated data folder on the way up
        // is passed over. From /a/b it tries /a/b/data/levels, then /a/data/levels, and the
        // nearest match wins.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "data", "levels"))) return Path.Combine(d.FullName, "data");
        return GameOptions.ShippedGameData;
    }

    public static int Generate(string? data, int? level, int seedDelta, bool randomSeed)
    {
        var log = new Log(null);
        try
        {
            return LevelTool.Generate(FindData(data), log, level, seedDelta, randomSeed);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException)
        {
            Console.Error.WriteLine("levels: " + e.Message);
            return 1;
        }
    }

    private static AssetRegistry AssetsForTool(string dataDir)
    {
        var assets = new AssetRegistry();
        GameAssets.Register(new TemplateRegistry(), assets, dataDir);
        return assets;
    }

    public static int Preview(string? data, int level, string outPng)
    {
        var log = new Log(null);
        try
        {
            var dir = FindData(data);
            // Stays null when the configs are invalid, so a broken config costs the preview its
            // configured colours but does not stop it.
            GrassTypesConfig? grass = null;
            try { grass = new ConfigLoader(AssetsForTool(dir)).Load(dir).GrassTypes; }
            catch (ConfigException e) { log.Warning("preview uses its own colours: " + e.Message); }
            return LevelTool.Preview(dir, level, outPng, log, grass);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException)
        {
            Console.Error.WriteLine("levels: " + e.Message);
            return 1;
        }
    }
}
