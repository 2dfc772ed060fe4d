/*
 * Tests SettingsStore against a real file in a temporary folder. The tests usually set values
 * through one store and then open a second store on the same path, so what they compare has been
 * through the file and not just through memory. A MemoryLog passed to the constructor catches the
 * warnings. The later tests begin with a damaged file or a missing folder and follow what happens
 * to the values, the file and its copy under BrokenCopy.Suffix.
 */
using Engine.Logging;
using Engine.Storage;
using Testing;

namespace Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void SetValues_ReopenedStore_ReadsThemBackWithoutExplicitSave()
    {
        using var temp = new TempDir("settings-store");
        var path = temp.File("settings.json");
        var store = new SettingsStore(path, new MemoryLog());
        store.SetInt("GDPR", 1);
        store.SetFloat("volume", 0.25f);
        // JSON has no number literal for infinity, so this value needs a form of its own in the
        // file to come back equal.
        store.SetFloat("odd", float.PositiveInfinity);
        store.SetString("name", "Jo \"quoted\" ünï");
        store.SetInt("gone", 5);
        store.DeleteKey("gone");

        // The second store gets its own log, so the empty check at the end speaks for loading
        // alone.
        var log = new MemoryLog();
        var reopened = new SettingsStore(path, log);

        Assert.Equal(1, reopened.GetInt("GDPR"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("odd"));
        Assert.Equal("Jo \"quoted\" ünï", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Get_MissingKeyOrOtherKind_ReturnsDefault()
    {
        using var temp = new TempDir("settings-store");
        var store = new SettingsStore(temp.File("settings.json"), new MemoryLog());
        store.SetFloat("volume", 0.5f);
        store.SetInt("volume", 3); // a key holds one kind; the new kind replaces the old

        Assert.Equal(7, store.GetInt("missing", 7));
        // The earlier 0.5 is gone: had SetInt left the float beside the int, this would return 0.5
        // and not the default.
        Assert.Equal(-1f, store.GetFloat("volume", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(3, new SettingsStore(temp.File("settings.json"), new MemoryLog()).GetInt("volume"));
    }

    /// <summary>
    /// The contents fail at different depths: broken syntax, an array as the root, a string or a
    /// fraction where an int belongs, and a section name that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"GDPR\": \"yes\"}}")]
    [InlineData("{\"int\": {\"GDPR\": 1.5}}")]
    [InlineData("{\"bytes\": {}}")]
    [InlineData("")]
    public void Load_CorruptFile_WarnsOnceKeepsACopyStartsEmptyAndIsOverwrittenOnSave(string content)
    {
        using var temp = new TempDir("settings-store");
        var path = temp.File("settings.json");
        File.WriteAllText(path, content);
        // Taken before the store opens the file, so the copy is compared byte for byte with what
        // was there first.
        var bytes = File.ReadAllBytes(path);
        var log = new MemoryLog();

        var store = new SettingsStore(path, log);

        Assert.Single(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.True(log.Has("warning", path));
        Assert.Equal(bytes, File.ReadAllBytes(path + BrokenCopy.Suffix));
        Assert.False(store.HasKey("GDPR"));
        store.SetInt("GDPR", 1);
        var reopenedLog = new MemoryLog();
        Assert.Equal(1, new SettingsStore(path, reopenedLog).GetInt("GDPR"));
        Assert.Empty(reopenedLog.Lines);
    }

    [Fact]
    public void Save_FolderMissing_WarnsOnceKeepsValuesInMemoryAndWritesWhenItCan()
    {
        using var temp = new TempDir("settings-store");
        var log = new MemoryLog();
        var folder = Path.Combine(temp.Path, "missing");
        var store = new SettingsStore(Path.Combine(folder, "settings.json"), log);

        store.SetInt("GDPR", 1);
        store.SetInt("sound", 0);
        store.SetFloat("volume", 0.5f);

        Assert.Equal(1, store.GetInt("GDPR"));
        // Three sets have failed to write by now, yet only one warning is logged.
        Assert.Single(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("cannot write", StringComparison.Ordinal));

        Directory.CreateDirectory(folder);
        // This write carries all the values, including those whose own writes failed. Reading
        // "sound" with default 9 tells a stored 0 from a lost one.
        store.SetInt("vibration", 1);
        var reopened = new SettingsStore(Path.Combine(folder, "settings.json"), new MemoryLog());
        Assert.Equal((1, 0, 1), (reopened.GetInt("GDPR"), reopened.GetInt("sound", 9), reopened.GetInt("vibration")));
        Assert.True(log.Has("info", "written again after 3 failed write(s)"), string.Join(" | ", log.Lines));
    }

    [Fact]
    public void Load_CorruptFileMetAgainBeforeAnyWrite_KeepsOneCopy()
    {
        using var temp = new TempDir("settings-store");
        var path = temp.File("settings.json");
        File.WriteAllText(path, "{ not json");

        // This store only loads, so the damaged file stays in place and the next store meets it
        // again.
        _ = new SettingsStore(path, new MemoryLog());
        new SettingsStore(path, new MemoryLog()).SetInt("GDPR", 1);

        Assert.Equal("{ not json", File.ReadAllText(path + BrokenCopy.Suffix));
        Assert.False(File.Exists(path + BrokenCopy.Suffix + ".2"));
    }

    [Fact]
    public void Save_CorruptFileThatCannotBeCopied_IsNeverOverwritten()
    {
        using var temp = new TempDir("settings-store");
        var path = temp.File("settings.json");
        File.WriteAllText(path, "{ not json");
        // A folder where the copy should go makes the copying fail.
        Directory.CreateDirectory(path + BrokenCopy.Suffix);
        var log = new MemoryLog();

        var store = new SettingsStore(path, log);
        store.SetInt("GDPR", 1);

        Assert.True(store.WritingDisabled);
        Assert.Equal(1, store.GetInt("GDPR"));
        // With no copy made, this file holds the only record of the old content, so the set must
        // leave it as it is.
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.True(log.Has("warning", "in memory only"), string.Join(" | ", log.Lines));
    }
}
