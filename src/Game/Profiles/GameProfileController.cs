/*
 * Turns the levels and counters stored in the player profile into gameplay numbers, and carries
 * out the changes to them. Reads combine a profile level with the upgrade table and, for some
 * values, a remote setting or a boost switch. Changes are made on the profile in memory, announced
 * where an event exists, and then saved through the manager. Star counters sit in a list indexed
 * by level number, so the list must reach the current level before SetProgress runs;
 * ActivateIslandsIf fills it, and reading CurrentIslandProgress calls that first.
 */
using Game.Configs;
using Game.Managers;
using R3;

namespace Game.Profiles;

/// <summary>Spends and earns currencies, sells upgrade levels, awards stars and unlocks islands and skins.</summary>
/// <remarks>
/// Works on the manager's current profile at every call, so a profile reset takes effect at once.
/// The two infinite switches belong to running boosts and are never saved.
/// </remarks>
public sealed class GameProfileController : IGameProfileController, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly UpgradesConfig _upgradesConfig;
    private readonly GameplayConfig _gameplayConfig;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly ScenesConfig _scenesConfig;
    private bool _infiniteTrunkSize;
    private bool _infinitePower;
    private readonly Subject<(int Level, EUpgrade Type)> _onBuyUpgrade = new();
    private readonly Subject<int> _onLevelUnlock = new();
    private readonly Subject<Unit> _onLevelGemBonus = new();

    public GameProfileController(IGameProfileManager gameProfileManager, UpgradesConfig upgradesConfig, GameplayConfig gameplayConfig,
        IRemoteConfigManager remoteConfigManager, ScenesConfig scenesConfig)
    {
        _gameProfileManager = gameProfileManager;
        _upgradesConfig = upgradesConfig;
        _gameplayConfig = gameplayConfig;
        _remoteConfigManager = remoteConfigManager;
        _scenesConfig = scenesConfig;
    }

    public GameProfile GameProfile => _gameProfileManager.GameProfile;

    /// <summary>
    /// Reading this can add missing counters and save. The returned property belongs to the island
    /// current at that moment, so read it again after the level number changes or the profile is
    /// reset.
    /// </summary>
    public ReadOnlyReactiveProperty<int> CurrentIslandProgress
    {
        get
        {
            ActivateIslandsIf();
            return CurrentIsland;
        }
    }

    public Observable<int> OnLevelUnlock => _onLevelUnlock;
    public Observable<Unit> OnLevelGemBonus => _onLevelGemBonus;
    public Observable<(int Level, EUpgrade Type)> OnBuyUpgrade => _onBuyUpgrade;

    /// <summary>
    /// Level numbers start at 1 and list positions at 0. Throws when the list has no counter for
    /// the level yet.
    /// </summary>
    private ReactiveProperty<int> CurrentIsland => GameProfile.IslandsProgress[GameProfile.LevelNumber.Value - 1];

    public bool IsBuildingLocked(EBuilding type) => IsBuildingLocked(type, out _);

    /// <summary>
    /// Compares with the highest level reached, not the one being played, so returning to an
    /// earlier island locks nothing. A building required at level 3 is locked at 2 and open at 3;
    /// one without an entry is open, with levelRequired 0.
    /// </summary>
    public bool IsBuildingLocked(EBuilding type, out int levelRequired)
    {
        if (!_gameplayConfig.UnlockBuildingByLevel.TryGetValue(type, out levelRequired))
        {
            levelRequired = 0;
            return false;
        }
        return GameProfile.MaxLevelReached.Value < levelRequired;
    }

    public void SetInfinitePower(bool state) => _infinitePower = state;

    /// <summary>
    /// The boost replaces the whole sum rather than one term, because adding anything positive to
    /// int.MaxValue would overflow.
    /// </summary>
    public int GetPower() => _infinitePower
        ? int.MaxValue
        : GetUpgradeValue(EUpgrade.ProngsCount) + GetUpgradeValue(EUpgrade.SawCount) + GetUpgradeValue(EUpgrade.RotationSpeed);

    public int GetUpgradeValue(EUpgrade type)
    {
        var config = _upgradesConfig.Upgrades[type];
        var level = GameProfile.Upgrades[type].Value;
        switch (type)
        {
            case EUpgrade.SawCount:
            case EUpgrade.ProngsCount:
            case EUpgrade.RotationSpeed:
                // Halves go to the even neighbour, so 1.5 and 2.5 both give 2.
                return (int)MathF.Round(config.PowerBase + config.PowerPerLevel * level, MidpointRounding.ToEven);
            // The remote override replaces only the starting capacity; from level 1 on, the table
            // decides.
            case EUpgrade.TrunkSize when level == 0 && _remoteConfigManager.StartCapacityOverride is { } capacity:
                return capacity;
            default:
                return config.Levels[level].Value;
        }
    }

    public int GetUpgradePrice(EUpgrade type) =>
        ApplyUpgradePriceMultiplier(_upgradesConfig.Upgrades[type].Levels[GameProfile.Upgrades[type].Value].Price);

    /// <summary>
    /// Fractions round up: a multiplier of 1.5 on a price of 3 gives 4.5 and costs 5.
    /// </summary>
    public int ApplyUpgradePriceMultiplier(int price)
    {
        // Single precision on purpose: 1.2 × 100 is 120.0000076 there and costs 121.
        float product = _remoteConfigManager.UpgradePriceMultiplier * price;
        return (int)MathF.Ceiling(product);
    }

    public bool IsMaxUpgradesInCycle() =>
        IsMaxUpgradeInCycle(EUpgrade.SawCount) && IsMaxUpgradeInCycle(EUpgrade.ProngsCount) && IsMaxUpgradeInCycle(EUpgrade.RotationSpeed);

    /// <summary>
    /// The bound is a running total over cycles, since levels do not restart: with 5 levels per
    /// cycle, cycle 0 is full at level 5 and cycle 1 at level 10.
    /// </summary>
    public bool IsMaxUpgradeInCycle(EUpgrade type) =>
        GameProfile.Upgrades[type].Value >= _upgradesConfig.Upgrades[type].LevelsInCycle * (GameProfile.UpgradeCycle.Value + 1);

    public void SawCycleIncrement()
    {
        GameProfile.UpgradeCycle.Value += 1;
        _gameProfileManager.Save();
    }

    /// <summary>
    /// With 5 levels per cycle in cycle 1, level 7 gives stage 2 and level 10 gives 5. Level 5
    /// gives 0 there, which the offset then raises, because after the first cycle no stage goes
    /// below NextStageVisualOffset.
    /// </summary>
    public int GetUpgradeViewIndex(EUpgrade type, int level)
    {
        var config = _upgradesConfig.Upgrades[type];
        var n = config.LevelsInCycle;
        // Also keeps the remainder below from dividing by zero.
        if (n == 0) return level;
        var cycle = GameProfile.UpgradeCycle.Value;
        // The last level of the current cycle shows the top stage rather than wrapping to 0.
        var stage = level == n * (cycle + 1) ? n : level % n;
        return cycle > 0 ? Math.Max(stage, config.NextStageVisualOffset) : stage;
    }

    public void SetInfiniteTrunkSize(bool state) => _infiniteTrunkSize = state;

    public int GetTrunkSize() => _infiniteTrunkSize ? int.MaxValue : GetUpgradeValue(EUpgrade.TrunkSize);

    public bool IsInfiniteTrunkSize() => _infiniteTrunkSize;

    public void AddSoftCcy(int addon)
    {
        GameProfile.SoftCurrency.Value = ProfileLimits.AddSoftCurrency(GameProfile.SoftCurrency.Value, addon);
        _gameProfileManager.Save();
    }

    public void AddHardCcy(int addon)
    {
        GameProfile.HardCurrency.Value = ProfileLimits.AddHardCurrency(GameProfile.HardCurrency.Value, addon);
        _gameProfileManager.Save();
    }

    public bool TrySpendHardCcy(int amount)
    {
        // A negative amount is refused because subtracting it would add currency. Zero succeeds
        // and still saves.
        if (amount < 0 || GameProfile.HardCurrency.Value < amount) return false;
        GameProfile.HardCurrency.Value -= amount;
        _gameProfileManager.Save();
        return true;
    }

    public void IncreaseProgress(float addon) => SetProgress(Math.Min(1f, GameProfile.LevelProgress.Value + addon));

    public void SetProgress(float value)
    {
        var profile = GameProfile;
        profile.LevelProgress.Value = value;
        var progress = profile.LevelProgress.Value;
        var stars = CurrentIsland;
        var s = stars.Value;
        // With no stars and progress past all three rates, three successive calls bring the
        // counter to 1, 2 and 3; at 3 nothing more is due.
        var due = (progress > _gameplayConfig.FirstRewardRate && s <= 0)
                  || (progress > _gameplayConfig.SecondRewardRate && s < 2)
                  || (progress > _gameplayConfig.ThirdRewardRate && s <= 2);
        // Progress alone is never saved; it starts from 0 at every load.
        if (!due) return;

        // One star per call even past several thresholds; the next report earns the next one.
        stars.Value = s + 1;
        var next = profile.LevelNumber.Value + 1;
        // Only the first star opens the next island, and only if the configuration has it and the
        // list does not. On level 1 with one counter and at least two configured islands, a second
        // counter is added and 2 is announced.
        if (stars.Value == 1 && _scenesConfig.Islands.Count >= next && profile.IslandsProgress.Count < next)
        {
            ActivateNextIsland();
            _onLevelUnlock.OnNext(next);
        }
        if (stars.Value == 3) _onLevelGemBonus.OnNext(Unit.Default);
        _gameProfileManager.Save();
    }

    public void BuyUpgrade(EUpgrade type)
    {
        var level = GameProfile.Upgrades[type];
        // Looked up before anything changes, so a level past the table fails without a half-done purchase.
        var price = NextLevelEntry(type, level.Value).Price;
        level.Value += 1;
        GameProfile.SoftCurrency.Value = ProfileLimits.AddSoftCurrency(GameProfile.SoftCurrency.Value, -(long)ApplyUpgradePriceMultiplier(price));
        // Subscribers run with the level raised and the coins already taken, but before the save
        // below.
        _onBuyUpgrade.OnNext((level.Value, type));
        _gameProfileManager.Save();
    }

    public void GetUpgradeFree(EUpgrade type)
    {
        var level = GameProfile.Upgrades[type];
        // Called only for its exception, which stops a level past the table before the profile
        // changes; the entry itself is not needed.
        NextLevelEntry(type, level.Value);
        level.Value += 1;
        _onBuyUpgrade.OnNext((level.Value, type));
        _gameProfileManager.Save();
    }

    public void ActivateNextIsland() => GameProfile.IslandsProgress.Add(new ReactiveProperty<int>(0));

    /// <summary>
    /// Adds all missing counters under one save: level 3 with one counter gains two. The early
    /// return spares a save on each read of CurrentIslandProgress.
    /// </summary>
    public void ActivateIslandsIf()
    {
        var profile = GameProfile;
        if (profile.IslandsProgress.Count >= profile.LevelNumber.Value) return;
        while (profile.IslandsProgress.Count < profile.LevelNumber.Value) ActivateNextIsland();
        _gameProfileManager.Save();
    }

    public void PurchaseSkin(ESkin type)
    {
        (GameProfile.Shop ??= new ShopProfile()).SkinPurchased[type] = true;
        // Also puts the skin on, and its save stores the ownership mark set above.
        SetUsedSkin(type);
    }

    public void SetUsedSkin(ESkin type)
    {
        (GameProfile.UsedSkin ??= new ReactiveProperty<ESkin>(ESkin.None)).Value = type;
        _gameProfileManager.Save();
    }

    public void Dispose()
    {
        _onBuyUpgrade.Dispose();
        _onLevelUnlock.Dispose();
        _onLevelGemBonus.Dispose();
    }

    private UpgradeData NextLevelEntry(EUpgrade type, int currentLevel)
    {
        var levels = _upgradesConfig.Upgrades[type].Levels;
        // Entry 0 is the starting level, so a table of 5 entries ends at level 4, and asking from
        // level 4 throws.
        if (currentLevel + 1 >= levels.Count)
            throw new ArgumentOutOfRangeException(nameof(type), type + " has no level " + (currentLevel + 1) + " (last is " + (levels.Count - 1) + ")");
        return levels[currentLevel + 1];
    }
}
