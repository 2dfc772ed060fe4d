/*
 * Checks that loading a save through GameProfileManager with ProfileLimits brings impossible
 * values back into range and leaves valid saves alone. Damaged profiles are stored in a
 * SaveFolder, loaded, and compared with the expected value, the log and the copy kept beside the
 * save. Valid saves are loaded with and without limits, and the two results must match byte for
 * byte. Played is the common starting profile, and its numbers are chosen to fit Limits, so a
 * change to one usually needs a change to the other.
 */
using Engine.Logging;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

public class ProfileRepairTests
{
    /// <summary>
    /// Twelve islands, ten level entries per upgrade and at most three upgrade cycles. Upgrade
    /// levels are indexes into the entries, so the highest valid level is 9.
    /// </summary>
    internal static readonly ProfileLimits Limits = new(12, LevelsOf(10), 3);

    /// <summary>
    /// EUpgrade.None gets no entry, as it is not an upgrade that can have levels.
    /// </summary>
    private static Dictionary<EUpgrade, int> LevelsOf(int entries)
    {
        var d = new Dictionary<EUpgrade, int>();
        foreach (var t in Enum.GetValues<EUpgrade>()) if (t != EUpgrade.None) d[t] = entries;
        return d;
    }

    /// <summary>A profile a player on island 3 of 12 could have saved.</summary>
    internal static GameProfile Played()
    {
        var p = GameProfile.CreateDefault();
        p.LevelNumber.Value = 3;
        p.MaxLevelReached.Value = 3;
        p.SoftCurrency.Value = 1234;
        p.HardCurrency.Value = 56;
        // CreateDefault already supplies the first counter, so two are added to give islands 1 to
        // 3 the stars 3, 3 and 1.
        p.IslandsProgress[0].Value = 3;
        p.IslandsProgress.Add(new ReactiveProperty<int>(3));
        p.IslandsProgress.Add(new ReactiveProperty<int>(1));
        p.Upgrades[EUpgrade.SawCount].Value = 9;
        p.UpgradeCycle.Value = 1;
        return p;
    }

    /// <summary>
    /// A row holds a label, the damage done to Played, a reader and the text it must give. Level
    /// and highest level are repaired together: a highest level of 2 is possible, so level 3 comes
    /// down to 2, but a highest level of 0 is not, so it is raised to 3 instead. The list with 20
    /// extra counters has 23 and is cut to 12.
    /// </summary>
    public static TheoryData<string, Action<GameProfile>, Func<GameProfile, string>, string> ImpossibleValues() => new()
    {
        // A damaged island number puts the player on the highest island reached, never back on the first.
        { "island past the last", p => p.LevelNumber.Value = 40, p => $"{p.LevelNumber.Value} {p.MaxLevelReached.Value} {p.IslandsProgress.Count}", "3 3 3" },
        { "island below the first", p => p.LevelNumber.Value = -5, p => p.LevelNumber.Value.ToString(), "3" },
        { "island above the highest reached", p => p.MaxLevelReached.Value = 2, p => $"{p.LevelNumber.Value} {p.MaxLevelReached.Value}", "2 2" },
        { "progress list past the last island", p => { for (int i = 0; i < 20; i++) p.IslandsProgress.Add(new ReactiveProperty<int>(0)); }, p => p.IslandsProgress.Count.ToString(), "12" },
        { "two billion stars", p => p.IslandsProgress[1].Value = int.MaxValue, p => p.IslandsProgress[1].Value.ToString(), "3" },
        { "negative stars", p => p.IslandsProgress[2].Value = -1, p => p.IslandsProgress[2].Value.ToString(), "0" },
        { "max level below the first", p => p.MaxLevelReached.Value = 0, p => $"{p.LevelNumber.Value} {p.MaxLevelReached.Value}", "3 3" },
        { "max level past the last", p => p.MaxLevelReached.Value = 99, p => p.MaxLevelReached.Value.ToString(), "12" },
        { "negative coins", p => p.SoftCurrency.Value = -10, p => p.SoftCurrency.Value.ToString(), "0" },
        { "negative gems", p => p.HardCurrency.Value = int.MinValue, p => p.HardCurrency.Value.ToString(), "0" },
        { "coins past the ceiling", p => p.SoftCurrency.Value = long.MaxValue, p => p.SoftCurrency.Value.ToString(), ProfileLimits.MaxSoftCurrency.ToString() },
        { "gems past the ceiling", p => p.HardCurrency.Value = int.MaxValue, p => p.HardCurrency.Value.ToString(), ProfileLimits.MaxHardCurrency.ToString() },
        { "upgrade past its table", p => p.Upgrades[EUpgrade.TrunkSize].Value = 10, p => p.Upgrades[EUpgrade.TrunkSize].Value.ToString(), "9" },
        { "negative upgrade", p => p.Upgrades[EUpgrade.WheelCount].Value = -3, p => p.Upgrades[EUpgrade.WheelCount].Value.ToString(), "0" },
        { "negative upgrade cycle", p => p.UpgradeCycle.Value = -1, p => p.UpgradeCycle.Value.ToString(), "0" },
        { "upgrade cycles past the tables", p => p.UpgradeCycle.Value = 1_000_000, p => p.UpgradeCycle.Value.ToString(), "3" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void Load_ImpossibleValue_RepairedWithOneWarningAndTheFileKept(string name, Action<GameProfile> damage, Func<GameProfile, string> read, string expected)
    {
        using var save = new SaveFolder();
        var stored = Played();
        damage(stored);
        save.Store(stored);
        // The bytes must be read before the manager runs, because Save below writes the repaired
        // profile over the same path.
        var bytes = File.ReadAllBytes(save.SavePath);

        var manager = new GameProfileManager(save.NewSaver(), Limits, save.Log);
        var loaded = manager.GameProfile;
        manager.Save();

        Assert.Equal(expected, read(loaded));
        // The warnings are counted as well as searched, so a single damaged value that sets off
        // several corrections must still give one line.
        int warnings = save.Log.Lines.Count(l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.True(warnings == 1 && save.Log.Has("warning", "out of range"), name + ": " + string.Join(" | ", save.Log.Lines));
        // The kept copy must equal the damaged file exactly, and must survive the save that
        // followed the load.
        Assert.Equal(bytes, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        // Repairing the loaded profile again returns 0, so a repaired value must itself lie within
        // the limits, or later loads would keep changing it.
        Assert.Equal(0, ProfileRepair.Repair(loaded, Limits, save.Log));
    }

    /// <summary>
    /// The rows hold raw bytes, so graphs in older layouts can stand beside freshly serialized
    /// profiles.
    /// </summary>
    public static TheoryData<string, byte[]> ValidSaves() => new()
    {
        { "new player", SavingSystem.SerializeToBytes(GameProfile.CreateDefault()) },
        { "island 3 of 12", SavingSystem.SerializeToBytes(Played()) },
        { "last island, everything bought", SavingSystem.SerializeToBytes(Finished()) },
        { "version 0 graph with only a level", StoredGraphs.MinimalProfile("Game", 0, 1) },
        { "travelled past the unlocked islands", StoredGraphs.MinimalProfile("Game", 1, 5) },
    };

    private static GameProfile Finished()
    {
        var p = Played();
        p.LevelNumber.Value = 12;
        p.MaxLevelReached.Value = 12;
        while (p.IslandsProgress.Count < 12) p.IslandsProgress.Add(new ReactiveProperty<int>(3));
        // Level 9, cycle 3 and island 12 are the highest values Limits allows, so a bound that is
        // one too strict fails this case.
        foreach (var v in p.Upgrades.Values) v.Value = 9;
        p.UpgradeCycle.Value = 3;
        return p;
    }

    [Theory]
    [MemberData(nameof(ValidSaves))]
    public void Load_ValidSave_LoadsExactlyAsWithoutRepair(string name, byte[] bytes)
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, bytes);

        // The load without limits gets its own log, so that the two logs can be compared line by
        // line.
        var plainLog = new MemoryLog();
        var plain = new GameProfileManager(new GameSaver(save.Folder, plainLog)).GameProfile;
        var repaired = new GameProfileManager(save.NewSaver(), Limits, save.Log).GameProfile;
        // The counter of the island being played, which the controller adds at its first use anyway.
        while (plain.IslandsProgress.Count < plain.LevelNumber.Value) plain.IslandsProgress.Add(new ReactiveProperty<int>(0));

        Assert.True(save.Log.Lines.SequenceEqual(plainLog.Lines), name + ": " + string.Join(" | ", save.Log.Lines));
        // Comparing serialized bytes covers the whole stored profile, not just chosen members.
        Assert.Equal(SavingSystem.SerializeToBytes(plain), SavingSystem.SerializeToBytes(repaired));
    }

    [Fact]
    public void Load_TrailingBytesAfterEndRecord_IgnoredWithAWarning()
    {
        using var save = new SaveFolder();
        var valid = SavingSystem.SerializeToBytes(Played());
        // Four bytes are added after a complete save, and that count is the one the warning must
        // report.
        File.WriteAllBytes(save.SavePath, [.. valid, 0x0B, 0xFF, 0x00, 0x42]);

        var loaded = new GameProfileManager(save.NewSaver(), Limits, save.Log).GameProfile;

        Assert.Equal(1234, loaded.SoftCurrency.Value);
        Assert.Equal(new[] { 3, 3, 1 }, loaded.IslandsProgress.Select(s => s.Value));
        Assert.True(save.Log.Lines.Count == 1 && save.Log.Has("warning", "4 byte(s) after the end"), string.Join(" | ", save.Log.Lines));
        // Unlike a repaired value, ignored trailing bytes do not cause a copy to be kept.
        Assert.False(File.Exists(save.SavePath + GameSaver.BrokenCopySuffix));
    }

    [Fact]
    public void Limits_FromRealTables_BoundEachUpgradeByItsLevels()
    {
        var upgrades = new UpgradesConfig();
        // Thirteen levels at four per cycle make three full cycles and one level over, so the
        // cycle limit must come out as 4, not 3.
        upgrades.Upgrades[EUpgrade.SawCount] = new UpgradeConfig { LevelsInCycle = 4, Levels = Enumerable.Repeat(new UpgradeData(), 13).ToList() };
        var scenes = new ScenesConfig();

        var limits = ProfileLimits.From(scenes, upgrades);

        // An untouched ScenesConfig still gives one island, so the first island stays within the
        // limits.
        Assert.Equal(1, limits.Islands);
        Assert.Equal(13, limits.UpgradeLevels[EUpgrade.SawCount]);
        Assert.Equal(4, limits.UpgradeCycles);
        _ = Log.Silent;
    }
}
