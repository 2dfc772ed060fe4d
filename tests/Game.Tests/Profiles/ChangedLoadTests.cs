/*
 * Checks what happens to a stored profile that can still be read but loses or changes something on
 * the way. Each test writes bytes to a temporary save folder, builds a GameProfileManager, which
 * loads them, and usually calls Save. The stored bytes must survive beside the save under the
 * broken-copy suffix before the file is replaced, and if that is impossible the file must stay as
 * it is. The last theory is the counterpart: valid saves of several ages must cause neither a log
 * line nor a copy.
 */
using System.Text;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

/// <summary>A save that loads, but not as it was stored, is kept as it was before the first save replaces it.</summary>
public class ChangedLoadTests
{
    private static readonly ProfileLimits Limits = ProfileRepairTests.Limits;

    /// <summary>
    /// Turns on a tutorial flag and a skin because their lost state reads False; left off, a loss
    /// could not be told from a normal load.
    /// </summary>
    private static GameProfile Played()
    {
        var p = ProfileRepairTests.Played();
        p.Tutorial.IsMoved = true;
        p.Shop!.SkinPurchased[ESkin.Skin02] = true;
        return p;
    }

    /// <summary>The stored bytes with the last letter of the first <paramref name="name"/> (a member name) turned upper case.</summary>
    private static byte[] DamageName(byte[] bytes, string name)
    {
        // Works on a clone, because the original bytes are needed below to confirm that the letter
        // really changed.
        var copy = (byte[])bytes.Clone();
        // Member names are stored with a one-byte length before them, which tells a name from a longer one it begins.
        byte[] stored = [(byte)name.Length, .. Encoding.ASCII.GetBytes(name)];
        // The match begins at the length byte, so the last letter sits at the match plus the
        // name's length: for "Value" that is five bytes on, and "e" becomes "E".
        int at = copy.AsSpan().IndexOf(stored);
        Assert.True(at >= 0, name + " not found");
        copy[at + name.Length] = (byte)char.ToUpperInvariant(name[^1]);
        // Fails when the last character has no different upper-case form, since the damage would
        // then be none and the test would prove nothing.
        Assert.NotEqual(copy[at + name.Length], bytes[at + name.Length]);
        return copy;
    }

    /// <summary>
    /// Each row holds a label for messages, the member name to damage, a reader for the affected
    /// value, and the text that reader gives once the value is lost.
    /// </summary>
    public static TheoryData<string, string, Func<GameProfile, string>, string> DamagedNames() => new()
    {
        { "IslandsProgress", "IslandsProgress", p => string.Join(",", p.IslandsProgress.Select(s => s.Value)), "0,0,0" },
        { "SoftCurrency", "SoftCurrency", p => p.SoftCurrency.Value.ToString(), "0" },
        { "Upgrades", "Upgrades", p => p.Upgrades[EUpgrade.SawCount].Value.ToString(), "0" },
        // The first observable's layout is shared by every later one of its class, so all of them lose their value.
        { "an inner Value", "Value", p => p.HardCurrency.Value.ToString(), "0" },
        { "a tutorial flag", "IsMoved", p => p.Tutorial.IsMoved.ToString(), "False" },
        { "the owned skins", "SkinPurchased", p => p.Shop!.SkinPurchased[ESkin.Skin02].ToString(), "False" },
    };

    [Theory]
    [MemberData(nameof(DamagedNames))]
    public void Load_MemberNameDamaged_WarnsAndKeepsTheStoredBytesBeforeTheFirstSave(string field, string name, Func<GameProfile, string> read, string lost)
    {
        using var save = new SaveFolder();
        var damaged = DamageName(SavingSystem.SerializeToBytes(Played()), name);
        File.WriteAllBytes(save.SavePath, damaged);

        var manager = new GameProfileManager(save.NewSaver(), Limits, save.Log);
        // Read before saving, to show that the load went through and only fell back to the default
        // for the damaged member.
        Assert.Equal(lost, read(manager.GameProfile));
        manager.Save();

        Assert.True(save.Log.Has("warning", name), field + ": " + string.Join(" | ", save.Log.Lines));
        Assert.Equal(damaged, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        // Save has by now replaced the damaged file, so a fresh saver must be able to load it.
        Assert.True(save.NewSaver().Load(out _));
    }

    [Fact]
    public void Load_MemberNameDamaged_WarnsOncePerField()
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, DamageName(SavingSystem.SerializeToBytes(Played()), "SoftCurrency"));

        _ = new GameProfileManager(save.NewSaver(), Limits, save.Log);

        var warnings = save.Log.Lines.Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();
        // One renamed member gives two warnings: the stored name "SoftCurrencY" is not known, and
        // the expected "SoftCurrency" is not found.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("GameProfile.SoftCurrencY", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("GameProfile.SoftCurrency is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_ValueOfTheWrongKind_WarnsAndKeepsTheStoredBytes()
    {
        using var save = new SaveFolder();
        var bytes = SavingSystem.SerializeToBytes(Played());
        // The tutorial record's value kinds: one Int32 (8) and five Booleans (1), after its six "primitive" layouts (0);
        // the last flag becomes a Byte (2), which is stored in the same one byte.
        byte[] kinds = [0, 0, 0, 0, 0, 0, 8, 1, 1, 1, 1, 1];
        // Searching for the whole run of twelve kinds finds the record without relying on a fixed
        // offset, which would shift whenever the profile's layout changes.
        int at = bytes.AsSpan().IndexOf(kinds);
        Assert.True(at >= 0);
        // Index 11 of the run is the last flag's kind. The value keeps its size, so the bytes
        // after it still line up and only the type is wrong.
        bytes[at + kinds.Length - 1] = 2;
        File.WriteAllBytes(save.SavePath, bytes);

        var manager = new GameProfileManager(save.NewSaver(), Limits, save.Log);
        manager.Save();

        // A currency outside the tutorial record keeps its played value, so one wrong kind does
        // not cost the whole profile.
        Assert.Equal(1234, manager.GameProfile.SoftCurrency.Value);
        Assert.True(save.Log.Has("warning", "Tutorial.IsFirstBoostersSpawned holds a Byte"), string.Join(" | ", save.Log.Lines));
        Assert.Equal(bytes, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
    }

    [Fact]
    public void Load_ChangedSaveMetAgainBeforeAnySave_KeepsOneCopy()
    {
        using var save = new SaveFolder();
        var damaged = DamageName(SavingSystem.SerializeToBytes(Played()), "Upgrades");
        File.WriteAllBytes(save.SavePath, damaged);

        // This manager loads the changed save and is dropped without saving, like a session that
        // ends early; the next one meets the same bytes again.
        _ = new GameProfileManager(save.NewSaver(), Limits, save.Log);
        new GameProfileManager(save.NewSaver(), Limits, save.Log).Save();

        Assert.Equal(damaged, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        // A second copy would get a numbered name, so its absence shows that identical bytes are
        // not kept twice.
        Assert.False(File.Exists(save.SavePath + GameSaver.BrokenCopySuffix + ".2"));
    }

    [Fact]
    public void Save_ChangedLoadWhoseCopyCannotBeMade_LeavesTheFileAlone()
    {
        using var save = new SaveFolder();
        var damaged = DamageName(SavingSystem.SerializeToBytes(Played()), "IslandsProgress");
        File.WriteAllBytes(save.SavePath, damaged);
        // A directory already sits at the copy's path, so no file can be written there and keeping
        // the stored bytes fails.
        Directory.CreateDirectory(save.SavePath + GameSaver.BrokenCopySuffix);
        var saver = save.NewSaver();

        var manager = new GameProfileManager(saver, Limits, save.Log);
        // Gives the save something new to write, so unchanged bytes at the end mean that the write
        // was withheld.
        manager.GameProfile.SoftCurrency.Value = 1;
        manager.Save();

        Assert.True(saver.SavingDisabled);
        Assert.True(save.Log.Has("warning", "was read with changes"), string.Join(" | ", save.Log.Lines));
        Assert.Equal(damaged, File.ReadAllBytes(save.SavePath));
    }

    /// <summary>
    /// Every case starts from a fresh Played profile or the default one and changes only what its
    /// label names, so a failure points to a single difference.
    /// </summary>
    public static TheoryData<string, byte[]> ValidSavesOfEveryVersion()
    {
        var version0 = Played();
        version0.Version = 0;
        var beforeSkins = Played();
        beforeSkins.Shop = null;
        beforeSkins.UsedSkin = null;
        var beforeTrolleyUpgrades = Played();
        beforeTrolleyUpgrades.Upgrades.Remove(EUpgrade.TrolleySpeed);
        beforeTrolleyUpgrades.Upgrades.Remove(EUpgrade.TrolleyCapacity);
        var rich = Played();
        // Values exactly at the limits count as valid: a repair that treated the maximum as too
        // high would log a line and fail the case.
        rich.SoftCurrency.Value = ProfileLimits.MaxSoftCurrency;
        rich.HardCurrency.Value = ProfileLimits.MaxHardCurrency;
        var travelled = Played();
        travelled.LevelNumber.Value = 4;
        travelled.MaxLevelReached.Value = 4;
        return new TheoryData<string, byte[]>
        {
            { "new player", SavingSystem.SerializeToBytes(GameProfile.CreateDefault()) },
            { "island 3", SavingSystem.SerializeToBytes(Played()) },
            { "version 0", SavingSystem.SerializeToBytes(version0) },
            { "before skins", SavingSystem.SerializeToBytes(beforeSkins) },
            { "before the trolley upgrades", SavingSystem.SerializeToBytes(beforeTrolleyUpgrades) },
            { "at the ceilings", SavingSystem.SerializeToBytes(rich) },
            { "travelled before its counter was added", SavingSystem.SerializeToBytes(travelled) },
        };
    }

    [Theory]
    [MemberData(nameof(ValidSavesOfEveryVersion))]
    public void Load_ValidSave_NoWarningAndNoCopy(string name, byte[] bytes)
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, bytes);

        var manager = new GameProfileManager(save.NewSaver(), Limits, save.Log);
        // Saving is part of the check, since a copy would be made at the first save after a
        // changed load.
        manager.Save();

        // Any log line fails the case, not only a warning.
        Assert.True(save.Log.Lines.Count == 0, name + ": " + string.Join(" | ", save.Log.Lines));
        // The wildcard after the suffix also catches numbered copies.
        Assert.Empty(Directory.GetFiles(save.Folder.Path, "*" + GameSaver.BrokenCopySuffix + "*"));
    }
}
