/*
 * Checks the order of start-up, travel and reset events, when the veil lifts, and that steady
 * frames allocate nothing. Each test gets a host on a new folder and advances it by a fixed number
 * of frames, so the times are game time, 60 frames to the second. The class sits in the allocation
 * collection because its last test counts bytes.
 */
using System.Diagnostics;
using Game.Core;
using Game.Managers;
using Game.Profiles;
using Game.UI;
using R3;
using Testing;

namespace Mowland.Tests;

[Collection(AllocationCollection.Name)]
public class BootFlowTests : IDisposable
{
    private readonly TempDir _temp = new("boot");

    public void Dispose() => _temp.Dispose();

    private GameHost Host(bool dev = false, bool offline = false, string? input = null)
    {
        var dir = _temp.NewFolder();
        return new GameHost(new GameOptions { DataDir = dir, Headless = true, Dev = dev, Offline = offline, InputFile = input }, Stopwatch.StartNew());
    }

    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    /// <summary>
    /// The cast gives access to the veil's own state and throws if the container holds another
    /// IVeil.
    /// </summary>
    private static Veil VeilOf(GameHost h) => (Veil)h.Injection.ContainerOf("Main")!.Resolve<IVeil>();

    [Fact]
    public void Startup_RaisesPlatformThenIsland_AndTravelPrecedesEachNewIsland()
    {
        using var h = Host();
        var order = new List<string>();
        var scenes = h.Project.Resolve<IScenesManager>();
        // Subscribed before the first frame, so the start-up events are recorded as well.
        scenes.OnPlatformLoaded.Subscribe(_ => order.Add("platform"));
        scenes.OnIslandLoaded.Subscribe(_ => order.Add("island " + h.Project.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value));
        Run(h, 200);
        var travel = h.Injection.ContainerOf("Main")!.Resolve<IGameController>();
        travel.OnTravel.Subscribe(n => order.Add("travel " + n));
        travel.GoToIsland(4);
        Run(h, 100);
        // A reset loads the platform and island 1 again without a travel entry, whereas GoToIsland
        // gives a travel and an island but no new platform.
        travel.ResetGame();
        Run(h, 200);
        Assert.Equal(new[] { "platform", "island 1", "travel 4", "island 4", "platform", "island 1" }, order);
        Assert.Equal(0, h.World.ExceptionCount);
        Assert.True(File.Exists(Path.Combine(h.DataFolder.Path, "save.dat")), "the reset profile is saved");
    }

    [Fact]
    public void Veil_WaitsForRemoteConfig_ThenLiftsAfterItsMaximumTime()
    {
        using var h = Host(offline: true); // the remote values never arrive
        // One second in, the island is loaded, so only the wait for the remote values keeps the
        // veil down.
        Run(h, 60);
        var veil = VeilOf(h);
        Assert.True(veil.IsIslandLoaded);
        Assert.True(veil.IsCovering);
        Run(h, 240); // past the 3 s wait and the fade
        Assert.False(h.Project.Resolve<IRemoteConfigManager>().IsRemoteConfigsReady.CurrentValue);
        Assert.False(veil.IsCovering);
    }

    [Fact]
    public void Veil_LiftsSoonWhenRemoteConfigArrives()
    {
        using var h = Host();
        // 100 frames are about 1.7 s, less than the 3 s maximum wait, so the veil must have lifted
        // because the values arrived.
        Run(h, 100);
        Assert.True(h.Project.Resolve<IRemoteConfigManager>().IsRemoteConfigsReady.CurrentValue);
        Assert.False(VeilOf(h).IsCovering);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        using var h = Host();
        Run(h, 400); // start-up, island load, veil fade are over
        long bytes = ThreadAllocations.Measure(() => Run(h, 120));
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 120 steady frames");
    }
}
