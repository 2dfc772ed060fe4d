namespace Engine.Storage;

/// <summary>Replaces a file's content so that a reader sees either the old or the new bytes, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Suffix of the sibling file that takes the new bytes before it replaces the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a flushed temporary sibling.</summary>
    /// <remarks>
    /// On any failure the temporary file is removed, the previous file stays as it was and the
    /// exception reaches the caller. The temporary name is fixed so a crash mid-write leaves at most
    /// one stale file, which the next write reuses.
    /// </remarks>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = full + TempSuffix;
        try
        {
            // Written in one call: a buffer of the stream's own would only copy the bytes once more.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power
                // loss would leave an empty file where the old one was.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDeleteFile(temp);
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
