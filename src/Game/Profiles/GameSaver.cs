using Engine.Logging;
using Engine.Storage;

namespace Game.Profiles;

/// <summary>Keeps the player profile in save.dat in the data folder.</summary>
public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";

    /// <summary>Suffix of the copy kept of a save file that could not be read, made before it is overwritten.</summary>
    public const string BrokenCopySuffix = ".broken";

    private readonly string _path;
    private readonly ILog _log;
    private bool _keepBrokenFile;

    public GameSaver(DataFolder dataFolder, ILog log)
    {
        _path = SavingSystem.MakePersistentFilePath(dataFolder.Path, SaveFileName);
        _log = log;
    }

    public string FilePath => _path;

    public bool Load(out GameProfile? profile)
    {
        profile = null;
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
            _keepBrokenFile = true;
            return false;
        }
        profile = SavingSystem.Deserialize(bytes, true, null, _log);
        _keepBrokenFile = profile == null;
        return profile != null;
    }

    public void Save(GameProfile profile)
    {
        byte[] bytes;
        try
        {
            bytes = SavingSystem.SerializeToBytes(profile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning("save: cannot encode the profile, " + _path + " left as it was: " + e.Message);
            return;
        }
        if (_keepBrokenFile) KeepBrokenCopy();
        SavingSystem.SaveFile(_path, bytes);
    }

    // The unreadable file is about to be replaced by a fresh profile; a copy leaves a way back.
    private void KeepBrokenCopy()
    {
        _keepBrokenFile = false;
        try
        {
            if (!File.Exists(_path)) return;
            File.Copy(_path, _path + BrokenCopySuffix, overwrite: true);
            _log.Info("save: kept the unreadable save as " + _path + BrokenCopySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("save: cannot keep a copy of the unreadable save: " + e.Message);
        }
    }
}
