using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// Sends raylib's own log lines into the game's log at their level, instead of raw onto the console.
/// </summary>
/// <remarks>
/// raylib has one log hook for the whole process, so the log it writes to is kept here; the latest
/// <see cref="Attach"/> wins. Lines may come from the sound device's thread: the game's log takes them under its lock.
/// </remarks>
public static unsafe class RaylibLog
{
    private static ILog? _log;

    /// <summary>Routes raylib's lines from information up into <paramref name="log"/>; call before the first raylib call.</summary>
    public static void Attach(ILog log)
    {
        _log = log;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log == null) return;
        try
        {
            string line = "raylib: " + Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: log.Error(line); break;
                case TraceLogLevel.Warning: log.Warning(line); break;
                default: log.Info(line); break; // trace, debug and information lines
            }
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback: the process would end.
            try { log.Warning("raylib: a log line could not be read: " + e.Message); }
            catch (Exception) { /* the log itself is failing; nothing left to tell */ }
        }
    }
}
