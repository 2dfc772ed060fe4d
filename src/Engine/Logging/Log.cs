namespace Engine.Logging;

/// <summary>Writes log lines to the console and, when a file is given, to that file.</summary>
public sealed class Log : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _console;
    private readonly object _gate = new();

    public Log(string? filePath, bool console = true)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot open log file {filePath}: {e.Message}");
        }
    }

    /// <summary>A log that drops everything (tests, tools).</summary>
    public static readonly ILog Silent = new Log(null, console: false);

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        lock (_gate)
        {
            if (_console)
            {
                var w = level == "info" ? Console.Out : Console.Error;
                w.WriteLine($"[{level}] {message}");
            }
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");
        }
    }

    public void Dispose() => _file?.Dispose();
}
