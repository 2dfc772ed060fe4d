/*
 * Plays a scripted set of developer key presses through a headless GameHost and checks the boosts
 * they start and end. The test steps the frames itself, so that it can subscribe before the first
 * key at frame 202 and look at the state between the key presses.
 */
using System.Diagnostics;
using Game;
using Game.Boosts;
using Game.Hero;
using Testing;

namespace Mowland.Tests;

public class DevBoostKeysTests
{
    [Fact]
    public void DevKeys_ThreeToSix_StartTheirBoosts_ZeroEndsThemAll()
    {
        using var temp = new TempDir("devboost");
        var dir = temp.Path;
        var script = Path.Combine(dir, "keys.txt");
        // The keys as a developer presses them, two frames apart.
        File.WriteAllText(script, "202 press THREE\n204 press FOUR\n206 press FIVE\n208 press SIX\n212 press ZERO\n");
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, Dev = true, InputFile = script }, Stopwatch.StartNew());
        void Frames(int n) { for (int i = 0; i < n; i++) h.Frame(Runner.HeadlessFrameTime, null); }
        // The platform's container is asked for only after these frames, and the subscriptions
        // below are in place before the first scripted key.
        Frames(200);
        var platform = h.Injection.ContainerOf("Platform")!;
        var boosts = platform.Resolve<IBoostsManager>();
        var hero = platform.Resolve<IHeroFacade>();
        Assert.Equal(1.5f, hero.HayTriggerRadius); // the configured reach, from the start
        var started = new List<EBoost>();
        var ended = new List<EBoost>();
        using var a = R3.ObservableSubscribeExtensions.Subscribe(boosts.OnBoostApply, started.Add);
        using var b = R3.ObservableSubscribeExtensions.Subscribe(boosts.OnBoostCansel, ended.Add);

        // These ten frames cover the keys at 202 to 208 but stop short of ZERO at 212, which falls
        // in the next four.
        Frames(10);
        Assert.Equal(new[] { EBoost.GatherArea, EBoost.EndlessTrunk, EBoost.MaxDamage, EBoost.BladeSize }, started);
        foreach (var t in boosts.Availables) Assert.True(boosts.States[t].CurrentValue);
        Assert.Equal(4f, hero.HayTriggerRadius);
        Frames(4);
        // Order matters in both lists: the boosts start in the order of the keys, but the single
        // ZERO press ends them with MaxDamage first.
        Assert.Equal(new[] { EBoost.MaxDamage, EBoost.GatherArea, EBoost.EndlessTrunk, EBoost.BladeSize }, ended);
        foreach (var t in boosts.Availables) Assert.False(boosts.States[t].CurrentValue);
        Assert.Equal(1.5f, hero.HayTriggerRadius);
        Assert.Equal(4, h.Totals.BoostsApplied);
    }
}
