using Engine.Logging;
using Game.Levels;

namespace Mowland;

/// <summary>The level designers' commands.</summary>
public static class LevelCli
{
    /// <summary>The repository's data folder: given, or found by walking up from the working folder.</summary>
    public static string FindData(string? given)
    {
        if (given != null) return given;
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "data", "levels"))) return Path.Combine(d.FullName, "data");
        return Path.Combine(AppContext.BaseDirectory, "data");
    }

    public static int Generate(string? data, int? level, int seedDelta, bool randomSeed)
    {
        var log = new Log(null);
        try
        {
            LevelTool.Generate(FindData(data), log, level, seedDelta, randomSeed);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException)
        {
            Console.Error.WriteLine("levels: " + e.Message);
            return 1;
        }
    }

    public static int Preview(string? data, int level, string outPng)
    {
        var log = new Log(null);
        try
        {
            LevelTool.Preview(FindData(data), level, outPng, log);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException)
        {
            Console.Error.WriteLine("levels: " + e.Message);
            return 1;
        }
    }
}
