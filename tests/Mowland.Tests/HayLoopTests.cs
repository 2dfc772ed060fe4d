using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

public class HayLoopTests
{
    [Fact]
    public void Autoplay_MowsSellsAndSaves_EveryCoinComesFromSoldHay()
    {
        using var temp = new TempDir("hay");
        var dir = temp.Path;
        var reportPath = Path.Combine(dir, "report.json");
        // Past the first full trunk's sale on island 1 (to the island's trolley), before the second star's reward.
        int code = Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 3000, Report = reportPath, Autoplay = true }, Stopwatch.StartNew());
        Assert.Equal(0, code);
        var r = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(0, (int)r["exceptions"]!);
        var totals = r["totals"]!;
        long coins = (long)totals["coinsEarned"]!, sold = (long)totals["haySold"]!;
        double value = (double)totals["hayValueSold"]!;
        Assert.True(coins > 0, "nothing was sold");
        // A fresh profile starts at 0 coins: what came in less what was spent is the balance, and this early
        // everything that came in came from sold hay.
        long balance = (long)r["profile"]!["softCurrency"]!;
        Assert.Equal(balance, (long)totals["coinsGained"]! - (long)totals["coinsSpent"]!);
        Assert.Equal(coins, (long)totals["coinsGained"]!);
        Assert.True((long)totals["haySpawned"]! >= (long)totals["hayCollected"]! && (long)totals["hayCollected"]! >= sold);
        // Island 1 pays one coin a piece: what is not paid yet is less than one batch of coins.
        Assert.Equal(sold, value, 3);
        Assert.InRange(value - coins, 0, 20);

        // The profile on disk holds the coins: a new run starts with them.
        var again = Path.Combine(dir, "again.json");
        Assert.Equal(0, Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 30, Report = again }, Stopwatch.StartNew()));
        Assert.Equal(balance, (long)JsonNode.Parse(File.ReadAllText(again))!["profile"]!["softCurrency"]!);
    }
}
