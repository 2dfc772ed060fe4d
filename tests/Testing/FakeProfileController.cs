using Game;
using Game.Profiles;
using R3;

namespace Testing;

/// <summary>
/// The profile controller for tests: the vehicle's numbers set by hand (power, wheel value, trunk size),
/// the mowed fractions and the skins bought written down, buildings locked by hand; with a journal, the two
/// boost switches are written down in the order they come. Everything else is not supported.
/// </summary>
public sealed class FakeProfileController : IGameProfileController
{
    public FakeProfileController(List<string>? journal = null) { Journal = journal; }

    public List<string>? Journal { get; }
    public int Power;
    public int Wheel = 500;
    public int TrunkSize = 10;
    public readonly List<ESkin> Purchased = new();
    public readonly List<float> Progress = new();
    /// <summary>Off in the benchmark, where a growing list would count as the grass allocating.</summary>
    public bool KeepAll = true;
    /// <summary>The last mowed fraction set.</summary>
    public float Last;
    public readonly HashSet<EBuilding> Locked = new();

    public GameProfile GameProfile { get; } = GameProfile.CreateDefault();
    public int GetPower() => Power;
    public int GetUpgradeValue(EUpgrade type) => type == EUpgrade.WheelCount ? Wheel : throw new NotSupportedException();
    public int GetTrunkSize() => TrunkSize;

    public void PurchaseSkin(ESkin type)
    {
        Purchased.Add(type);
        GameProfile.UsedSkin!.Value = type;
    }

    public void SetProgress(float value)
    {
        Last = value;
        if (KeepAll) Progress.Add(value);
    }

    public ReadOnlyReactiveProperty<int> CurrentIslandProgress => throw new NotSupportedException();
    public Observable<int> OnLevelUnlock => throw new NotSupportedException();
    public Observable<Unit> OnLevelGemBonus => throw new NotSupportedException();
    public readonly Subject<(int Level, EUpgrade Type)> Bought = new();
    public Observable<(int Level, EUpgrade Type)> OnBuyUpgrade => Bought;
    public bool IsBuildingLocked(EBuilding type) => Locked.Contains(type);
    public bool IsBuildingLocked(EBuilding type, out int levelRequired) => throw new NotSupportedException();
    public void SetInfinitePower(bool state) => Journal?.Add($"infinite power {state}");
    public int GetUpgradePrice(EUpgrade type) => throw new NotSupportedException();
    public int ApplyUpgradePriceMultiplier(int price) => throw new NotSupportedException();
    public bool IsMaxUpgradesInCycle() => throw new NotSupportedException();
    public bool IsMaxUpgradeInCycle(EUpgrade type) => throw new NotSupportedException();
    public void SawCycleIncrement() => throw new NotSupportedException();
    public int GetUpgradeViewIndex(EUpgrade type, int level) => throw new NotSupportedException();
    public bool InfiniteTrunk;
    public void SetInfiniteTrunkSize(bool state) => Journal?.Add($"infinite trunk {state}");
    public bool IsInfiniteTrunkSize() => InfiniteTrunk;
    public void AddSoftCcy(int addon) => throw new NotSupportedException();
    public void AddHardCcy(int addon) => throw new NotSupportedException();
    public void IncreaseProgress(float addon) => throw new NotSupportedException();
    public void BuyUpgrade(EUpgrade type) => throw new NotSupportedException();
    public void GetUpgradeFree(EUpgrade type) => throw new NotSupportedException();
    public void ActivateNextIsland() => throw new NotSupportedException();
    /// <summary>Calls of <see cref="ActivateIslandsIf"/>: the grass must make sure of its island's star counter before mowing reports into it.</summary>
    public int IslandActivations;
    public void ActivateIslandsIf() => IslandActivations++;
    public bool TrySpendHardCcy(int amount) => throw new NotSupportedException();
    public void SetUsedSkin(ESkin type) => throw new NotSupportedException();
}
