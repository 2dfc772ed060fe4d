/*
 * Tests a settings file that is saved on each change and read when a store is constructed. Opening
 * a second store on the same path shows what really reached the disk, and a MemoryLog shows
 * whether loading or saving complained. Unreadable files and failed saves lead to warnings, not
 * exceptions.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void SetValues_ReopenedStore_ReadsThemBackWithoutExplicitSave()
    {
        using var temp = new TempFolder();
        var path = temp.File("settings.json");
        var store = new SettingsStore(path, new MemoryLog());
        store.SetInt("GDPR", 1);
        store.SetFloat("volume", 0.25f);
        // JSON has no number for infinity, so this value needs a form of its own to survive the
        // round trip.
        store.SetFloat("odd", float.PositiveInfinity);
        store.SetString("name", "Jo \"quoted\" ünï");
        store.SetInt("gone", 5);
        // The removal has to reach the file as well, or the key would come back on reopening.
        store.DeleteKey("gone");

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
        using var temp = new TempFolder();
        var store = new SettingsStore(temp.File("settings.json"), new MemoryLog());
        store.SetFloat("volume", 0.5f);
        store.SetInt("volume", 3); // a key holds one kind; the new kind replaces the old

        Assert.Equal(7, store.GetInt("missing", 7));
        // "volume" now holds the integer 3. Asking for a float returns the default and does not
        // convert.
        Assert.Equal(-1f, store.GetFloat("volume", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(3, new SettingsStore(temp.File("settings.json"), new MemoryLog()).GetInt("volume"));
    }

    /// <summary>
    /// Broken syntax, a root that is not an object, a string or a fraction under "int", a "bytes"
    /// section and an empty file must each be refused.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"GDPR\": \"yes\"}}")]
    [InlineData("{\"int\": {\"GDPR\": 1.5}}")]
    [InlineData("{\"bytes\": {}}")]
    [InlineData("")]
    public void Load_CorruptFile_WarnsOnceStartsEmptyAndIsOverwrittenOnSave(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File("settings.json");
        File.WriteAllText(path, content);
        var log = new MemoryLog();

        var store = new SettingsStore(path, log);

        // One warning for the file as a whole, naming its path.
        Assert.Single(log.Lines);
        Assert.True(log.Has("warning", path));
        Assert.False(store.HasKey("GDPR"));
        // Setting a value saves at once and replaces the bad content, so the next store opens
        // without a warning.
        store.SetInt("GDPR", 1);
        var reopenedLog = new MemoryLog();
        Assert.Equal(1, new SettingsStore(path, reopenedLog).GetInt("GDPR"));
        Assert.Empty(reopenedLog.Lines);
    }

    [Fact]
    public void Save_FolderMissing_WarnsAndKeepsValuesInMemory()
    {
        using var temp = new TempFolder();
        var log = new MemoryLog();
        var store = new SettingsStore(Path.Combine(temp.Path, "missing", "settings.json"), log);

        // The store does not create the folder, so this save fails. It must warn without throwing,
        // and the value must stay readable.
        store.SetInt("GDPR", 1);

        Assert.Equal(1, store.GetInt("GDPR"));
        Assert.True(log.Has("warning", "cannot write"));
    }
}
