/*
 * Checks where user data is stored on each platform and that opening a data folder creates it. The
 * path functions take platform, environment value and base folders as arguments, so every
 * platform's rule can be tested on any machine.
 */
using Engine.Storage;
using Testing;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/xdg/data/Mowland")]
    [InlineData(true, null, "/home/u/.local/share/Mowland")]
    [InlineData(true, "", "/home/u/.local/share/Mowland")]
    [InlineData(true, "relative/dir", "/home/u/.local/share/Mowland")]
    [InlineData(false, "/xdg/data", "/appdata/Mowland")]
    public void DefaultPath_ByPlatform_FollowsUserDataConvention(bool isLinux, string? xdg, string expected)
    {
        // The XDG value counts only on Linux and only as an absolute path; null, empty or relative
        // falls back to .local/share under home.
        Assert.Equal(expected, DataFolder.DefaultPath("Mowland", isLinux, xdg, "/home/u", "/appdata"));
    }

    [Fact]
    public void MacPath_IsUnderApplicationSupport() =>
        Assert.Equal("/Users/u/Library/Application Support/Mowland", DataFolder.MacPath("Mowland", "/Users/u"));

    [Fact]
    public void Constructor_MissingNestedFolder_CreatesItAndCombinesInside()
    {
        using var temp = new TempDir("data-folder");
        // Neither a nor b exists yet, so the constructor must create both levels.
        var folder = new DataFolder(Path.Combine(temp.Path, "a", "b"));

        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(temp.Path, "a", "b", "save.dat"), folder.Combine("save.dat"));
    }
}
