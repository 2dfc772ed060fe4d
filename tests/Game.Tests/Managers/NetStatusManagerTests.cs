/*
 * Checks how often NetStatusManager polls and what it publishes. Counting fakes record how many
 * times reachability and rewarded availability were asked, while Run moves the clock and ticks the
 * manager in 0.1 s steps. Initialize has to come before the first Run.
 */
using Engine.Runtime;
using Game.Configs;
using Game.Managers;
using Game.Tests.Managers.Ads;
using R3;

namespace Game.Tests.Managers;

public class NetStatusManagerTests
{
    private sealed class CountingReachability : INetReachability
    {
        public bool Reachable = true;
        public int Asked;
        public bool IsReachable { get { Asked++; return Reachable; } }
    }

    private sealed class CountingRewarded : FakeAdNetwork
    {
        public int Asked;
        /// <summary>
        /// Reports an ad as available on every query, so a false RewardedVideoStatus after a poll
        /// must come from the lost network.
        /// </summary>
        public override bool IsRewardedVideoAvailable() { Asked++; return true; }
    }

    private static void Run(NetStatusManager manager, GameTime time, float seconds)
    {
        for (int i = 0; i < Math.Round(seconds / 0.1f); i++)
        {
            time.Advance(0.1f);
            manager.Tick();
        }
    }

    /// <summary>
    /// With a 2 s delay nothing is asked by 1.9 s, and both statuses turn true at the first poll.
    /// By 8.1 s the polls at 2, 4, 6 and 8 s add up to four, so the timer does not drift or poll
    /// per frame.
    /// </summary>
    [Fact]
    public void Tick_PollsOncePerDelay_FirstOneIntervalAfterStart()
    {
        var time = new GameTime();
        var reachability = new CountingReachability();
        var manager = new NetStatusManager(new TimingsConfig { CheckNetConnectionDelay = 2f }, reachability, new CountingRewarded(), time);
        manager.Initialize();

        Run(manager, time, 1.9f);
        Assert.Equal(0, reachability.Asked);
        Assert.False(manager.NetworkStatus.CurrentValue);

        Run(manager, time, 0.2f);
        Assert.Equal(1, reachability.Asked);
        Assert.True(manager.NetworkStatus.CurrentValue);
        Assert.True(manager.RewardedVideoStatus.CurrentValue);

        Run(manager, time, 6f);
        Assert.Equal(4, reachability.Asked);
    }

    /// <summary>
    /// Polls fall at 1, 2 and 3 s. The first false in seen is the value delivered on subscribing;
    /// the second successful poll adds nothing because the status is unchanged. The third finds no
    /// network, so the ad query count stays at 2.
    /// </summary>
    [Fact]
    public void Poll_Unreachable_SkipsTheAdQueryAndReportsOnlyChanges()
    {
        var time = new GameTime { TimeScale = 0f }; // a paused game keeps polling
        var reachability = new CountingReachability();
        var rewarded = new CountingRewarded();
        var manager = new NetStatusManager(new TimingsConfig { CheckNetConnectionDelay = 1f }, reachability, rewarded, time);
        var seen = new List<bool>();
        using var subscription = manager.NetworkStatus.Subscribe(seen.Add);
        manager.Initialize();

        Run(manager, time, 2f);
        reachability.Reachable = false;
        Run(manager, time, 1f);

        Assert.Equal(new[] { false, true, false }, seen);
        Assert.Equal(2, rewarded.Asked);
        Assert.False(manager.RewardedVideoStatus.CurrentValue);
    }
}
