using System.Diagnostics;
using Game.Configs;

namespace Mowland;

/// <summary>Runs a play session headless or in the window and writes the report.</summary>
public static class Runner
{
    public const float HeadlessFrameTime = 1f / 60f;

    public static int Run(GameOptions o, Stopwatch sinceStart)
    {
        if (!o.Headless && !WindowRunner.HasDisplay())
        {
            Console.Error.WriteLine("no display — run under xvfb-run or with --headless");
            return 3;
        }
        GameHost host;
        try { host = new GameHost(o, sinceStart); }
        catch (ConfigException e) { Console.Error.WriteLine(e.Message); return 2; }
        catch (FormatException e) { Console.Error.WriteLine("input error: " + e.Message); return 2; }
        catch (IOException e) { Console.Error.WriteLine("cannot start: " + e.Message); return 2; }
        catch (UnauthorizedAccessException e) { Console.Error.WriteLine("cannot start: " + e.Message); return 2; }

        using (host)
        {
            int gen0 = GC.CollectionCount(0);
            int code = o.Headless ? RunHeadless(host, o.Frames ?? 600) : WindowRunner.Run(host, o);
            var report = host.Finish(gen0);
            if (o.Report != null) report.Write(o.Report);
            return code;
        }
    }

    private static int RunHeadless(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Frame(HeadlessFrameTime, null);
        return 0;
    }
}
