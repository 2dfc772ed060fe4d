using System.Diagnostics;
using System.Text.Json.Nodes;
using Game.Configs;

namespace Mowland;

/// <summary><c>mowland full-load</c>: the frame time of the heaviest ordinary scene, headless, into the run report.</summary>
public static class FullLoadCli
{
    public const int DefaultFrames = 1200;
    /// <summary>
    /// Wall-clock seconds the loaded scene first runs on a throwaway folder, after its set-up. The runtime compiles a method's optimised code
    /// only after it has run a while, in the background; without this the measured frames would time the first,
    /// unoptimised code (several times slower) rather than the code a session of a few minutes runs on.
    /// </summary>
    public const double WarmUpSeconds = 4;
    private const int WarmUpChunk = 600;
    private const int WarmUpFrameLimit = 30000;

    /// <summary>0 when the load was set up and measured without exceptions; 1 when it was not; the runner's code for refused arguments.</summary>
    public static int Run(int frames, string? report, string? dataDir, double warmUpSeconds = WarmUpSeconds)
    {
        // A measure of its own, not a session of the player's: a new folder unless one is given, removed at the end.
        using var made = dataDir == null ? new TemporaryDataFolder("mowland-full-load-") : null;
        string data = dataDir ?? made!.Path;
        if (Runner.RefusedFolders(data, report, GameOptions.ShippedGameData) is { } refused) return refused;

        var warm = Stopwatch.StartNew();
        int warmFrames = 0;
        if (warmUpSeconds > 0)
        {
            using var warmData = new TemporaryDataFolder("mowland-full-load-warm-");
            if (Start(warmData.Path, out var warmHost) is { } failed) return failed;
            using (warmHost)
            {
                if (!WarmUp(warmHost!, warmUpSeconds, out warmFrames)) return 1;
            }
        }
        double warmMs = warm.Elapsed.TotalMilliseconds;

        if (Start(data, out var host) is { } code) return code;
        using (host)
        {
            int gen0 = GC.CollectionCount(0);
            var load = new FullLoad(host!);
            if (!load.SetUp(out var problem))
            {
                Console.Error.WriteLine("full-load: " + problem);
                return 1;
            }
            var figures = load.Measure(frames);
            var result = host!.Finish(gen0);
            var json = figures.ToJson();
            json["warmUp"] = new JsonObject { ["frames"] = warmFrames, ["ms"] = Math.Round(warmMs) };
            result.Extra["fullLoad"] = json;
            Console.WriteLine(figures.Summary());
            if (report != null && !Runner.WriteReport(result, report)) return Runner.UsageError;
            return figures.Exceptions == 0 ? 0 : 1;
        }
    }

    /// <summary>A headless game on <paramref name="data"/>; null when it started, else the exit code, with the reason printed.</summary>
    private static int? Start(string data, out GameHost? host)
    {
        host = null;
        // Timed from here: the warm-up is not the measured run's start-up.
        try { host = new GameHost(new GameOptions { DataDir = data, Headless = true }, Stopwatch.StartNew()); }
        catch (Exception e) when (e is ConfigException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot start: " + e.Message);
            return Runner.UsageError;
        }
        return null;
    }

    /// <summary>
    /// Runs the loaded scene on a throwaway game for <paramref name="seconds"/> counted once it is loaded (on a busy
    /// machine the set-up alone can take longer than that); false when it could not be loaded.
    /// </summary>
    private static bool WarmUp(GameHost host, double seconds, out int frames)
    {
        frames = 0;
        var load = new FullLoad(host);
        if (!load.SetUp(out var problem))
        {
            Console.Error.WriteLine("full-load: " + problem);
            return false;
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && frames < WarmUpFrameLimit)
        {
            load.Measure(WarmUpChunk);
            frames += WarmUpChunk;
        }
        return true;
    }
}
