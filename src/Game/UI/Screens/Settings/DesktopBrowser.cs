using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Game.UI.Screens.Settings;

/// <summary>
/// Hands a web address to the desktop's own opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS, the system's
/// handler for web links on Windows. The address goes as one argument to that program and never through a
/// shell, so nothing in it can run as a command. A desktop without an opener gets one log line.
/// </summary>
public sealed class DesktopBrowser : ISystemBrowser
{
    private readonly ILog _log;
    private readonly string? _opener;

    /// <param name="opener">The program to run instead of the platform's own (tests).</param>
    public DesktopBrowser(ILog log, string? opener = null)
    {
        _log = log;
        _opener = opener;
    }

    public void Open(Uri address)
    {
        var start = StartInfo(address, _opener);
        try
        {
            using var process = Process.Start(start);
            _log.Info("browser: opened " + address.AbsoluteUri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or FileNotFoundException)
        {
            // A machine without a browser (a server, a bare container) still shows where the page is.
            _log.Warning("browser: no program to open " + address.AbsoluteUri + " with (" + start.FileName + ": " + e.Message + ")");
        }
    }

    /// <summary>How the address is opened here: the opener's name and the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(Uri address, string? opener = null)
    {
        // Windows' shell-execute of a link is the system's handler for it, not a command interpreter.
        if (opener == null && OperatingSystem.IsWindows()) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true, // the opener's chatter stays out of the game's console
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
