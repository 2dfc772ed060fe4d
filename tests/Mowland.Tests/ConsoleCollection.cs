namespace Mowland.Tests;

/// <summary>
/// Tests that point the process's console at a buffer run here, alone: a run beside them would write its
/// log lines into what they read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}

/// <summary>Runs a command with the process's standard output or error read into a buffer (in <see cref="ConsoleCollection"/> only).</summary>
internal static class ConsoleCapture
{
    /// <summary>The exit code of <paramref name="run"/> and what it wrote to standard error.</summary>
    public static (int Code, string Err) Error(Func<int> run)
    {
        var was = Console.Error;
        var into = new StringWriter();
        Console.SetError(into);
        try { return (run(), into.ToString()); }
        finally { Console.SetError(was); }
    }

    /// <summary>The exit code of <paramref name="run"/> and what it wrote to standard output.</summary>
    public static (int Code, string Out) Out(Func<int> run)
    {
        var was = Console.Out;
        var into = new StringWriter();
        Console.SetOut(into);
        try { return (run(), into.ToString()); }
        finally { Console.SetOut(was); }
    }
}
