namespace Engine.Logging;

/// <summary>Writes log lines to the console and, when a file is given, to that file.</summary>
/// <remarks>
/// The file is a convenience, never a reason to stop: when it cannot be opened or a write fails (a full
/// disk, a vanished folder) one warning goes to the console and the log carries on without it.
/// </remarks>
public sealed class Log : ILog, IDisposable
{
    private StreamWriter? _file;
    private readonly string? _filePath;
    private readonly bool _console;
    private readonly object _gate = new();
    private int _errors;

    public Log(string? filePath, bool console = true)
    {
        _console = console;
        _filePath = filePath;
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
    public void Info(ReadOnlySpan<char> message) => Write("info", message);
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
            if (_console)
            {
                var w = level == "info" ? Console.Out : Console.Error;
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
