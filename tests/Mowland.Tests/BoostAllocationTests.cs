using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Boosts;
using Testing;

namespace Mowland.Tests;

/// <summary>Mowing with every boost running and a booster out costs no allocation per frame.</summary>
[Collection(AllocationCollection.Name)]
public class BoostAllocationTests
{
    [Fact]
    public void SteadyFramesWithBoosts_AllocateNothing()
    {
        using var temp = new TempDir("boosts");
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"GDPR\":1}}"); // the privacy question answered before
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        void Frames(int n) { for (int i = 0; i < n; i++) h.Frame(Runner.HeadlessFrameTime, null); }
        Frames(400);
        var platform = h.Injection.ContainerOf("Platform")!;
        var boosts = platform.Resolve<IBoostsManager>();
        var booster = platform.Resolve<IBoosterSpawner>().Booster!;
        foreach (var type in boosts.Availables) boosts.ApplyBoost(type);
        booster.ShowBooster(new Vector3(-3, 0, 6), EBoost.MaxDamage);
        h.Input.SetAxis(new Vector2(0.2f, 1f));
        Frames(300); // the discs grow, the camera zooms, the trigger wakes, the first cuts of each grass kind are behind

        long bytes = ThreadAllocations.Measure(() => Frames(120));
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 120 frames with boosts");
        foreach (var type in boosts.Availables) Assert.True(boosts.States[type].CurrentValue, $"{type} still runs");
        Assert.True(h.Totals.TexelsMowed > 0);
    }
}
