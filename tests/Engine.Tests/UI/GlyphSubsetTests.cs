/*
 * Checks that the shipped glyph subset covers the characters the game needs, and that the
 * collector picks the right ones. The first test reads the real data folder and game sources, so
 * new text in the game can make it fail until the subset is built again.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class GlyphSubsetTests
{
    [Fact]
    public void ShippedSubset_HoldsEveryChineseCharacterTheGameShows()
    {
        var data = ThemeAndSpritesTests.RepoData();
        var subset = GlyphSubset.Read(Path.Combine(data, GlyphSubset.DataPath));
        var have = new HashSet<int>();
        foreach (var g in subset.Glyphs) have.Add(g.Codepoint);
        var needed = GlyphSubset.Needed(data, Path.Combine(Path.GetDirectoryName(data)!, "src", "Game"));

        // Guards against a scan that finds nothing, which would leave the missing list empty and
        // let the test pass for no reason.
        foreach (var c in "关卡等级") Assert.Contains((int)c, needed);
        var missing = new List<string>();
        foreach (int cp in needed)
            if (!have.Contains(cp)) missing.Add(char.ConvertFromUtf32(cp));
        Assert.True(missing.Count == 0, "run 'mowland fonts subset': missing " + string.Concat(missing));
        Assert.True(File.Exists(Path.Combine(data, "fonts", subset.Atlas)));
        Assert.True(File.Exists(Path.Combine(data, "fonts", subset.Licence)));
        foreach (var g in subset.Glyphs) Assert.True(g.Width > 0 && g.Height > 0 && g.Advance > 0, char.ConvertFromUtf32(g.Codepoint));
    }

    [Theory]
    [InlineData("关卡{0}", "关卡")]
    [InlineData("Level {0} ★ – €", "")]
    [InlineData("ｘ２ かな 한", "ｘ２かな한")]
    public void Collect_TakesOnlyWhatTheLatinFontLacks(string text, string expected)
    {
        var set = new SortedSet<int>();
        GlyphSubset.Collect(text, set);
        var want = new SortedSet<int>();
        // Compares by code point rather than by char, so a character stored as a surrogate pair
        // counts once.
        foreach (var r in expected.EnumerateRunes()) want.Add(r.Value);
        Assert.Equal(want, set);
    }
}
