using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Game.UI.Screens.Settings;

/// <summary>
/// Hands the address to the desktop's handler for web links. The address is the whole request: no command line
/// is put together from it, so nothing in it can run as a command.
/// </summary>
public sealed class ShellBrowser : ISystemBrowser
{
    private readonly ILog _log;

    public ShellBrowser(ILog log) => _log = log;

    public void Open(Uri address)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
            _log.Info("browser: opened " + address.AbsoluteUri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or FileNotFoundException)
        {
            // A machine without a browser (a server, a bare container) still shows where the page is.
            _log.Warning("browser: none to open " + address.AbsoluteUri + " (" + e.Message + ")");
        }
    }
}
