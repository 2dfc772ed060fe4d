namespace Game.Configs;

/// <summary>The coins paid for the second star of each island.</summary>
public sealed class SecondStarReward
{
    /// <summary>Indexed by level number (which starts at 1), so entry 0 is never paid.</summary>
    public List<int> Coins = new();
}
