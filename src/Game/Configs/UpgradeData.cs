namespace Game.Configs;

/// <summary>One upgrade level: what reaching it costs and the statistic it gives.</summary>
public struct UpgradeData
{
    /// <summary>Coins for reaching this level; never charged for level 0.</summary>
    public int Price;
    public int Value;
}
