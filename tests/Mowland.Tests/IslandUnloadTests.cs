using System.Diagnostics;
using System.Runtime.CompilerServices;
using Game.Core;
using Game.Grass;
using Testing;

namespace Mowland.Tests;

/// <summary>A travel must let the island left behind go: nothing of the home base or the vehicle may keep it.</summary>
[Collection(AllocationCollection.Name)]
public class IslandUnloadTests
{
    [Fact]
    public void Travel_AfterPlayingAnIsland_LeavesItsGrassAndSceneCollectable()
    {
        using var temp = new TempDir("unload");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, Autoplay = true }, Stopwatch.StartNew());
        // Long enough for the bot to mow, sell and buy saws, so saws have mown island 1 and some were put away since.
        for (int i = 0; i < 4000; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var (map, scene) = IslandOne(h);
        var travel = h.Injection.ContainerOf("Main")!.Resolve<IGameController>();
        travel.GoToIsland(2);
        for (int i = 0; i < 200; i++) h.Frame(Runner.HeadlessFrameTime, null);
        travel.GoToIsland(3);
        for (int i = 0; i < 200; i++) h.Frame(Runner.HeadlessFrameTime, null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, h.World.ExceptionCount);
        Assert.False(map.IsAlive, "island 1's grass map is still reachable after two travels");
        Assert.False(scene.IsAlive, "island 1's scene is still reachable after two travels");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Map, WeakReference Scene) IslandOne(GameHost h)
    {
        var map = (GrassMap)h.Injection.ContainerOf("Platform")!.Resolve<IIslandGrassFacade>().GrassMap!;
        return (new WeakReference(map), new WeakReference(map.GameObject.Scene));
    }
}
