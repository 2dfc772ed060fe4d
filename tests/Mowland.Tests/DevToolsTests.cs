/*
 * Presses the developer keys in one PlayedGame with dev switched on and checks their effect on the
 * profile and on network reachability. The steps build on each other, so each one compares with a
 * value read just before it.
 */
using Engine.Input;
using Game;
using Game.Managers;
using Game.Profiles;

namespace Mowland.Tests;

/// <summary>The developer tools do what they say, pressed as a developer presses them.</summary>
public class DevToolsTests
{
    [Fact]
    public void DevKeys_USawCount_QAutomaticUpgrades_F8Network()
    {
        using var run = new PlayedGame(dev: true);
        var profile = run.Host.Project.Resolve<GameProfile>();
        int saws = profile.Upgrades[EUpgrade.SawCount].Value;
        run.Player.Press(Key.U);
        Assert.Equal(saws + 1, profile.Upgrades[EUpgrade.SawCount].Value);

        run.Player.Press(Key.S); // coins
        // Coins and levels are read after S has added money and before Q, so the changes come from
        // the automatic purchases.
        long coins = profile.SoftCurrency.Value;
        int levels = Levels(profile);
        run.Player.Press(Key.Q);
        run.Player.Frames(30);
        Assert.True(Levels(profile) > levels + 3, "automatic upgrades bought nothing");
        Assert.True(profile.SoftCurrency.Value < coins);
        run.Player.Press(Key.Q);
        int stopped = Levels(profile);
        // More coins are added after the second Q, so levels that stand still show the purchases
        // are off and not merely out of money.
        run.Player.Press(Key.S);
        run.Player.Frames(30);
        Assert.Equal(stopped, Levels(profile));

        var net = run.Host.Project.Resolve<NetReachability>();
        Assert.True(net.IsReachable);
        run.Player.Press(Key.F8);
        Assert.False(net.IsReachable);
        run.Player.Press(Key.F8);
        Assert.True(net.IsReachable);
    }

    /// <summary>
    /// Sums the levels of all upgrades, so a purchase shows whichever upgrade was bought.
    /// </summary>
    private static int Levels(GameProfile p)
    {
        int n = 0;
        foreach (var (_, level) in p.Upgrades) n += level.Value;
        return n;
    }
}
