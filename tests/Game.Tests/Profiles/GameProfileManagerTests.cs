/*
 * Checks what GameProfileManager does with a profile between a save and the next start.
 * Constructing a manager loads the save file, so a second manager on the same SaveFolder plays the
 * part of a restart. Tests for older data first store a profile with members altered, nulled or
 * left out, then look at what the load fills in or resets. The log is checked too, because an
 * ordinary load must stay silent.
 */
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

public class GameProfileManagerTests
{
    [Fact]
    public void Constructor_NoSaveFile_StartsNewProfileWithoutWritingOrLogging()
    {
        using var save = new SaveFolder();

        // Construction alone must not write: a file appears only after an explicit Save, which the
        // check on SavePath below confirms.
        var p = save.NewManager().GameProfile;

        Assert.Equal(1, p.Version);
        Assert.Equal(1, p.LevelNumber.Value);
        Assert.Equal(1, p.MaxLevelReached.Value);
        Assert.Equal(0, p.SoftCurrency.Value);
        Assert.Equal(0, p.HardCurrency.Value);
        Assert.Equal(new[] { 0 }, Values(p.IslandsProgress));
        // The order of the keys is part of the expectation, since the comparison goes through them
        // in sequence.
        Assert.Equal(new[] { EUpgrade.SawCount, EUpgrade.ProngsCount, EUpgrade.RotationSpeed, EUpgrade.TrunkSize,
            EUpgrade.WheelCount, EUpgrade.TrolleySpeed, EUpgrade.TrolleyCapacity }, p.Upgrades.Keys);
        Assert.All(p.Upgrades.Values, level => Assert.Equal(0, level.Value));
        Assert.Equal(0, p.UpgradeCycle.Value);
        Assert.Equal(ESkin.None, p.UsedSkin!.Value);
        Assert.Equal(new[] { ESkin.Default, ESkin.Skin01, ESkin.Skin02, ESkin.Skin03, ESkin.Skin04, ESkin.Skin05, ESkin.Cybertrack },
            p.Shop!.SkinPurchased.Keys);
        Assert.DoesNotContain(true, p.Shop.SkinPurchased.Values);
        Assert.False(File.Exists(save.SavePath));
        Assert.Empty(save.Log.Lines);
    }

    [Fact]
    public void SaveThenLoad_EveryField_RoundTripsExceptLevelProgress()
    {
        using var save = new SaveFolder();
        var first = save.NewManager();
        var p = first.GameProfile;
        p.LevelNumber.Value = 3;
        p.MaxLevelReached.Value = 4;
        // Five billion does not fit in an int, so this fails if the coins are written or read as
        // 32 bits.
        p.SoftCurrency.Value = 5_000_000_000L;
        // A manager made without ProfileLimits returns a negative balance as stored; one that is
        // given limits raises it to 0.
        p.HardCurrency.Value = -7;
        // Set to a value other than 0 so that the check after loading proves it was dropped and
        // not just left at its default.
        p.LevelProgress.Value = 0.4f;
        // A new profile already holds one counter, so these two additions and the change to index
        // 0 make the list 3, 2, 1.
        p.IslandsProgress.Add(new ReactiveProperty<int>(2));
        p.IslandsProgress.Add(new ReactiveProperty<int>(1));
        p.IslandsProgress[0].Value = 3;
        p.Upgrades[EUpgrade.RotationSpeed].Value = 6;
        p.Upgrades[EUpgrade.TrolleyCapacity].Value = 2;
        p.Tutorial = new TutorialProfile { ToUploadCount = 4, IdBoughtFirstUpgrade = true, IsFirstBoostersSpawned = true };
        p.Analitics = new AnaliticsProfile { IsMowedYellowGrass = true, UseUnloadCounter = 12, IsGetFirstFreeTrolley = true };
        p.UpgradeCycle.Value = 2;
        p.UsedSkin!.Value = ESkin.Cybertrack;
        p.Shop!.SkinPurchased[ESkin.Cybertrack] = true;
        first.Save();

        var loaded = save.NewManager().GameProfile;

        Assert.Equal(3, loaded.LevelNumber.Value);
        Assert.Equal(4, loaded.MaxLevelReached.Value);
        Assert.Equal(5_000_000_000L, loaded.SoftCurrency.Value);
        Assert.Equal(-7, loaded.HardCurrency.Value);
        Assert.Equal(0f, loaded.LevelProgress.Value); // an island is begun afresh after a restart
        Assert.Equal(new[] { 3, 2, 1 }, Values(loaded.IslandsProgress));
        // Positions follow the key order checked next: index 2 is RotationSpeed and index 6 is
        // TrolleyCapacity.
        Assert.Equal(new[] { 0, 0, 6, 0, 0, 0, 2 }, Values(loaded.Upgrades.Values));
        Assert.Equal(new[] { EUpgrade.SawCount, EUpgrade.ProngsCount, EUpgrade.RotationSpeed, EUpgrade.TrunkSize,
            EUpgrade.WheelCount, EUpgrade.TrolleySpeed, EUpgrade.TrolleyCapacity }, loaded.Upgrades.Keys);
        // Strict comparison also fails on additional members, and the mix of set and unset flags
        // shows whether two fields were swapped.
        Assert.Equivalent(p.Tutorial, loaded.Tutorial, strict: true);
        Assert.Equivalent(p.Analitics, loaded.Analitics, strict: true);
        Assert.Equal(2, loaded.UpgradeCycle.Value);
        Assert.Equal(ESkin.Cybertrack, loaded.UsedSkin!.Value);
        Assert.Equal(p.Shop.SkinPurchased, loaded.Shop!.SkinPurchased);
        Assert.Empty(save.Log.Lines);
    }

    [Fact]
    public void Load_VersionZero_ResetsCycleAndSetsTutorialFlagsAtEveryLoad()
    {
        using var save = new SaveFolder();
        var old = GameProfile.CreateDefault();
        // Version 0 selects the adjustment made at load. The version is not raised afterwards, so
        // the adjustment runs again each time such a save is read.
        old.Version = 0;
        old.UpgradeCycle.Value = 3;
        old.Tutorial.ToUploadCount = 2;
        save.Store(old);

        var manager = save.NewManager();
        var p = manager.GameProfile;
        Assert.Equal(0, p.Version);
        Assert.Equal(0, p.UpgradeCycle.Value);
        Assert.True(p.Tutorial.IsMoved && p.Tutorial.IsFirstMowed && p.Tutorial.IsFirstBoostersSpawned);
        // Only three flags are forced on. The other two and the upload count keep what was stored.
        Assert.False(p.Tutorial.IdBoughtFirstUpgrade || p.Tutorial.IsFirstTravelComplete);
        Assert.Equal(2, p.Tutorial.ToUploadCount);

        // The cycle is changed and saved as 1, yet the next load sets it back to 0 because the
        // file still says version 0.
        p.UpgradeCycle.Value = 1;
        manager.Save();
        Assert.Equal(0, save.NewManager().GameProfile.UpgradeCycle.Value);
    }

    [Fact]
    public void Load_ShopAndUsedSkinNull_RestoresNothingOwnedAndNone()
    {
        using var save = new SaveFolder();
        var old = GameProfile.CreateDefault();
        // Both members may be null in a stored profile. The load must replace them, as later code
        // reads UsedSkin and the skin table without creating them.
        old.Shop = null;
        old.UsedSkin = null;
        save.Store(old);

        var p = save.NewManager().GameProfile;

        Assert.Equal(ESkin.None, p.UsedSkin!.Value);
        Assert.Equal(7, p.Shop!.SkinPurchased.Count);
        Assert.DoesNotContain(true, p.Shop.SkinPurchased.Values);
    }

    [Fact]
    public void Load_RecordWithOnlySomeMembers_FillsTheRestWithDefaults()
    {
        using var save = new SaveFolder();
        // The stored record has a version and a level number but lacks members such as the
        // currencies, upgrades and shop, which the load has to supply.
        File.WriteAllBytes(save.SavePath, StoredGraphs.MinimalProfile("Game", version: 1, levelNumber: 5));

        var p = save.NewManager().GameProfile;

        Assert.Equal(5, p.LevelNumber.Value);
        Assert.Equal(0, p.SoftCurrency.Value);
        Assert.Equal(7, p.Upgrades.Count);
        Assert.Equal(ESkin.None, p.UsedSkin!.Value);
        Assert.Equal(7, p.Shop!.SkinPurchased.Count);
        Assert.False(p.Tutorial.IsMoved);
        Assert.Equal(1, p.MaxLevelReached.Value); // 0 would lock every building until the next travel
        // Only the raised MaxLevelReached is reported; filling in the other absent members is
        // silent.
        Assert.Single(save.Log.Lines);
        Assert.True(save.Log.Has("warning", "MaxLevelReached"));
    }

    [Fact]
    public void Load_UpgradesWithoutTrolleyCapacity_AddsItAtLevelZeroAndKeepsOthers()
    {
        using var save = new SaveFolder();
        var old = GameProfile.CreateDefault();
        // Removing the key imitates a save whose table lacks this upgrade. The load appends it at
        // the end with level 0, so the existing entries keep their order and levels.
        old.Upgrades.Remove(EUpgrade.TrolleyCapacity);
        old.Upgrades[EUpgrade.SawCount].Value = 4;
        save.Store(old);

        var upgrades = save.NewManager().GameProfile.Upgrades;

        Assert.Equal(EUpgrade.TrolleyCapacity, upgrades.Keys.Last());
        Assert.Equal(0, upgrades[EUpgrade.TrolleyCapacity].Value);
        Assert.Equal(4, upgrades[EUpgrade.SawCount].Value);
    }

    [Fact]
    public void ResetProfile_AfterProgress_SavesAFreshProfile()
    {
        using var save = new SaveFolder();
        var manager = save.NewManager();
        var before = manager.GameProfile;
        before.SoftCurrency.Value = 900;
        // The 900 coins are written first, so that the last check can tell a reset that reaches
        // the disk from one that changes only memory.
        manager.Save();

        // The reset swaps in a new profile object and saves it at once. References to the old
        // profile, such as the one in before, no longer follow the manager.
        manager.ResetProfile();

        Assert.NotSame(before, manager.GameProfile);
        Assert.Equal(0, manager.GameProfile.SoftCurrency.Value);
        Assert.Equal(0, save.NewManager().GameProfile.SoftCurrency.Value);
    }

    /// <summary>
    /// Unwraps the reactive properties, so that levels and stars can be compared as plain numbers
    /// in list order.
    /// </summary>
    private static int[] Values(IEnumerable<ReactiveProperty<int>> values) => values.Select(v => v.Value).ToArray();
}
