using System.Diagnostics;

namespace Mowland;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var root = CommandLine.Build(sinceStart);
        var parsed = root.Parse(args);
        // A tool answers a wrong argument with what was wrong, not with its whole help page.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("(mowland --help lists the options)");
            return Runner.UsageError;
        }
        return parsed.Invoke();
    }
}
