/*
 * Checks that the coin flights and the spinner of the HUD allocate no managed memory while frames
 * run. Both tests boot a host on the "hud" test scene, find the components in it and measure the
 * work with ThreadAllocations. The first test plays everything once before measuring and so covers
 * the repeated case; the second prepares a new host for the measurement and so covers the first
 * burst. The paid sum shows that the coins really arrived.
 */
using System.Diagnostics;
using Game.Scenes;
using Game.UI;
using Game.UI.Effects;
using Testing;

namespace Mowland.Tests;

[Collection(AllocationCollection.Name)]
public class HudAllocationTests
{
    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    /// <summary>
    /// Returns the first match in the HUD test scene; a scene without such a component fails at the
    /// index rather than giving null.
    /// </summary>
    private static T First<T>(GameHost h) where T : class
    {
        var list = new List<T>();
        h.World.GetScene("Test.hud")!.FindAll(list);
        return list[0];
    }

    [Fact]
    public void Hud_CoinFlightsAndWaitingSpinners_AllocateNothing()
    {
        using var temp = new TempDir("hud-alloc");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, TestScene = TestScenes.Find("hud") }, Stopwatch.StartNew());
        Run(h, 10);
        var effect = First<UiGetCoinEffect>(h);
        var button = First<SellBonusButton>(h);
        long paid = 0;
        // The delegate is made once, out here, so that creating it is not counted in the measured
        // work.
        Action<long> pay = share => paid += share;
        void PlayOnce()
        {
            // Called between frames, as the host's own work: the flights draw from the host's random sequence.
            using (h.Engine.Enter()) Assert.True(effect.SpawnCoinsForTotal(40, 1000, pay));
            // Twelve switches of 15 frames each make 180 frames, which must be enough for all the
            // coins to land before the check below. The last switch, at i = 11, turns the
            // connected state off.
            for (int i = 0; i < 12; i++) { button.SetConnectedState(i % 2 == 0); Run(h, 15); } // the spinner comes and goes
            Assert.False(effect.IsPlaying);
        }
        // This unmeasured round takes the one-time costs, such as compiling methods and growing
        // buffers, so the measured round shows only what each repetition costs.
        PlayOnce();
        Assert.Equal(1000, paid);

        long bytes = ThreadAllocations.Measure(() =>
        {
            paid = 0;
            PlayOnce();
        });
        Assert.Equal(0, bytes);
        Assert.Equal(1000, paid);
    }

    [Fact]
    public void Hud_FirstCoinBurstOfTheRun_AllocatesNothing()
    {
        using var temp = new TempDir("hud-alloc");
        GameHost h = null!;
        UiGetCoinEffect effect = null!;
        long paid = 0;
        Action<long> pay = share => paid += share;
        try
        {
            long bytes = ThreadAllocations.Measure(
                prepare: () =>
                {
                    // Preparation may run more than once, so it drops the host of the previous
                    // attempt and resets the sum. Each attempt gets a new host in a new folder,
                    // which keeps the measured burst the first of its run.
                    h?.Dispose();
                    paid = 0;
                    h = new GameHost(new GameOptions { DataDir = temp.NewFolder(), Headless = true, TestScene = TestScenes.Find("hud") }, Stopwatch.StartNew());
                    Run(h, 300); // past the start-up answers: the remote configuration, the ad network starting with the network
                    effect = First<UiGetCoinEffect>(h);
                },
                work: () =>
                {
                    using (h.Engine.Enter()) effect.SpawnCoinsForTotal(40, 1000, pay);
                    Run(h, 120);
                });
            Assert.Equal(0, bytes);
            // The sum was reset in the preparation, so 1000 means that one burst paid out in full
            // within its 120 frames.
            Assert.Equal(1000, paid);
        }
        finally
        {
            // The host is still null if the preparation failed before creating it.
            h?.Dispose();
        }
    }
}
