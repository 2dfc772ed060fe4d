/*
 * Checks that the island proxy, which lives in the home base's container, outlasts the islands and
 * points to the current one. Each test takes the proxy once and keeps it while islands are loaded,
 * stepped and unloaded. An island's fakes are connected during its first Step, so events or state
 * set before that call test what the proxy picks up on arrival, and those after it test live
 * forwarding.
 */
using System.Numerics;
using Game.Configs;
using R3;

namespace Game.Tests.Platform;

public class IslandProxyTests
{
    [Fact]
    public void IslandProxy_AfterTravel_OnlyNewIslandEventsReachIt()
    {
        var game = new FacadeScenes().LoadPlatform();
        var proxy = game.Proxy;
        // Subscribed once, before any island exists, so the list also shows that subscribers need
        // not subscribe again after travel.
        var erased = FacadeScenes.Record(proxy.ErasedOne);
        var first = game.LoadIsland();
        game.Step();
        first.Map.Mow(new Vector2(1, 2), EGrass.Green);
        first.Map.Mow(new Vector2(1, 3), EGrass.Green);
        Assert.Equal(2, proxy.ErasedTotal.CurrentValue);

        game.Unload(first);
        var second = game.LoadIsland();
        Assert.Equal(2, proxy.ErasedTotal.CurrentValue); // the last island's count stands until the new one starts
        game.Step();
        Assert.Equal(0, proxy.ErasedTotal.CurrentValue);
        Assert.Same(second.Map, proxy.GrassMap);

        // The unloaded island's map still raises events here; if the proxy were still listening,
        // (5, 5) would be recorded.
        first.Map.Mow(new Vector2(5, 5), EGrass.Green);
        second.Map.Mow(new Vector2(7, 8), EGrass.Yellow);

        // The stream keeps the history of both islands, three texels, while the total counts only
        // the second island's one.
        Assert.Equal([(new Vector2(1, 2), EGrass.Green), (new Vector2(1, 3), EGrass.Green), (new Vector2(7, 8), EGrass.Yellow)], erased);
        Assert.Equal(1, proxy.ErasedTotal.CurrentValue);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void IslandProxy_Erasers_RegisteredBeforeAnyIslandReachFirstAndAreKeptAcrossIslands()
    {
        var game = new FacadeScenes().LoadPlatform();
        var proxy = game.Proxy;
        var early = new FakeEraser("early");
        var late = new FakeEraser("late");
        proxy.AddCircleEraser(early); // no grass bender yet: only remembered

        var first = game.LoadIsland();
        game.Step();
        Assert.Equal([early], first.Bender.Erasers);

        proxy.AddCircleEraser(late);
        proxy.RemoveCircleEraser(early);
        Assert.Equal([late], first.Bender.Erasers);

        game.Unload(first);
        var second = game.LoadIsland();
        game.Step();
        // The second bender starts with an empty list, so the late eraser can only have come from
        // the proxy, and the removed one must not return.
        Assert.Equal([late], second.Bender.Erasers);
        Assert.Equal([late], proxy.Erasers);
    }

    [Fact]
    public void IslandProxy_OnIslandLoaded_RaisedAfterRewiringToTheNewIsland()
    {
        var game = new FacadeScenes().LoadPlatform();
        var proxy = game.Proxy;
        var eraser = new FakeEraser("saw");
        proxy.AddCircleEraser(eraser);
        var seen = new List<string>();
        // The text is built inside the callback, so it captures the proxy's state at the moment of
        // the announcement; rewiring anything afterwards would show old values here.
        proxy.OnIslandLoaded.Subscribe(_ => seen.Add(
            $"map {(proxy.GrassMap == null ? "none" : "set")}, total {proxy.ErasedTotal.CurrentValue}, seed {proxy.LevelGenConfig.Seed}, bent {proxy.Erasers.Count}"));
        var island = game.LoadIsland();
        island.LevelGen.LevelGenConfig = new LevelGenConfig { Seed = 42 };
        // Nobody is connected yet, so the expected total of 1 must come from the map's current
        // value, not from counting events.
        island.Map.Mow(Vector2.Zero, EGrass.Green); // mowed before the island announced itself

        Assert.Empty(seen);
        game.Step();

        Assert.Equal(["map set, total 1, seed 42, bent 1"], seen);
        Assert.Equal([eraser], island.Bender.Erasers);
        Assert.Equal(1, game.ScenesManager.IslandLoadedCount);
        game.Step(3);
        Assert.Single(seen); // only the island's first frame announces it
    }

    [Fact]
    public void IslandProxy_LevelGenConfig_AskedOfTheIslandAtEachCall()
    {
        var game = new FacadeScenes().LoadPlatform();
        var proxy = game.Proxy;
        // Without an island there is no config to give, and the getter throws instead of returning
        // null.
        var error = Assert.Throws<InvalidOperationException>(() => proxy.LevelGenConfig);
        Assert.Contains("no island", error.Message);

        var island = game.LoadIsland();
        game.Step();
        var replaced = new LevelGenConfig { Seed = 7 };
        // Replaced after the island has started, so a config remembered at the start would fail
        // the identity check.
        island.LevelGen.LevelGenConfig = replaced;
        Assert.Same(replaced, proxy.LevelGenConfig);
    }
}
