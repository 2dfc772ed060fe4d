namespace Engine.Storage;

/// <summary>Replaces a file's content so that a reader sees either the old or the new bytes, never a mix.</summary>
/// <remarks>
/// A file written again and again (the save, the settings) keeps one instance, so its full and temporary
/// names are worked out once rather than at every write.
/// </remarks>
public sealed class AtomicFile
{
    /// <summary>Suffix of the sibling file that takes the new bytes before it replaces the target.</summary>
    public const string TempSuffix = ".tmp";

    public AtomicFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + TempSuffix;
    }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }
    /// <summary>The sibling that takes the new bytes first.</summary>
    public string TempPath { get; }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a flushed temporary sibling.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => new AtomicFile(path).Write(bytes);

    /// <summary>Writes <paramref name="bytes"/> to the file through a flushed temporary sibling.</summary>
    /// <remarks>
    /// On any failure the temporary file is removed, the previous file stays as it was and the
    /// exception reaches the caller. The temporary name is fixed so a crash mid-write leaves at most
    /// one stale file, which the next write reuses.
    /// </remarks>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // A bare handle rather than a stream: the bytes go down in one call, and a stream would only add
            // its own objects (and a buffer that copies them once more) to every save.
            using (var handle = File.OpenHandle(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                // Without this the rename can reach the disk before the data does, and a power
                // loss would leave an empty file where the old one was.
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(TempPath, Path, overwrite: true);
        }
        catch
        {
            TryDeleteFile(TempPath);
            throw;
        }
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}
