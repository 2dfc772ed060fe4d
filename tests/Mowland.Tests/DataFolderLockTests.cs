using System.Diagnostics;
using Engine.Logging;
using Engine.Storage;
using Game.Profiles;
using Testing;

namespace Mowland.Tests;

/// <summary>One game per data folder: a second game on a folder in use says so in one line and leaves the first one's files alone.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void SecondGame_OnAFolderInUse_ExitsTwoWithOneLineAndTouchesNothing()
    {
        using var temp = new TempDir("lock");
        var dir = temp.Path;
        using var first = new ChildGame("save-loop", "--data-dir", dir);
        Assert.True(first.WaitForFirstLine(TimeSpan.FromSeconds(30)), "the first game never started");
        Assert.True(WaitForSaves(first, 5), "the first game never saved");

        using var second = new ChildGame("--headless", "--frames", "30", "--data-dir", dir);
        Assert.Equal(2, second.WaitForExit(TimeSpan.FromSeconds(60)));
        var err = second.Err;
        Assert.True(err.Count == 1, string.Join(" | ", err));
        Assert.Contains(dir, err[0]);
        Assert.Contains("--data-dir", err[0]);
        // It wrote nothing there: no log of its own, no log of the first one put aside, no settings, no events.
        var written = Directory.GetFiles(dir).Select(Path.GetFileName).ToList();
        Assert.True(written.All(f => f is "save.dat" or "save.dat.tmp" or DataFolderLock.FileName), string.Join(", ", written));

        // The first one went on saving all along; its folder is free the moment it ends, however it ends.
        int before = first.Out.Count;
        Assert.True(WaitForSaves(first, before + 5), "the first game stopped saving");
        first.Kill();
        using (DataFolderLock.Take(new DataFolder(dir))) { }
        long lastSaved = long.Parse(first.Out.Last(l => l.StartsWith("saved ", StringComparison.Ordinal))[6..]);
        Assert.True(new GameSaver(new DataFolder(dir), new MemoryLog()).Load(out var profile));
        Assert.InRange(profile!.SoftCurrency.Value, lastSaved, lastSaved + 1);
    }

    [Fact]
    public void Take_FolderHeldInThisProcess_RefusedUntilLetGo()
    {
        using var temp = new TempDir("lock");
        var dir = temp.Path;
        var folder = new DataFolder(dir);
        var held = DataFolderLock.Take(folder);
        var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
        Assert.Equal(folder.Path, e.Folder);
        held.Dispose();
        DataFolderLock.Take(folder).Dispose();
    }

    [Fact]
    public void Start_InputScriptThatDoesNotParse_LeavesTheFolderFree()
    {
        using var temp = new TempDir("lock");
        var script = temp.File("bad.txt");
        File.WriteAllText(script, "not a script\n");
        var dir = temp.NewFolder();

        Assert.Throws<FormatException>(() => new GameHost(new GameOptions { DataDir = dir, Headless = true, InputFile = script }, Stopwatch.StartNew()));

        using (DataFolderLock.Take(new DataFolder(dir))) { }
    }

    private static bool WaitForSaves(ChildGame child, int lines)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (child.Out.Count < lines)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
