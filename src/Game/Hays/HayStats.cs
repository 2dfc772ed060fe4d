using Game.Buildings;

namespace Game.Hays;

/// <summary>Running tallies of the hay economy for the run report and developer tools: pieces made, picked up, sold, coins paid and owed.</summary>
/// <remarks>
/// Every sale account of the run (the selling building's, each island's trolley station's) is open here while its building
/// stands. An account that closes pays its whole coins and leaves the fraction of a coin it still holds here, for the
/// next account that opens, so no fraction is lost from island to island.
/// </remarks>
public sealed class HayStats
{
    // Room for the selling building and one station, which is all a run has open at once.
    private readonly List<HaySaleAccount> _open = new(4);
    private double _carried;

    public long Spawned { get; private set; }
    public long Collected { get; private set; }
    public long Sold { get; private set; }
    public long CoinsEarned { get; private set; }
    /// <summary>What the sold pieces were worth, multipliers included, before rounding into whole coins.</summary>
    public double ValueSold { get; private set; }

    /// <summary>Coins sold hay has earned and nobody has been paid yet: what the open accounts hold, and the fractions closed ones left.</summary>
    public double CoinsOwed
    {
        get
        {
            double owed = _carried;
            foreach (var account in _open) owed += account.CoinsOwed;
            return owed;
        }
    }

    public void AddSpawned() => Spawned++;
    public void AddCollected() => Collected++;
    public void AddSold(double value) { Sold++; ValueSold += value; }
    public void AddCoins(long coins) => CoinsEarned += coins;

    /// <summary>An account starts taking sales.</summary>
    public void Open(HaySaleAccount account)
    {
        if (!_open.Contains(account)) _open.Add(account);
    }

    /// <summary>An account's building is gone; <paramref name="fraction"/> of a coin is what it could not pay.</summary>
    public void Close(HaySaleAccount account, float fraction)
    {
        if (_open.Remove(account)) _carried += fraction;
    }

    /// <summary>The fractions closed accounts left, for an account that carries them on.</summary>
    public float TakeCarried()
    {
        float carried = (float)_carried;
        _carried = 0;
        return carried;
    }
}
