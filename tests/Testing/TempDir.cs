namespace Testing;

/// <summary>A folder of one test's own under the system's temp folder ("mowland-NAME-…"), removed with all it holds on dispose.</summary>
/// <remarks>A test class that makes folders in several places keeps one of these and takes fresh folders inside it.</remarks>
public sealed class TempDir : IDisposable
{
    private int _made;

    public TempDir(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mowland-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The path of <paramref name="name"/> inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A fresh, empty folder inside this one.</summary>
    public string NewFolder()
    {
        var dir = File("d" + Interlocked.Increment(ref _made));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        // A child process that has just been killed, or a file a finaliser still holds, can keep it a moment longer.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(50);
            }
        }
    }
}
