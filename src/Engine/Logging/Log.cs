namespace Engine.Logging;

/// <summary>Which lines a log also shows on the console.</summary>
public enum LogConsole
{
    /// <summary>None: the file only.</summary>
    None,
    /// <summary>Warnings and errors, on the error stream; information stays in the file.</summary>
    Problems,
    /// <summary>Everything: information on the output stream, warnings and errors on the error stream.</summary>
    All,
}

/// <summary>Writes log lines to the console and, when a file is given, to that file.</summary>
/// <remarks>
/// The file is a convenience, never a reason to stop: when it cannot be opened or a write fails (a full
/// disk, a vanished folder) one warning goes to the console and the log carries on without it.
/// </remarks>
public sealed class Log : ILog, IDisposable
{
    /// <summary>What the previous run's file is renamed to when a log keeps it (<c>mowland.log</c> → <c>mowland.log.1</c>).</summary>
    public const string PreviousSuffix = ".1";

    private StreamWriter? _file;
    private readonly string? _filePath;
    private readonly LogConsole _console;
    private readonly object _gate = new();
    private int _errors;

    public Log(string? filePath, bool console = true) : this(filePath, console ? LogConsole.All : LogConsole.None) { }

    /// <param name="keepPrevious">An existing file is kept under the same name plus <see cref="PreviousSuffix"/> (replacing the one kept before) instead of being overwritten.</param>
    public Log(string? filePath, LogConsole console, bool keepPrevious = false)
    {
        _console = console;
        _filePath = filePath;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            if (keepPrevious) KeepPrevious(filePath);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot open log file {filePath}: {e.Message}");
        }
    }

    private static void KeepPrevious(string filePath)
    {
        try
        {
            if (File.Exists(filePath)) File.Move(filePath, filePath + PreviousSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new run's log matters more than the old one: write over it.
            Console.Error.WriteLine($"[warning] cannot keep the previous log as {filePath + PreviousSuffix}: {e.Message}");
        }
    }

    /// <summary>A log that drops everything (tests, tools).</summary>
    public static readonly ILog Silent = new Log(null, LogConsole.None);

    private const string InfoLevel = "info";

    public void Info(string message) => Write(InfoLevel, message);
    public void Info(ReadOnlySpan<char> message) => Write(InfoLevel, message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message)
    {
        Interlocked.Increment(ref _errors);
        Write("error", message);
    }

    /// <summary>Errors logged so far: every caught exception the game reports is one, wherever it was caught.</summary>
    public int ErrorCount => Volatile.Read(ref _errors);

    private void Write(string level, ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            // Lines are put together in a buffer kept for the run: the game logs in the middle of play (a sale,
            // an advertisement), and a string per line would be garbage made there.
            int length = Line(level, message);
            bool info = ReferenceEquals(level, InfoLevel);
            if (_console == LogConsole.All || (_console == LogConsole.Problems && !info))
            {
                var w = info ? Console.Out : Console.Error;
                w.WriteLine(_line.AsSpan(StampLength, length - StampLength));
            }
            if (_file == null) return;
            try
            {
                if (!DateTime.Now.TryFormat(_line, out int stamped, "HH:mm:ss.fff") || stamped != StampLength - 1)
                {
                    _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] {message.ToString()}");
                    return;
                }
                _file.WriteLine(_line.AsSpan(0, length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                DropFile(e);
            }
        }
    }

    // "HH:mm:ss.fff " before the line; the console leaves it out.
    private const int StampLength = 13;
    private char[] _line = new char[256];

    /// <summary>Writes "[level] message" into the buffer after the room for the time; returns the end.</summary>
    private int Line(string level, ReadOnlySpan<char> message)
    {
        int length = StampLength + level.Length + 3 + message.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        var span = _line.AsSpan();
        span[StampLength - 1] = ' ';
        int at = StampLength;
        span[at++] = '[';
        level.CopyTo(span[at..]);
        at += level.Length;
        span[at++] = ']';
        span[at++] = ' ';
        message.CopyTo(span[at..]);
        return at + message.Length;
    }

    private void DropFile(Exception e)
    {
        var file = _file;
        _file = null;
        Console.Error.WriteLine($"[warning] cannot write log file {_filePath}: {e.Message}; logging to the console only");
        try { file?.Dispose(); }
        catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Its buffer holds the very lines that could not be written; nothing more to do with it.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DropFile(e); }
            _file = null;
        }
    }
}
