using System.Formats.Nrbf;
using Game.Profiles;

namespace Game.Tests.Profiles;

public class GameSaverTests
{
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var valid = SavingSystem.SerializeToBytes(GameProfile.CreateDefault());
        // The Tutorial record's own class name changed in place: same length, foreign name.
        var wrongMember = (byte[])valid.Clone();
        var at = LastIndexOf(wrongMember, "Game.Profiles.TutorialProfile"u8);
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
    public void Load_UnreadableFile_WarnsStartsFreshAndLeavesFileUntilSave(string name, byte[] content)
    {
        using var save = new SaveFolder();
        File.WriteAllBytes(save.SavePath, content);

        var manager = save.NewManager();

        Assert.True(save.Log.Lines.Count == 1 && save.Log.Has("warning", "save: "), name + ": " + string.Join(" | ", save.Log.Lines));
        Assert.Equal(1, manager.GameProfile.LevelNumber.Value);
        Assert.Equal(content, File.ReadAllBytes(save.SavePath));

        manager.Save();
        Assert.Equal(content, File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix));
        Assert.True(save.NewSaver().Load(out _));
    }

    [Fact]
    public void Load_ClassesFromAnotherLibraryVersion_StillRead()
    {
        using var save = new SaveFolder();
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

        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal("Game.Profiles.GameProfile", root.TypeName.FullName);
        Assert.Equal("Game", root.TypeName.AssemblyName!.Name);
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
        Assert.Equal(1, root.GetClassRecord("LevelNumber")!.GetInt32("Value"));
    }

    [Fact]
    public void SaveFile_PathWithoutFolder_FailsWithMessage()
    {
        var e = Assert.Throws<IOException>(() => SavingSystem.SaveFile("save.dat", new byte[] { 1 }));
        Assert.Equal("Can't get directory from save.dat", e.Message);
    }

    [Fact]
    public void Save_WriteFails_ReachesCallerAndKeepsPreviousFile()
    {
        using var save = new SaveFolder();
        var manager = save.NewManager();
        manager.GameProfile.SoftCurrency.Value = 42;
        manager.Save();
        var before = File.ReadAllBytes(save.SavePath);
        Directory.CreateDirectory(save.SavePath + ".tmp");
        manager.GameProfile.SoftCurrency.Value = 43;

        Assert.ThrowsAny<Exception>(manager.Save);

        Assert.Equal(before, File.ReadAllBytes(save.SavePath));
        Assert.Equal(42, save.NewManager().GameProfile.SoftCurrency.Value);
    }

    private static int LastIndexOf(byte[] bytes, ReadOnlySpan<byte> part) => bytes.AsSpan().LastIndexOf(part);
}
