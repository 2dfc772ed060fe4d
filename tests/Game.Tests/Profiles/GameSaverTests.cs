/*
 * Checks how the save file is read, written and protected. Loading an unreadable file gives a
 * fresh profile, but the old bytes must first be kept in a copy under a free name; if that can't
 * be done, saving is switched off for the run so the file is never overwritten. Writes go through
 * a temporary file beside the save, which lets a failed write leave the previous save intact.
 * Further tests fix the class and member names in the encoded file and the treatment of other
 * library names. Each test works in its own SaveFolder and inspects bytes on disk as well as the
 * log.
 */
using Engine.Storage;
using System.Formats.Nrbf;
using Game.Profiles;

namespace Game.Tests.Profiles;

public class GameSaverTests
{
    /// <summary>
    /// Each row is the whole content of a save file. The rows range from no bytes at all to a file
    /// that parses correctly but holds the wrong type at the root or in a member.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var valid = SavingSystem.SerializeToBytes(GameProfile.CreateDefault());
        // The Tutorial record's own class name changed in place: same length, foreign name.
        var wrongMember = (byte[])valid.Clone();
        var at = LastIndexOf(wrongMember, "Game.Profiles.TutorialProfile"u8);
        // Only the first letter is overwritten, so the length stored before the name still fits
        // and the file stays well formed. The load must then refuse it for the class name and not
        // for broken structure.
        wrongMember[at] = (byte)'X';
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "cut in the middle", valid[..(valid.Length / 2)] },
            { "without end record", valid[..^1] },
            { "foreign bytes", "PNG\r\n\u001a\n this is not a save"u8.ToArray() },
            { "root of another type", StoredGraphs.MinimalProfile("Game", 1, 1, rootClass: "Game.Profiles.ShopProfile") },
            { "foreign class in a member", wrongMember },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Load_UnreadableFile_WarnsStartsFreshAndKeepsACopyBeforeAnySave(string name, byte[] content)
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, content);

        var manager = save.NewManager();

        // Both conditions share one assert so that a failure prints the row's name and the logged
        // lines.
        Assert.True(Warnings(save) == 1 && save.Log.Has("warning", "save: "), name + ": " + string.Join(" | ", save.Log.Lines));
        Assert.Equal(1, manager.GameProfile.LevelNumber.Value);
        // The original and its copy are compared before any save: loading must leave the file in
        // place, and the copy must already exist by then.
        Assert.Equal(content, File.ReadAllBytes(save.SavePath));
        Assert.Equal(content, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));

        // With the copy kept, saving is allowed again and replaces the unreadable file with one
        // that loads.
        manager.Save();
        Assert.True(save.NewSaver().Load(out _));
    }

    [Fact]
    public void Load_EarlierBrokenCopyPresent_KeepsBothCopies()
    {
        using var save = new SaveFolder();
        // The earlier copy has other bytes than the save, so it can't serve as its copy. The new
        // one goes to the next name, ending in .2, and the first is left alone.
        File.WriteAllBytes(save.SavePath + GameSaver.BrokenCopySuffix, new byte[] { 1, 2, 3 });
        File.WriteAllBytes(save.SavePath, new byte[] { 4, 5, 6 });

        save.NewManager().Save();

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix + ".2"));
    }

    [Fact]
    public void Load_UnfinishedSaveBeside_RemovesItAndReadsTheSave()
    {
        using var save = new SaveFolder();
        var stored = GameProfile.CreateDefault();
        stored.SoftCurrency.Value = 42;
        save.Store(stored);
        // A leftover temporary file means a write did not finish. Its content is ignored, the real
        // save is read and the leftover is deleted.
        File.WriteAllBytes(save.SavePath + AtomicFile.TempSuffix, new byte[] { 1, 2 });

        Assert.Equal(42, save.NewManager().GameProfile.SoftCurrency.Value);
        Assert.False(File.Exists(save.SavePath + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Load_SameUnreadableFileMetTwice_KeepsOneCopy()
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, new byte[] { 4, 5, 6 });

        // The first manager makes the copy but never saves, so the second meets the same bytes
        // again. It must recognise the existing copy, or each start without a save would use up
        // another name.
        _ = save.NewManager();
        save.NewManager().Save();

        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        Assert.False(File.Exists(save.SavePath + GameSaver.BrokenCopySuffix + ".2"));
    }

    [Fact]
    public void Save_EveryCopyNameTaken_ReplacesNoCopyAndNotTheSave()
    {
        using var save = new SaveFolder();
        Directory.CreateDirectory(save.Folder.Path);
        File.WriteAllBytes(save.SavePath + GameSaver.BrokenCopySuffix, new byte[] { 1 });
        // Together with the name without a number, this fills all 99 copy names. Each holds one
        // byte and so differs from the three-byte save, which leaves no copy to reuse and no free
        // name.
        for (int i = 2; i <= 99; i++) File.WriteAllBytes(save.SavePath + GameSaver.BrokenCopySuffix + "." + i, new byte[] { (byte)i });
        File.WriteAllBytes(save.SavePath, new byte[] { 4, 5, 6 });

        // The fresh profile must not reach the disk here, because the unreadable save exists
        // nowhere else.
        save.NewManager().Save();

        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(save.SavePath));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        Assert.Equal(new byte[] { 99 }, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix + ".99"));
        Assert.True(save.Log.Has("warning", "plays without saving"));
    }

    public static TheoryData<string> UncopyableSaves() => new() { "folder in place of the save", "copy cannot be written" };

    [Theory]
    [MemberData(nameof(UncopyableSaves))]
    public void Save_UnreadableFileThatCannotBeCopied_IsNeverOverwritten(string kind)
    {
        using var save = new SaveFolder();
        if (kind == "folder in place of the save")
        {
            // A folder at the save path can be neither read as a save nor copied as a file. The
            // file inside shows later that the folder was not removed or replaced.
            Directory.CreateDirectory(save.SavePath);
            File.WriteAllBytes(Path.Combine(save.SavePath, "inside"), new byte[] { 7 });
        }
        else
        {
            File.WriteAllBytes(save.SavePath, new byte[] { 9, 9, 9 });
            // A folder occupies the name of the copy, so writing the copy fails although the save
            // itself can be read as bytes.
            Directory.CreateDirectory(save.SavePath + GameSaver.BrokenCopySuffix);
        }
        // The saver is held separately because the test asks it for SavingDisabled, which the
        // manager's load has to set.
        var saver = save.NewSaver();
        var manager = new GameProfileManager(saver);

        manager.GameProfile.SoftCurrency.Value = 10;
        // Saving twice shows that the block lasts: a second request must not overwrite the file
        // either.
        manager.Save();
        manager.Save();

        Assert.True(saver.SavingDisabled, kind);
        Assert.True(save.Log.Has("warning", "plays without saving"), kind + ": " + string.Join(" | ", save.Log.Lines));
        if (kind == "folder in place of the save") Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(Path.Combine(save.SavePath, "inside")));
        else Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(save.SavePath));
    }

    [Fact]
    public void Load_ClassesFromAnotherLibraryVersion_StillRead()
    {
        using var save = new SaveFolder();
        // The classes are attributed to a library with another name and version. The saver matches
        // them by class name alone, while the direct call below with anyLibrary false returns null
        // for the same bytes.
        File.WriteAllBytes(save.SavePath, StoredGraphs.MinimalProfile("Game.Legacy, Version=0.9.0.0, Culture=neutral, PublicKeyToken=null", 1, 4));

        Assert.True(save.NewSaver().Load(out var profile));
        Assert.Equal(4, profile!.LevelNumber.Value);
        Assert.Null(SavingSystem.Deserialize(File.ReadAllBytes(save.SavePath), anyLibrary: false, null, save.Log));
    }

    [Fact]
    public void Save_EncodedFile_NamesTheStoredClassesAndMembers()
    {
        var profile = GameProfile.CreateDefault();
        using var stream = new MemoryStream(SavingSystem.SerializeToBytes(profile));

        // The file is decoded with the platform's own NRBF reader, so a mistake shared by the
        // project's encoder and decoder can't hide.
        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal("Game.Profiles.GameProfile", root.TypeName.FullName);
        Assert.Equal("Game", root.TypeName.AssemblyName!.Name);
        // Names and their order are part of the file format. Renaming a field in the profile
        // classes must not change them here, or existing saves would no longer match.
        Assert.Equal(new[] { "Version", "LevelNumber", "MaxLevelReached", "SoftCurrency", "HardCurrency", "LevelProgress",
            "IslandsProgress", "Upgrades", "Tutorial", "Analitics", "UpgradeCycle", "UsedSkin", "Shop" }, root.MemberNames);
        var tutorial = root.GetClassRecord("Tutorial")!;
        Assert.Equal("Game.Profiles.TutorialProfile", tutorial.TypeName.FullName);
        Assert.Equal(new[] { "ToUploadCount", "IdBoughtFirstUpgrade", "IsFirstTravelComplete", "IsMoved", "IsFirstMowed",
            "IsFirstBoostersSpawned" }, tutorial.MemberNames);
        var analitics = root.GetClassRecord("Analitics")!;
        Assert.Equal("Game.Profiles.AnaliticsProfile", analitics.TypeName.FullName);
        Assert.Equal(new[] { "IsMowed", "IsMowedYellowGrass", "UseUnloadCounter", "IsFirstOpenUpgrade", "IsFirstOpenMap",
            "IsFirstTravel", "IsBoughtFirstUpgrade", "IsFirstUsedUnload", "IsGetFirstFreeTrolley" }, analitics.MemberNames);
        var shop = root.GetClassRecord("Shop")!;
        Assert.Equal("Game.Profiles.ShopProfile", shop.TypeName.FullName);
        Assert.Equal(new[] { "SkinPurchased" }, shop.MemberNames);
        Assert.Equal(1, root.GetInt32("Version"));
        // Reactive values are stored as a record of their own with a Value member, not as a bare
        // number in the profile.
        Assert.Equal(1, root.GetClassRecord("LevelNumber")!.GetInt32("Value"));
    }

    [Fact]
    public void SaveFile_PathWithoutFolder_FailsWithMessage()
    {
        // A bare file name has no folder part, so there is nowhere to put the file and the call
        // fails with this exact message.
        var e = Assert.Throws<IOException>(() => SavingSystem.SaveFile("save.dat", new byte[] { 1 }));
        Assert.Equal("Can't get directory from save.dat", e.Message);
    }

    [Fact]
    public void Save_DataFolderRemovedDuringTheRun_MakesItAgainAndWrites()
    {
        using var save = new SaveFolder();
        var manager = save.NewManager();
        manager.Save();
        // The first save made the folder, and this removes it under the running manager. The next
        // save has to create it again without a warning instead of relying on a check made at the
        // start.
        Directory.Delete(save.Folder.Path, recursive: true);
        manager.GameProfile.SoftCurrency.Value = 77;

        manager.Save();

        Assert.Equal(0, Warnings(save));
        Assert.Equal(77, save.NewManager().GameProfile.SoftCurrency.Value);
    }

    [Fact]
    public void Save_WriteFails_LogsOneLineKeepsPreviousFileAndRetriesNextSave()
    {
        using var save = new SaveFolder();
        var manager = save.NewManager();
        manager.GameProfile.SoftCurrency.Value = 42;
        manager.Save();
        var before = File.ReadAllBytes(save.SavePath);
        // A folder under the temporary file's name makes the write fail before the real save is
        // touched, so the previous bytes survive.
        Directory.CreateDirectory(save.SavePath + ".tmp");
        manager.GameProfile.SoftCurrency.Value = 43;

        manager.Save();
        manager.Save();

        // Two failed saves give one warning; a repeated failure must not fill the log at each
        // save.
        Assert.Equal(1, Warnings(save));
        // The text sought is how a .NET stack trace line begins, so the warning has to carry a
        // message without the trace.
        Assert.DoesNotContain(save.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(save.SavePath));
        Assert.Equal(42, save.NewManager().GameProfile.SoftCurrency.Value);

        // Once the obstacle is gone the next save succeeds. A failed write does not switch saving
        // off, unlike an unreadable file that could not be copied.
        Directory.Delete(save.SavePath + ".tmp");
        manager.Save();
        Assert.Equal(43, save.NewManager().GameProfile.SoftCurrency.Value);
    }

    /// <summary>
    /// Counts by the prefix of the line, so entries of other levels do not affect the result.
    /// </summary>
    private static int Warnings(SaveFolder save) => save.Log.Lines.Count(l => l.StartsWith("warning:", StringComparison.Ordinal));

    private static int LastIndexOf(byte[] bytes, ReadOnlySpan<byte> part) => bytes.AsSpan().LastIndexOf(part);
}
