/*
 * Checks the simulated ad network: when an ad becomes ready, when it may be closed and which
 * events it raises. The nested fixture binds the network in a scene host and subscribes to its
 * events before a test calls Init, so the journal misses none of them. Tests then step real time,
 * show and close ads, and compare the journal as an ordered list.
 */
using Game.Managers.Ads;
using R3;
using Testing;

namespace Game.Tests.Managers.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// The ad units each test passes to Init.
    /// </summary>
    private static readonly EAdUnit[] Units = { EAdUnit.RewardedVideo, EAdUnit.Interstitial, EAdUnit.Banner };

    /// <summary>The simulated network bound in a scene host's project container, ticked by the world's whole frames.</summary>
    private sealed class Fixture : SceneTest
    {
        public readonly SimulatedAdNetwork Network;
        /// <summary>
        /// One text per event in order of arrival, so comparing the whole list checks order and
        /// number together.
        /// </summary>
        public readonly List<string> Journal = new();

        public Fixture(bool noFill = false)
        {
            Time.TimeScale = 0f; // the network runs on real time
            Network = StartProject(b =>
            {
                b.BindInstance(new SimulatedAdSettings { FillDelay = 1f, RewardedDuration = 3f, NoFill = noFill });
                b.BindInterfacesAndSelfTo<SimulatedAdNetwork>();
            }).Resolve<SimulatedAdNetwork>();
            Network.OnRewardedVideoAdOpened.Subscribe(_ => Journal.Add("rewarded opened"));
            Network.OnRewardedVideoAdRewarded.Subscribe(_ => Journal.Add("reward"));
            Network.OnRewardedVideoAdClosed.Subscribe(_ => Journal.Add("rewarded closed"));
            Network.OnInterstitialAdOpened.Subscribe(_ => Journal.Add("inter opened"));
            Network.OnInterstitialAdClosed.Subscribe(_ => Journal.Add("inter closed"));
            Network.OnImpressionDataReady.Subscribe(i => Journal.Add("impression " + i.AdUnit));
        }

        /// <summary>
        /// The division can land just under a whole number, and the cast alone would then lose a
        /// frame; rounding gives 11 frames for 1.1 s.
        /// </summary>
        public void Run(float seconds) => Step((int)Math.Round(seconds / 0.1f), 0.1f);
    }

    /// <summary>
    /// With a fill delay of 1 s the ad is missing at 0.8 s and ready at 1.1 s. Of its 3 s, closing
    /// at 2 s is allowed but pays nothing, while 3.1 s earns the reward.
    /// </summary>
    [Fact]
    public void Rewarded_ReadyAfterTheFillDelay_PaysOnlyWhenWatchedToTheEnd()
    {
        using var f = new Fixture();
        Assert.False(f.Network.IsRewardedVideoAvailable());
        f.Network.Init("abcdefghi", Units);
        f.Run(0.8f);
        Assert.False(f.Network.IsRewardedVideoAvailable());
        f.Run(0.3f);
        Assert.True(f.Network.IsRewardedVideoAvailable());

        f.Network.ShowRewardedVideo();
        f.Run(2f);
        Assert.True(f.Network.CanClose);
        f.Network.Close(); // skipped a second early
        Assert.Equal(new[] { "rewarded opened", "impression Rewarded Video", "rewarded closed" }, f.Journal);

        // No load is requested here: after a close the next rewarded ad fills by itself once the
        // delay has passed again.
        f.Run(1.1f);
        f.Journal.Clear();
        f.Network.ShowRewardedVideo();
        f.Run(3.1f);
        Assert.True(f.Network.IsWatched);
        f.Network.Close();
        Assert.Equal(new[] { "rewarded opened", "impression Rewarded Video", "reward", "rewarded closed" }, f.Journal);
        Assert.Equal(2, f.Network.RewardedShown);
        Assert.Equal(1, f.Network.RewardsEarned);
    }

    [Fact]
    public void Interstitial_ClosesOnlyOnceItHasPlayed()
    {
        using var f = new Fixture();
        f.Network.Init("abcdefghi", Units);
        f.Network.LoadInterstitial();
        f.Run(1.1f);
        f.Network.ShowInterstitial();
        // A close straight after the show is ignored, which the still playing unit confirms; the
        // 10 s that follow let the ad finish.
        f.Network.Close();
        Assert.Equal(EAdUnit.Interstitial, f.Network.Playing);
        f.Run(10f);
        f.Network.Close();
        Assert.Equal(new[] { "inter opened", "impression Interstitial", "inter closed" }, f.Journal);
        Assert.False(f.Network.IsInterstitialReady()); // the next one needs a new load
    }

    [Fact]
    public void NoFill_NothingIsEverReady_AndAShowDoesNothing()
    {
        using var f = new Fixture(noFill: true);
        f.Network.Init("abcdefghi", Units);
        f.Network.LoadInterstitial();
        // This is thirty times the fill delay, so slowness cannot explain the missing ads.
        f.Run(30f);
        Assert.False(f.Network.IsRewardedVideoAvailable());
        Assert.False(f.Network.IsInterstitialReady());
        f.Network.ShowRewardedVideo();
        f.Network.ShowInterstitial();
        Assert.Empty(f.Journal);
        // Neither Init nor LoadInterstitial is called again, so the earlier requests must have
        // been kept.
        f.Network.NoFill = false; // the waiting requests fill once stock is back
        f.Run(1.1f);
        Assert.True(f.Network.IsRewardedVideoAvailable());
        Assert.True(f.Network.IsInterstitialReady());
    }
}
