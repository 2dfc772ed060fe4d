using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>The whole game played by the bot from a fresh data folder, through the screens a player uses.</summary>
public class EndToEndTests
{
    [Fact]
    public void Autoplay_FreshFolderToIslandThree_StarsCoinsUpgradesAndTravelsAddUp()
    {
        using var temp = new TempDir("e2e");
        var dir = temp.Path;
        var reportPath = Path.Combine(dir, "report.json");
        int code = Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 16000, Report = reportPath, Autoplay = true }, Stopwatch.StartNew());
        Assert.Equal(0, code);
        var r = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        var profile = r["profile"]!;
        var totals = r["totals"]!;
        Assert.Equal(0, (int)r["exceptions"]!);

        // Islands 1 and 2 mowed to three stars, and the map took the bot on to island 3.
        var stars = profile["islandsProgress"]!.AsArray();
        Assert.Equal(3, (int)stars[0]!);
        Assert.Equal(3, (int)stars[1]!);
        Assert.True((int)profile["levelNumber"]! >= 3, "still on island " + profile["levelNumber"]);
        Assert.True((int)totals["travels"]! >= 2);

        // Every coin is accounted for: a fresh profile's balance is what came in less what was spent,
        // sold hay brought most of it, and upgrades were bought on the upgrade screen.
        long balance = (long)profile["softCurrency"]!, gained = (long)totals["coinsGained"]!, spent = (long)totals["coinsSpent"]!;
        Assert.Equal(balance, gained - spent);
        long fromHay = (long)totals["coinsEarned"]!;
        Assert.InRange(fromHay, 1, gained);
        // Unpaid coins wait in two accounts, the selling building's and the trolley station's: up to a batch each,
        // and, while a sale runs at the end of the run, what arrived within the half second a billboard holds coins.
        Assert.InRange((double)totals["hayValueSold"]! - fromHay, 0, 60);
        int upgrades = (int)totals["upgradesBought"]!;
        Assert.True(upgrades > 0, "no upgrade bought");
        int levels = 0;
        foreach (var (_, level) in profile["upgrades"]!.AsObject()) levels += (int)level!;
        Assert.True(levels >= upgrades, $"{upgrades} bought, {levels} levels in the profile");
    }

    /// <summary>
    /// In a window of any shape the bot gets past the first screens (the trolley's offer, the upgrade screen) with its
    /// taps, mows about as much as on the phone's shape and sells: the screens drawn smaller in a low window have
    /// their buttons where the pointer reaches them.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 900)]
    public void Autoplay_AnyWindowShape_GetsPastTheScreensMowsAndSells(int width, int height)
    {
        using var temp = new TempDir("shape");
        var dir = temp.Path;
        var reportPath = Path.Combine(dir, "report.json");
        var options = new GameOptions { DataDir = dir, Headless = true, Frames = 4000, Report = reportPath, Autoplay = true, WindowWidth = width, WindowHeight = height };
        Assert.Equal(0, Runner.Run(options, Stopwatch.StartNew()));
        var r = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        var totals = r["totals"]!;
        var sales = totals["sales"]!;
        Assert.Equal(0, (int)r["exceptions"]!);
        Assert.True((int)r["ui"]!["screensOpened"]! >= 3, "screens opened: " + r["ui"]!["screensOpened"]);
        Assert.True((int)totals["upgradesBought"]! >= 1, "no upgrade bought");
        // The phone's shape mows about 11,700 texels in this time; a bot stuck on a screen, a few hundred.
        Assert.InRange((int)totals["texelsMowed"]!, 9000, int.MaxValue);
        Assert.True((int)sales["building"]! + (int)sales["trolley"]! >= 1, "nothing sold");
        Assert.True((long)totals["coinsEarned"]! > 0, "no coins from hay");
        Assert.True((int)r["profile"]!["islandsProgress"]![0]! >= 1, "no star on the first island");
    }
}
