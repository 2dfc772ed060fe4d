using R3;

namespace Game.Profiles;

/// <summary>The only way the economy and progress change: currencies, upgrades, stars, islands and skins.</summary>
/// <remarks>Every operation that changes the profile saves it at once.</remarks>
public interface IGameProfileController
{
    GameProfile GameProfile { get; }

    /// <summary>The star counter (0 to 3) of the island being played.</summary>
    ReadOnlyReactiveProperty<int> CurrentIslandProgress { get; }

    /// <summary>The number of an island that has just been unlocked.</summary>
    Observable<int> OnLevelUnlock { get; }

    /// <summary>Raised when an island's third star is earned.</summary>
    Observable<Unit> OnLevelGemBonus { get; }

    /// <summary>Raised after each upgrade level gained, with the new level.</summary>
    Observable<(int Level, EUpgrade Type)> OnBuyUpgrade { get; }

    bool IsBuildingLocked(EBuilding type);
    bool IsBuildingLocked(EBuilding type, out int levelRequired);
    void SetInfinitePower(bool state);
    /// <summary>The vehicle's mowing power.</summary>
    int GetPower();
    /// <summary>The statistic of an upgrade at its current level.</summary>
    int GetUpgradeValue(EUpgrade type);
    /// <summary>What the current level's entry costs, with the remote multiplier applied.</summary>
    int GetUpgradePrice(EUpgrade type);
    int ApplyUpgradePriceMultiplier(int price);
    bool IsMaxUpgradesInCycle();
    bool IsMaxUpgradeInCycle(EUpgrade type);
    void SawCycleIncrement();
    /// <summary>The visual stage that shows <paramref name="level"/> of a saw upgrade.</summary>
    int GetUpgradeViewIndex(EUpgrade type, int level);
    void SetInfiniteTrunkSize(bool state);
    /// <summary>How many hay pieces the vehicle can carry.</summary>
    int GetTrunkSize();
    bool IsInfiniteTrunkSize();
    void AddSoftCcy(int addon);
    void AddHardCcy(int addon);
    /// <summary>Sets the mowed fraction of the island and awards at most one star.</summary>
    void SetProgress(float value);
    void IncreaseProgress(float addon);
    /// <summary>Buys the next level of an upgrade for coins; the caller checks the balance.</summary>
    void BuyUpgrade(EUpgrade type);
    void GetUpgradeFree(EUpgrade type);
    void ActivateNextIsland();
    /// <summary>Makes sure the island being played has a star counter.</summary>
    void ActivateIslandsIf();
    bool TrySpendHardCcy(int amount);
    void PurchaseSkin(ESkin type);
    void SetUsedSkin(ESkin type);
}
