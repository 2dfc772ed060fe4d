using System.Diagnostics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Game.Configs;
using Game.Managers;
using Game.Profiles;
using Game.Scenes;

namespace Mowland;

/// <summary>Developer commands that put the save file under stress: the long save fuzz and the saving loop of the kill test.</summary>
public static class SaveCli
{
    /// <summary>A case slower than this is taken for a hang.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(10);

    /// <summary>Runs <paramref name="cases"/> fuzz cases from <paramref name="firstSeed"/>; 0 when every promise held, 1 otherwise.</summary>
    public static int FuzzSave(int cases, int firstSeed, string? keep, string? gameData)
    {
        var root = LoadConfigs(gameData);
        if (keep != null) Directory.CreateDirectory(keep);
        var remote = new RemoteConfigManager(root.Haptic, Log.Silent);
        var fuzz = new SaveFuzz(ProfileLimits.From(root.Scenes, root.Upgrades), root.Upgrades,
            m => new GameProfileController(m, root.Upgrades, root.Gameplay, remote, root.Scenes));
        using var temp = new TemporaryDataFolder("mowland-fuzz-");
        var folder = new DataFolder(temp.Path);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var failures = new List<string>();
        var slowest = TimeSpan.Zero;
        int done = 0;
        long caseStarted = Stopwatch.GetTimestamp();

        // The cases run beside a watchdog: a start that hangs cannot be stopped from inside, only reported.
        var worker = new Thread(() =>
        {
            for (int c = 0; c < cases; c++)
            {
                Volatile.Write(ref caseStarted, Stopwatch.GetTimestamp());
                var r = fuzz.Run(firstSeed + c, folder, keep);
                string key = r.Kind + (!r.Read ? " unreadable" : r.Changed ? " read with changes" : " read");
                counts[key] = counts.GetValueOrDefault(key) + 1;
                if (r.Failure != null) failures.Add($"case {r.Seed} ({r.Kind}): {r.Failure}");
                if (r.Elapsed > slowest) slowest = r.Elapsed;
                Volatile.Write(ref done, c + 1);
            }
        }) { IsBackground = true, Name = "save fuzz" };
        var clock = Stopwatch.StartNew();
        worker.Start();
        while (!worker.Join(200))
        {
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref caseStarted)) > HangAfter)
            {
                Console.Error.WriteLine($"fuzz-save: case {firstSeed + Volatile.Read(ref done)} has not finished in {HangAfter.TotalSeconds:0} s (a hang)");
                return 1;
            }
        }

        Console.WriteLine($"fuzz-save: {cases} cases from seed {firstSeed} in {clock.Elapsed.TotalSeconds:0.0} s, slowest {slowest.TotalMilliseconds:0} ms, "
            + $"{failures.Count} failed, 0 hangs");
        foreach (var (k, v) in counts) Console.WriteLine($"  {k}: {v}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  FAILED " + f);
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Saves the profile over and over, each time with one more coin, and prints "saved N" once the save of N coins has
    /// returned; the kill test stops it at random moments and checks what stayed on disk.
    /// </summary>
    public static int SaveLoop(string dataDir, int saves)
    {
        if (!DataFolder.TryOpen(dataDir, out var folder, out var problem))
        {
            Console.Error.WriteLine("--data-dir: " + problem);
            return Runner.UsageError;
        }
        DataFolderLock held;
        try { held = DataFolderLock.Take(folder!); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine("--data-dir: " + e.Message);
            return Runner.UsageError;
        }
        using var folderLock = held;
        var log = new Log(null, console: false);
        var saver = new GameSaver(folder!, log);
        var manager = new GameProfileManager(saver, null, log);
        var coins = manager.GameProfile.SoftCurrency;
        var stdout = Console.Out;
        stdout.WriteLine((saver.SavingDisabled ? "disabled " : "loaded ") + coins.Value);
        stdout.Flush();
        for (int i = 0; i < saves || saves == 0; i++)
        {
            coins.Value++;
            manager.Save();
            stdout.WriteLine("saved " + coins.Value);
            stdout.Flush();
        }
        return 0;
    }

    private static RootConfig LoadConfigs(string? gameData)
    {
        gameData ??= GameOptions.ShippedGameData;
        var assets = new AssetRegistry();
        GameAssets.Register(new TemplateRegistry(), assets, gameData);
        return new ConfigLoader(assets).Load(gameData);
    }
}
