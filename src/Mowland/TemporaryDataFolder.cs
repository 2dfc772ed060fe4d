namespace Mowland;

/// <summary>A data folder made for one run of a tool (a test scene, a measure) and removed with everything in it when the run ends.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of the player's is in it; a folder the system would not let go is left to its temp cleaning.
        }
    }
}
