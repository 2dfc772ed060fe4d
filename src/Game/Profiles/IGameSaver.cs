namespace Game.Profiles;

/// <summary>Reads and writes the player profile's file.</summary>
public interface IGameSaver
{
    /// <summary>True when a stored profile was read into <paramref name="profile"/>.</summary>
    bool Load(out GameProfile? profile);

    /// <summary>Writes <paramref name="profile"/>; a failed write reaches the caller and leaves the previous file.</summary>
    void Save(GameProfile profile);

    /// <summary>
    /// The profile the last <see cref="Load"/> gave differs from what the file holds (a value repaired after reading):
    /// the file's bytes are kept as a copy before the first save replaces them.
    /// </summary>
    void KeepStoredFile();
}
