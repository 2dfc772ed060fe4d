using Engine.Storage;
using Game.Analytics;
using Game.Managers;
using Game.Profiles;

namespace Mowland;

/// <summary>
/// The files a run keeps in its data folder and the game's own data beside the program: a file the command line asks
/// the game to write (a report, a recording, a screenshot) must never be one of them, or it would replace the save.
/// </summary>
public static class OwnFiles
{
    public const string LogFileName = "mowland.log";
    public const string SettingsFileName = "settings.json";
    public const string HapticsFileName = "haptics.jsonl";

    /// <summary>Each with the files made from it: its unfinished write (".tmp"), kept copies (".broken", ".broken.2", …), the previous log (".1").</summary>
    private static readonly string[] InDataFolder =
    {
        GameSaver.SaveFileName + ".dat", SettingsFileName, LogFileName, SimulatedAnalytics.FileName, HapticsFileName,
        FileRemoteConfigSource.FileName, DataFolderLock.FileName, GameHost.UnsavedRecordingFileName,
    };

    /// <summary>
    /// True when <paramref name="path"/> is one of the game's own files in <paramref name="dataDir"/> or lies in the game's
    /// data folder <paramref name="gameData"/>; <paramref name="what"/> then names it in a few words.
    /// </summary>
    public static bool Contains(string path, string dataDir, string gameData, out string what)
    {
        what = "";
        string full, folder, data;
        try
        {
            full = Resolved(Path.GetFullPath(path));
            folder = Resolved(Path.GetFullPath(dataDir));
            data = Resolved(Path.GetFullPath(gameData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false; // a path that cannot even be taken apart is refused by the check that tries to write it
        }
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (full.StartsWith(Path.TrimEndingDirectorySeparator(data) + Path.DirectorySeparatorChar, comparison))
        {
            what = "inside the game's own data (" + data + ")";
            return true;
        }
        if (!string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(folder), comparison)) return false;
        string name = Path.GetFileName(full);
        foreach (var own in InDataFolder)
        {
            if (!name.Equals(own, comparison) && !name.StartsWith(own + ".", comparison)) continue;
            what = name.Equals(own, comparison) ? "the game's own " + own : "kept beside the game's own " + own;
            return true;
        }
        return false;
    }

    // A link is judged by what it leads to: a link to the save is the save.
    private static string Resolved(string full)
    {
        var dir = Path.GetDirectoryName(full);
        if (dir != null && Directory.Exists(dir) && new DirectoryInfo(dir).ResolveLinkTarget(returnFinalTarget: true) is { } dirTarget)
            full = Path.Combine(dirTarget.FullName, Path.GetFileName(full));
        if (File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target) return target.FullName;
        return full;
    }
}
