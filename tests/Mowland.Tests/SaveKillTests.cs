using Engine.Logging;
using Engine.Storage;
using Game.Profiles;
using Testing;
using Xunit.Abstractions;

namespace Mowland.Tests;

/// <summary>
/// A child process saves the profile in a loop (`mowland save-loop`) and is killed at random moments: the save
/// on disk must always read, hold the last profile the child reported saved or the one it was writing, and no
/// temporary files may pile up. MOWLAND_KILLS sets the number of kills (a few dozen by default; hundreds by hand),
/// MOWLAND_KILL_SEED the random moments. Where in the child's loop a kill lands depends on the machine's load, so the
/// share of kills that landed while saving is reported, not asserted: only that nothing was lost is.
/// </summary>
public class SaveKillTests(ITestOutputHelper output)
{
    [Fact]
    public void SaveLoop_KilledAtRandomMoments_KeepsTheLastOrTheNextProfile()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_KILLS"), out int n) ? n : 30;
        var rng = new Random(int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_KILL_SEED"), out int s) ? s : 1);
        using var temp = new TempDir("kill");
        var dir = temp.Path;
        var first = GameProfile.CreateDefault();
        new GameSaver(new DataFolder(dir), new MemoryLog()).Save(first);
        long onDisk = first.SoftCurrency.Value;
        int killedWhileSaving = 0, inFlightLanded = 0, tempLeft = 0;
        for (int k = 0; k < kills; k++)
        {
            var lines = RunAndKill(dir, rng);
            long lastSaved = onDisk;
            foreach (var line in lines)
            {
                if (line.StartsWith("loaded ", StringComparison.Ordinal))
                    Assert.True(long.Parse(line[7..]) == onDisk, $"kill {k}: the child started from {line[7..]} coins, the file held {onDisk}");
                else if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = long.Parse(line[6..]);
            }
            if (lines.Count > 1) killedWhileSaving++;

            // Before anything reads the folder: the kill may leave the one unfinished save, nothing else (the lock on the
            // folder is let go with the process, its file stays).
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).Where(f => f is not ("save.dat" or DataFolderLock.FileName)).ToList();
            Assert.True(names.All(f => f == "save.dat" + AtomicFile.TempSuffix), $"kill {k}: stray files {string.Join(", ", names)}");
            if (names.Count > 0) tempLeft++;

            Assert.True(new GameSaver(new DataFolder(dir), new MemoryLog()).Load(out var profile), $"kill {k}: the save does not read");
            long coins = profile!.SoftCurrency.Value;
            Assert.True(coins == lastSaved || coins == lastSaved + 1, $"kill {k}: the file holds {coins} coins, the child last saved {lastSaved}");
            if (coins == lastSaved + 1) inFlightLanded++;
            onDisk = coins;

            Assert.False(File.Exists(Path.Combine(dir, "save.dat" + AtomicFile.TempSuffix)), $"kill {k}: the unfinished save outlived the next start");
        }
        output.WriteLine($"{kills} kills: {killedWhileSaving} while saving, {inFlightLanded} with the save in flight on disk, "
            + $"{tempLeft} left the unfinished save (removed at the next start); {onDisk} coins saved in all");
    }

    private static List<string> RunAndKill(string dir, Random rng)
    {
        using var child = new ChildGame("save-loop", "--data-dir", dir);
        // One kill in eight lands while the child is still starting or reading the save.
        if (rng.Next(8) != 0) Assert.True(child.WaitForFirstLine(TimeSpan.FromSeconds(20)), "the child never reported its start");
        Thread.Sleep(rng.Next(1, 40));
        child.Kill();
        return child.Out;
    }
}
