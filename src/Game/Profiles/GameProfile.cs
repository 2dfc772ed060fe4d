using R3;

namespace Game.Profiles;

/// <summary>Everything the game remembers about the player between runs.</summary>
/// <remarks>
/// Changing an observable field does not save; the writers save through the profile manager.
/// <see cref="UsedSkin"/> and <see cref="Shop"/> can be missing in an old save and are restored
/// when the profile is loaded, so a loaded profile always has both.
/// </remarks>
public sealed class GameProfile
{
    public int Version = 1;
    public ReactiveProperty<int> LevelNumber = new(1);
    public ReactiveProperty<int> MaxLevelReached = new(1);
    public ReactiveProperty<long> SoftCurrency = new(0);
    public ReactiveProperty<int> HardCurrency = new(0);
    public ReactiveProperty<float> LevelProgress = new(0f);
    public List<ReactiveProperty<int>> IslandsProgress = new() { new ReactiveProperty<int>(0) };
    public Dictionary<EUpgrade, ReactiveProperty<int>> Upgrades = NewUpgrades();
    public TutorialProfile Tutorial = new();
    public AnaliticsProfile Analitics = new();
    public ReactiveProperty<int> UpgradeCycle = new(0);
    public ReactiveProperty<ESkin>? UsedSkin = new(ESkin.None);
    public ShopProfile? Shop = new();

    /// <summary>The profile of a player who has never played.</summary>
    public static GameProfile CreateDefault() => new();

    /// <summary>Every upgrade at level 0, in enumeration order.</summary>
    public static Dictionary<EUpgrade, ReactiveProperty<int>> NewUpgrades()
    {
        var upgrades = new Dictionary<EUpgrade, ReactiveProperty<int>>();
        foreach (var type in Enum.GetValues<EUpgrade>())
            if (type != EUpgrade.None) upgrades.Add(type, new ReactiveProperty<int>(0));
        return upgrades;
    }
}
