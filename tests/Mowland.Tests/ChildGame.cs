using System.Diagnostics;

namespace Mowland.Tests;

/// <summary>The game in a process of its own, as a player starts it, with its output collected line by line.</summary>
internal sealed class ChildGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _out = new(), _err = new();
    private readonly TaskCompletionSource _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ChildGame(params string[] args) : this(null, null, args) { }

    /// <param name="workingDirectory">The folder it starts in (the test's own by default).</param>
    /// <param name="environment">Variables set for it; a null value removes the variable.</param>
    public ChildGame(string? workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        // A killed runtime cannot remove its diagnostic pipes from the temp folder: it makes none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(typeof(Runner).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Add(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_err, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Standard output so far.</summary>
    public List<string> Out { get { lock (_out) return new List<string>(_out); } }
    /// <summary>Standard error so far.</summary>
    public List<string> Err { get { lock (_err) return new List<string>(_err); } }

    /// <summary>True once the first line of standard output came within <paramref name="timeout"/>.</summary>
    public bool WaitForFirstLine(TimeSpan timeout) => _firstLine.Task.Wait(timeout);

    /// <summary>The exit code, once the process ended within <paramref name="timeout"/> (its output drained); null if it did not.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the process at once, wherever it is, as a crash or a power cut would.</summary>
    public void Kill()
    {
        try { _process.Kill(); }
        catch (InvalidOperationException) { } // it has already ended
        if (WaitForExit(TimeSpan.FromSeconds(20)) == null) throw new TimeoutException("the killed child did not end");
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private void Add(List<string> lines, string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
        if (ReferenceEquals(lines, _out)) _firstLine.TrySetResult();
    }
}
