namespace Game.Configs;

/// <summary>Star thresholds, building unlock levels and the gem reward of the third star.</summary>
public sealed class GameplayConfig
{
    /// <summary>Mowed fraction above which the first star is earned.</summary>
    public float FirstRewardRate;
    public float SecondRewardRate;
    public float ThirdRewardRate;
    /// <summary>Island number needed to use a building; buildings without an entry are always open.</summary>
    public Dictionary<EBuilding, int> UnlockBuildingByLevel = new();
    /// <summary>Gems for the third star.</summary>
    public int GemsByLevelAmount;
    /// <summary>Seconds the offer to multiply those gems stays up.</summary>
    public float GemsByLevelOfferTimeout;
    /// <summary>Factor on the gems when the player watches an advertisement for them.</summary>
    public int GemsByLevelMultiplier;
}
