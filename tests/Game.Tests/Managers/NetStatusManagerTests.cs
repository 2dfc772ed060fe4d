/*
 * Checks how often the network status manager polls and what it publishes. Counting fakes stand
 * for reachability and the ad network, so the tests see each query as well as its result. The
 * nested host creates the project, lets a test subscribe, and only then starts ticking.
 */
using Game.Configs;
using Game.Managers;
using Game.Managers.Ads;
using Game.Tests.Managers.Ads;
using R3;
using Testing;

namespace Game.Tests.Managers;

public class NetStatusManagerTests
{
    /// <summary>
    /// Each read of IsReachable adds to the count, so assertions look at Asked and leave the
    /// property alone.
    /// </summary>
    private sealed class CountingReachability : INetReachability
    {
        public bool Reachable = true;
        public int Asked;
        public bool IsReachable { get { Asked++; return Reachable; } }
    }

    /// <summary>
    /// Reports a video as available on every call, so a false rewarded status must come from the
    /// network being unreachable.
    /// </summary>
    private sealed class CountingRewarded : FakeAdNetwork
    {
        public int Asked;
        public override bool IsRewardedVideoAvailable() { Asked++; return true; }
    }

    /// <summary>The status manager bound in a scene host's project container, ticked by the world's frames of 0.1 s.</summary>
    private sealed class Net : SceneTest
    {
        public readonly NetStatusManager Manager;

        public Net(float delay, INetReachability reachability, IAdNetwork rewarded, bool paused = false, Action<NetStatusManager>? beforeStart = null)
        {
            if (paused) Time.TimeScale = 0f; // a paused game keeps polling
            var project = CreateProject(b =>
            {
                b.BindInstance(new TimingsConfig { CheckNetConnectionDelay = delay });
                b.BindInstance(reachability);
                b.BindInstance(rewarded);
                b.BindInterfacesAndSelfTo<NetStatusManager>();
            });
            // The manager is resolved before the project starts, which gives beforeStart the
            // chance to subscribe ahead of the first poll.
            Manager = project.Resolve<NetStatusManager>();
            beforeStart?.Invoke(Manager);
            StartProject(project);
        }

        public void Run(float seconds) => Step((int)Math.Round(seconds / 0.1f), 0.1f);
    }

    /// <summary>
    /// With a delay of 2 s nothing is asked by 1.9 s and one query has run by 2.1 s. By 8.1 s the
    /// polls at 2, 4, 6 and 8 s make four.
    /// </summary>
    [Fact]
    public void Tick_PollsOncePerDelay_FirstOneIntervalAfterStart()
    {
        var reachability = new CountingReachability();
        using var net = new Net(2f, reachability, new CountingRewarded());
        var manager = net.Manager;

        net.Run(1.9f);
        Assert.Equal(0, reachability.Asked);
        Assert.False(manager.NetworkStatus.CurrentValue);

        net.Run(0.2f);
        Assert.Equal(1, reachability.Asked);
        Assert.True(manager.NetworkStatus.CurrentValue);
        Assert.True(manager.RewardedVideoStatus.CurrentValue);

        net.Run(6f);
        Assert.Equal(4, reachability.Asked);
    }

    [Fact]
    public void Poll_Unreachable_SkipsTheAdQueryAndReportsOnlyChanges()
    {
        var reachability = new CountingReachability();
        var rewarded = new CountingRewarded();
        var seen = new List<bool>();
        IDisposable? subscription = null;
        using var net = new Net(1f, reachability, rewarded, paused: true, m => subscription = m.NetworkStatus.Subscribe(seen.Add));
        // Locals are disposed in reverse order, so the subscription ends before the host that owns
        // the manager.
        using var _ = subscription;
        var manager = net.Manager;

        net.Run(2f);
        reachability.Reachable = false;
        net.Run(1f);

        // The first false is the value at subscription. The polls at 1 s and 2 s both find the
        // network, but only the first is a change; the poll at 3 s reports the loss.
        Assert.Equal(new[] { false, true, false }, seen);
        // Three polls ran but only two asked for a video, as the unreachable one stops before the
        // ad query.
        Assert.Equal(2, rewarded.Asked);
        Assert.False(manager.RewardedVideoStatus.CurrentValue);
    }
}
