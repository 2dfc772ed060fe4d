using Engine.Backend.Raylib;

namespace Mowland.Tests;

/// <summary>The size the window opens at on a monitor, for an asked size (or none).</summary>
public class WindowSizeTests
{
    [Theory]
    // asked, monitor → window
    [InlineData(1920, 1080, 1920, 1400, 1920, 1080)] // fits, even edge to edge: as asked
    [InlineData(720, 1280, 1920, 1400, 720, 1280)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080, 1728, 972)] // larger: its shape at 90 % of the monitor
    [InlineData(720, 1280, 1920, 1080, 546, 972)]
    [InlineData(0, 0, 1920, 1080, 1536, 864)] // none asked: 16:9 at about 80 %
    public void SizeOnMonitor_HonoursAnAskedSizeThatFits_ShrinksOnlyOneThatDoesNot(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), RaylibWindow.SizeOnMonitor(w, h, mw, mh));
    }
}
