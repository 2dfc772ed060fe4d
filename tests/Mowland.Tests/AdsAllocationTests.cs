/*
 * Checks that frames around advertisements allocate no bytes, once with an interstitial on screen
 * and once with a network that has nothing to show. The host first runs until an advertisement
 * plays, then ten frames more, and only after that are 60 frames measured, which keeps start-up
 * costs out of the count.
 */
using System.Diagnostics;
using Game.Managers.Ads;
using Testing;

namespace Mowland.Tests;

[Collection(AllocationCollection.Name)]
public class AdsAllocationTests
{
    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    [Theory]
    [InlineData(false)] // an interstitial on screen, counting down
    [InlineData(true)]  // no fill: the service asks for an interstitial every frame
    public void FramesAroundAdvertisements_AllocateNothing(bool noFill)
    {
        using var temp = new TempDir("ads-alloc");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"GDPR\":1}}");
        using var h = new GameHost(new GameOptions
        {
            DataDir = dir, Headless = true, NoFill = noFill, Remote = new Dictionary<string, string> { ["interTime"] = "1" },
        }, Stopwatch.StartNew());
        // With noFill the loop uses up its 600 frames because Playing stays None; otherwise it
        // stops at the first frame that shows an advertisement.
        int frames = 0;
        while (h.AdNetwork.Playing == EAdUnit.None && frames++ < 600) Run(h, 1);
        Assert.Equal(noFill ? EAdUnit.None : EAdUnit.Interstitial, h.AdNetwork.Playing);
        Run(h, 10); // the overlay has shown its first second
        long bytes = ThreadAllocations.Measure(() => Run(h, 60));
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 60 frames");
    }
}
