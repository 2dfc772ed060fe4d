namespace Game.Hays;

/// <summary>Running tallies of the hay economy for the run report and developer tools: pieces made, picked up, sold, coins paid.</summary>
public sealed class HayStats
{
    public long Spawned { get; private set; }
    public long Collected { get; private set; }
    public long Sold { get; private set; }
    public long CoinsEarned { get; private set; }
    /// <summary>What the sold pieces were worth, multipliers included, before rounding into whole coins.</summary>
    public double ValueSold { get; private set; }

    public void AddSpawned() => Spawned++;
    public void AddCollected() => Collected++;
    public void AddSold(double value) { Sold++; ValueSold += value; }
    public void AddCoins(long coins) => CoinsEarned += coins;
}
