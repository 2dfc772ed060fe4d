/*
 * Checks when HapticManager vibrates and how it limits the rate. Rig binds the manager to fakes
 * for the island, hero and motor plus a real profile controller, then advances time frame by
 * frame. Cuts and sales are pushed through the fakes after the step, and RecordingHaptics stamps
 * the resulting calls with Rig.Now. Most rate checks then compare the pauses between calls of one
 * kind: medium for cutting, light for selling.
 */
using System.Numerics;
using Game.Configs;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Props;
using Game.Tests.Profiles;
using R3;
using Testing;

namespace Game.Tests.Props;

public class HapticManagerTests
{
    /// <summary>The haptics manager bound in a scene host's project container, ticked by the world's whole frames.</summary>
    private sealed class Rig : SceneTest
    {
        public readonly FakeIslandProxy Island = new();
        public readonly FakeHeroFacade Hero = new();
        public readonly ControllerFixture Profiles = new();
        public readonly RecordingHaptics Haptics;
        public readonly HapticManager Manager;
        public float Now;

        public Rig(float cutsPerSecond = 10f, float shortRatio = 0.5f, int sellPerSecond = 10)
        {
            // The lambda reads Now at each vibration, so later frames are stamped with their own
            // time.
            Haptics = new RecordingHaptics(() => Now);
            var config = new HapticConfig { GrassEraseMaxHapticInSecond = cutsPerSecond, ShorterHapticDelayRatio = shortRatio, SellBlockMaxHapticInSecond = sellPerSecond };
            Manager = StartProject(b =>
            {
                b.BindInstance(config);
                b.BindInstance<IHeroFacade>(Hero);
                b.BindInstance<IIslandProxy>(Island);
                b.BindInstance<IGameProfileController>(Profiles.Controller);
                b.BindInstance<IHaptics>(Haptics);
                b.BindInterfacesAndSelfTo<HapticManager>();
            }).Resolve<HapticManager>();
        }

        /// <summary>One whole frame: the clocks and the timers run on, then <paramref name="cuts"/> texels are cut and <paramref name="unloads"/> pieces sold.</summary>
        public void Frame(float dt, int cuts = 0, int unloads = 0)
        {
            // Now moves before the step and the events, so vibrations caused by either carry this
            // frame's time.
            Now += dt;
            Step(1, dt);
            for (int i = 0; i < cuts; i++) Island.Erased.OnNext((Vector2.Zero, EGrass.Green));
            for (int i = 0; i < unloads; i++) Hero.Unload.OnNext(Unit.Default);
        }

        public List<float> Pauses(string kind)
        {
            var at = Haptics.Calls.Where(c => c.Kind == kind).Select(c => c.At).ToList();
            // Each time is paired with the next, so n vibrations give n - 1 pauses: times 0.1, 0.2
            // and 0.25 give 0.1 and 0.05.
            return at.Zip(at.Skip(1), (a, b) => b - a).ToList();
        }
    }

    [Fact]
    public void HapticManager_ContinuousCutting_PausesAlternateBetweenNormalAndShort()
    {
        // 10 a second with every other pause halved: 0.1 s and 0.05 s in turn, each waited out to the next frame.
        const float dt = 0.022f;
        using var rig = new Rig();
        for (int f = 0; f < 200; f++) rig.Frame(dt, cuts: 1);
        var pauses = rig.Pauses("medium");
        Assert.True(pauses.Count > 20);
        for (int i = 0; i < pauses.Count; i++)
        {
            // Even indexes are normal pauses and odd ones short. A pause can end only on a frame,
            // so 0.1 s takes five frames of 0.022 s, or 0.11 s, which is why the upper bound
            // allows one extra frame.
            float expected = i % 2 == 0 ? 0.1f : 0.05f;
            Assert.InRange(pauses[i], expected - 1e-4f, expected + dt + 1e-4f);
        }
    }

    [Fact]
    public void HapticManager_ManyCutsPerFrame_NeverVibratesFasterThanTheShortPause()
    {
        using var rig = new Rig();
        for (int f = 0; f < 600; f++) rig.Frame(1f / 60f, cuts: 40);
        var pauses = rig.Pauses("medium");
        Assert.NotEmpty(pauses);
        Assert.All(pauses, p => Assert.True(p >= 0.05f - 1e-4f, $"pause {p}"));
        // Ten seconds at 10 a second, every other pause halved: at most about 133.
        Assert.InRange(pauses.Count + 1, 60, 134);
    }

    [Fact]
    public void HapticManager_SellingManyPieces_IsLimitedToTheSellRate()
    {
        using var rig = new Rig(sellPerSecond: 10);
        for (int f = 0; f < 120; f++) rig.Frame(1f / 60f, unloads: 5);
        var pauses = rig.Pauses("light");
        Assert.All(pauses, p => Assert.True(p >= 0.1f - 1e-4f, $"pause {p}"));
        // 120 frames last two seconds; at 0.1 s apart that allows 20 pauses, and so at most 21
        // vibrations.
        Assert.InRange(pauses.Count + 1, 15, 21);
    }

    [Fact]
    public void HapticManager_SwitchedOff_PlaysNothingAtAll()
    {
        using var rig = new Rig();
        rig.Manager.SetActive(false);
        for (int f = 0; f < 60; f++) rig.Frame(1f / 60f, cuts: 3, unloads: 3);
        // The upgrade and the struggle are tried too, because they do not come from the cuts and
        // sales above and must be silenced as well.
        rig.Manager.OnBuyUpgrade();
        rig.Hero.Struggle.Value = true;
        Assert.Empty(rig.Haptics.Calls);
    }

    [Fact]
    public void HapticManager_UpgradeStarAndStruggle_EachVibrateOnce()
    {
        using var rig = new Rig();
        rig.Island.Loaded.OnNext(Unit.Default);
        rig.Profiles.Controller.BuyUpgrade(EUpgrade.SawCount);
        rig.Profiles.Controller.SetProgress(0.35f); // the first star
        rig.Hero.Struggle.Value = true;
        rig.Hero.Struggle.Value = false;
        // The upgrade and the star give a light vibration each. Struggle going true and then false
        // adds a single medium one, so only one of the two changes may vibrate.
        Assert.Equal(new[] { "light", "light", "medium" }, rig.Haptics.Calls.Select(c => c.Kind));
    }
}
