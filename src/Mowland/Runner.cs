using System.Diagnostics;
using Engine.Storage;
using Game.Configs;
using Game.Levels;

namespace Mowland;

/// <summary>Runs a play session headless or in the window and writes the report.</summary>
public static class Runner
{
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>Exit code of a run refused for its arguments or its folders.</summary>
    public const int UsageError = 2;

    /// <summary>The player's data folder: ~/.local/share/mowland (or $XDG_DATA_HOME/mowland) on Linux, ~/Library/Application Support/Mowland on macOS, %APPDATA%\mowland on Windows.</summary>
    public static string DefaultDataDir() => DataFolder.DefaultPath("mowland", macName: "Mowland");

    public static int Run(GameOptions o, Stopwatch sinceStart)
    {
        if (o.Screenshot != null && o.Headless)
        {
            Console.Error.WriteLine("--screenshot: needs a window; drop --headless");
            return UsageError;
        }
        string dataDir = o.DataDir ?? DefaultDataDir();
        if (o.DataDir == null && !Path.IsPathRooted(dataDir))
        {
            // Without a home folder the default would lie under whatever folder the game was started from: a new profile per folder.
            Console.Error.WriteLine("no data folder: the home folder (HOME) is not set or does not exist, so the default would be '" + dataDir
                + "' under the current folder; pass --data-dir DIR");
            return UsageError;
        }
        string gameData = o.GameDataFolder;
        if (RefusedFolders(dataDir, o.Report, gameData) is { } refused) return refused;
        if ((RefusedOutput("--record", o.RecordFile, dataDir, gameData) ?? RefusedOutput("--screenshot", o.Screenshot, dataDir, gameData)) is { } refusedOutput)
            return refusedOutput;
        if (!o.Headless && !WindowRunner.HasDisplay())
        {
            Console.Error.WriteLine("no display — run under xvfb-run or with --headless");
            return 3;
        }
        GameHost host;
        try { host = new GameHost(o, sinceStart); }
        catch (ConfigException e) { Console.Error.WriteLine(e.Message); return 2; }
        catch (FormatException e) { Console.Error.WriteLine("input error: " + e.Message); return 2; }
        catch (DataFolderInUseException e) { Console.Error.WriteLine("--data-dir: " + e.Message); return UsageError; }
        catch (IOException e) { Console.Error.WriteLine("cannot start: " + e.Message); return 2; }
        catch (UnauthorizedAccessException e) { Console.Error.WriteLine("cannot start: " + e.Message); return 2; }

        using (host)
        {
            int gen0 = GC.CollectionCount(0);
            int code = o.Headless ? RunHeadless(host, o.Frames ?? 600) : WindowRunner.Run(host, o);
            var report = host.Finish(gen0);
            if (host.RecordingProblem != null)
            {
                Console.Error.WriteLine("--record: " + host.RecordingProblem);
                code = UsageError;
            }
            if (o.Report != null && !WriteReport(report, o.Report)) return UsageError;
            return code;
        }
    }

    /// <summary>
    /// Checks, before anything starts, that the data folder can be used, the report can be written and the island
    /// files read; null when they can, else the exit code, with the reason printed.
    /// </summary>
    public static int? RefusedFolders(string dataDir, string? report, string gameData)
    {
        if (!DataFolder.TryOpen(dataDir, out _, out var dataProblem))
        {
            Console.Error.WriteLine("--data-dir: " + dataProblem);
            return UsageError;
        }
        if (RefusedOutput("--report", report, dataDir, gameData) is { } refusedReport) return refusedReport;
        if (!IslandFilesRead(gameData, out var islandProblem))
        {
            Console.Error.WriteLine(islandProblem);
            return UsageError;
        }
        return null;
    }

    /// <summary>
    /// Checks a file the run will write at its end (<paramref name="option"/>'s): never one of the game's own files, and
    /// writable now rather than found not to be once the run is over; null when it is fine, else the exit code, with the reason printed.
    /// </summary>
    public static int? RefusedOutput(string option, string? path, string dataDir, string gameData)
    {
        if (path == null) return null;
        if (OwnFiles.Contains(path, dataDir, gameData, out var what))
        {
            Console.Error.WriteLine(option + ": '" + path + "' is " + what + "; writing it would replace it, so name another file");
            return UsageError;
        }
        if (!RunReport.CanWrite(path, out var problem))
        {
            Console.Error.WriteLine(option + ": " + problem);
            return UsageError;
        }
        return null;
    }

    /// <summary>Writes the report at the end of a run; false, with the reason printed, when it cannot be written.</summary>
    public static bool WriteReport(RunReport report, string path)
    {
        try
        {
            report.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("--report: cannot write '" + path + "': " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads every island file once before the run: a broken one would otherwise only show as a scene that fails
    /// to build, somewhere in the middle of the log, when the player reaches it.
    /// </summary>
    public static bool IslandFilesRead(string gameData, out string problem)
    {
        problem = "";
        var folder = Path.Combine(gameData, LevelTool.IslandsFolder);
        if (!Directory.Exists(folder)) return true;
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        // Side by side: one by one they would add a noticeable pause to every start.
        var problems = new string?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try { IslandSceneFile.Read(files[i]); }
            catch (LevelDataException e) { problems[i] = "island error: " + e.Message; }
        });
        foreach (var p in problems)
        {
            if (p == null) continue;
            problem = p;
            return false;
        }
        return true;
    }

    private static int RunHeadless(GameHost host, int frames)
    {
        for (int i = 0; i < frames && !host.Display.QuitRequested; i++) host.Frame(HeadlessFrameTime, null);
        return 0;
    }
}
