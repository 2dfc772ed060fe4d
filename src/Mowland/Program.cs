using System.CommandLine;
using System.Diagnostics;

namespace Mowland;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var root = CommandLine.Build(sinceStart);
        return root.Parse(args).Invoke();
    }
}
