namespace Engine.Storage;

/// <summary>The hold a running game keeps on its data folder, so a second one cannot write over the same save.</summary>
/// <remarks>
/// The hold is an exclusive lock on a small file in the folder, held open for the run. The system lets it go with the
/// process, however the process ends, so a crashed or killed run never leaves the folder locked. The file itself stays:
/// removing it could let two later runs lock two different files of the same name.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder that the running game holds locked.</summary>
    public const string FileName = "folder.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the hold on <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderInUseException">Another run holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">As for <see cref="IOException"/>.</exception>
    public static DataFolderLock Take(DataFolder folder)
    {
        string path = folder.Combine(FileName);
        try
        {
            // No sharing: on Linux and macOS this is an exclusive advisory lock of the whole file, on Windows a share lock.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw new DataFolderInUseException(folder.Path, e);
        }
    }

    // The lock refused, told apart from every other failure to open (a full disk, a read-only folder): on Linux and macOS
    // the system's "would block" (EAGAIN, 11 and 35), on Windows a sharing or lock violation.
    private static bool HeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _stream.Dispose();
}

/// <summary>The data folder is held by another running game.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException(folder + " is in use by another running game (one game per data folder): close that one, or pass another --data-dir", inner)
{
    public string Folder { get; } = folder;
}
