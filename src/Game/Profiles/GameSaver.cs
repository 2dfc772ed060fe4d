using Engine.Logging;
using Engine.Storage;

namespace Game.Profiles;

/// <summary>Keeps the player profile in save.dat in the data folder.</summary>
/// <remarks>
/// The player's progress is never destroyed by the game itself: a save that cannot be read, or that was
/// read with changes (a damaged member, a repaired value), is copied aside before anything replaces it,
/// and when no copy can be made the file is left alone and the run plays without saving. A failed write leaves the previous file intact, logs one line and is simply
/// tried again at the next save.
/// </remarks>
public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";

    /// <summary>Suffix of the copy kept of a save file that could not be read, or was read with changes (numbered after the first).</summary>
    public const string BrokenCopySuffix = BrokenCopy.Suffix;

    private readonly string _path;
    private readonly AtomicFile _file;
    private readonly ILog _log;
    // Kept for the run: saves come with every payout, and a fresh encoder costs more than the file it writes.
    private readonly ProfileEncoder _encoder = new();
    private bool _keepBrokenFile;
    // What the kept copy is: "unreadable" or "changed"; only the log lines differ.
    private bool _readWithChanges;
    private bool _savingDisabled;
    private int _failedSaves;

    public GameSaver(DataFolder dataFolder, ILog log)
    {
        _path = SavingSystem.MakePersistentFilePath(dataFolder.Path, SaveFileName);
        _file = new AtomicFile(_path);
        _log = log;
    }

    public string FilePath => _path;

    /// <summary>True when the stored file could be neither read nor copied aside, so this run never writes it.</summary>
    public bool SavingDisabled => _savingDisabled;

    /// <summary>Saves that failed since the last one that succeeded.</summary>
    public int FailedSaves => _failedSaves;

    public bool Load(out GameProfile? profile)
    {
        profile = null;
        RemoveStaleTemporaryFile();
        byte[] bytes;
        try
        {
            bytes = SavingSystem.LoadFile(_path);
        }
        catch (FileNotFoundException)
        {
            // First run: nothing to report.
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warning("save: cannot read " + _path + ": " + e.Message);
            KeepBrokenFile();
            return false;
        }
        profile = SavingSystem.Deserialize(bytes, true, null, _log, out int changes);
        if (profile == null) KeepBrokenFile();
        else if (changes > 0) KeepStoredFile();
        return profile != null;
    }

    public void KeepStoredFile()
    {
        _readWithChanges = true;
        KeepBrokenFile();
    }

    public void Save(GameProfile profile)
    {
        if (_savingDisabled) return;
        ReadOnlySpan<byte> bytes;
        try
        {
            bytes = _encoder.Write(profile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning("save: cannot encode the profile, " + _path + " left as it was: " + e.Message);
            return;
        }
        if (_keepBrokenFile && !TryKeepBrokenCopy()) return;
        try
        {
            SavingSystem.SaveFile(_file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saves come often; one line for a run of failures is enough, and the next save tries again.
            if (_failedSaves++ == 0)
                _log.Warning("save: cannot write " + _path + " (kept as it was; trying again at the next save): " + e.Message);
            return;
        }
        if (_failedSaves > 0) _log.Info("save: written again after " + _failedSaves + " failed save(s)");
        _failedSaves = 0;
    }

    // A run killed while saving leaves the half-written new file beside the intact old one; nothing reads it.
    private void RemoveStaleTemporaryFile()
    {
        string temp = _path + AtomicFile.TempSuffix;
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("save: cannot remove the unfinished " + temp + ": " + e.Message);
        }
    }

    // The file is about to be replaced by a fresh or a changed profile; a copy leaves a way back. When the
    // copy cannot be made now, it is tried again before the first save, which never replaces the file
    // without one.
    private void KeepBrokenFile()
    {
        _keepBrokenFile = true;
        TryKeepBrokenCopy();
    }

    private bool TryKeepBrokenCopy()
    {
        try
        {
            if (!File.Exists(_path))
            {
                // Not a file at all (a folder in its place): nothing can be copied, and nothing may replace it.
                if (Directory.Exists(_path)) return DisableSaving("it is a folder");
                _keepBrokenFile = false;
                return true;
            }
            string? copy = BrokenCopy.Keep(_path, out bool alreadyKept);
            // Rather than replace a copy nobody has read, the run plays without saving.
            if (copy == null) return DisableSaving("the " + BrokenCopy.MaxCopies + " copies of earlier unreadable saves beside it are all taken");
            _keepBrokenFile = false;
            string what = _readWithChanges ? "the save as it was stored" : "the unreadable save";
            _log.Info(alreadyKept ? "save: " + what + " was kept before as " + copy : "save: kept " + what + " as " + copy);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DisableSaving("no copy can be made: " + e.Message);
        }
    }

    private bool DisableSaving(string why)
    {
        if (!_savingDisabled)
            _log.Warning("save: " + _path + (_readWithChanges ? " was read with changes" : " could not be read") + " and " + why
                + "; this run plays without saving so the file stays as it is");
        _savingDisabled = true;
        return false;
    }
}
