namespace Game.Configs;

/// <summary>Price and track settings of the island trolleys.</summary>
public sealed class TrolleyConfig
{
    /// <summary>Gems for a trolley from <see cref="PaidLevelFrom"/> on.</summary>
    public int Price;
    /// <summary>Kept for the data files; speed comes from the trolley-speed upgrade.</summary>
    public float DefaultSpeed;
    /// <summary>Kept for the data files; capacity comes from the trolley-capacity upgrade.</summary>
    public int DefaultCapacity;
    /// <summary>From this island number on a trolley costs <see cref="Price"/>; before it is free.</summary>
    public int PaidLevelFrom;
    /// <summary>Fraction 0…1 of the home-base track where the ride ends.</summary>
    public float SplineEndOffset;
    /// <summary>Kept for the data files; nothing reads it.</summary>
    public float SplineStartOffset;
    /// <summary>Seconds.</summary>
    public float ReturnAnimationDuration;
    /// <summary>Track speed per point of the trolley-speed upgrade value.</summary>
    public float SplineSpeedMultiplier;
    /// <summary>Island number from which the trolley upgrades are offered.</summary>
    public int UpgradeUnlockOnLevel;
}
