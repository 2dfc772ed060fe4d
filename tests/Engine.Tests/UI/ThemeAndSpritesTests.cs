/*
 * Exercises theme loading from a JSON file and the sprites and sliced borders the interface is
 * drawn with. The theme tests load either the shipped data folder or a small file written to a
 * temporary folder, then read the warnings from a MemoryLog and compare the theme with the
 * built-in defaults. The sprite tests read texels back from the generated icon textures, and the
 * last test works out slice borders by hand. The temporary folder lives as long as the test class
 * instance and goes with Dispose.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public class ThemeAndSpritesTests : IDisposable
{
    private readonly TempDir _temp = new("theme");

    public void Dispose() => _temp.Dispose();

    /// <summary>The repository's data folder, found from the test's output folder.</summary>
    internal static string RepoData()
    {
        // Climbs from the output folder towards the root and stops at the first folder holding
        // data/ui/theme.json; Parent is null at the root, which ends the loop and leads to the
        // exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "data", "ui", "theme.json"))) return Path.Combine(d.FullName, "data");
        throw new DirectoryNotFoundException("data/ui/theme.json not found above " + AppContext.BaseDirectory);
    }

    private string WriteTheme(string json)
    {
        var dir = _temp.NewFolder();
        // WriteAllText doesn't create missing folders, so the ui folder has to exist first.
        Directory.CreateDirectory(Path.Combine(dir, "ui"));
        File.WriteAllText(Path.Combine(dir, UiTheme.FileName), json);
        return dir;
    }

    [Fact]
    public void Theme_TheShippedFile_ReadsWithoutAWarning()
    {
        var log = new MemoryLog();
        var theme = UiTheme.Load(RepoData(), log);
        Assert.Empty(log.Lines);
        Assert.Equal(28, theme.CornerRadius);
        Assert.True(Color.TryParseHex("#45b649", out var green));
        Assert.Equal(green, theme.Primary);
    }

    [Fact]
    public void Theme_BadValues_GetOneLineEachNamingLineAndField_AndKeepTheDefaults()
    {
        var dir = WriteTheme("{\n  \"palette\": {\n    \"primary\": \"green\",\n    \"accent\": \"#ff0000\"\n  },\n  \"fontSizes\": { \"title\": -3 },\n  \"cornerRadius\": 12,\n  \"sparkle\": 1\n}");
        var log = new MemoryLog();
        var theme = UiTheme.Load(dir, log);
        var defaults = UiTheme.Default();

        Assert.Equal(3, log.Lines.Count);
        Assert.True(log.Has("warning", "ui/theme.json:3: palette.primary: expected a colour"));
        Assert.True(log.Has("warning", "ui/theme.json:6: fontSizes.title: expected a number"));
        Assert.True(log.Has("warning", "ui/theme.json:8: sparkle: unknown key"));
        Assert.Equal(defaults.Primary, theme.Primary);
        Assert.Equal(defaults.TitleFont, theme.TitleFont);
        Assert.Equal(new Color(1, 0, 0), theme.Accent);
        Assert.Equal(12, theme.CornerRadius);
    }

    [Theory]
    [InlineData("{ \"palette\": ", "bad JSON")]
    [InlineData(null, "cannot read")]
    public void Theme_BrokenOrMissingFile_OneLineAndTheBuiltInTheme(string? json, string fragment)
    {
        // A null json leaves the folder empty, which is the missing-file case.
        var dir = json != null ? WriteTheme(json) : _temp.NewFolder();
        var log = new MemoryLog();
        var theme = UiTheme.Load(dir, log);
        Assert.Single(log.Lines);
        Assert.True(log.Has("warning", fragment));
        Assert.Equal(UiTheme.Default().ButtonHeight, theme.ButtonHeight);
    }

    [Fact]
    public void Sprites_EveryIcon_HasAShapeInTheMiddleAndClearCorners()
    {
        var sprites = new UiSprites(48);
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            if (icon == UiIcon.None) continue;
            var tex = sprites.Icon(icon).Texture;
            // Counts nearly solid texels in the middle 24 by 24 of a 48 texel icon; more than 40
            // of those 576 must have alpha above 200.
            int opaque = 0;
            for (int y = 12; y < 36; y++)
            for (int x = 12; x < 36; x++)
                if (tex.GetPixel(x, y).a > 200) opaque++;
            Assert.True(opaque > 40, $"{icon}: {opaque} opaque texels in the middle");
            Assert.Equal(0, tex.GetPixel(0, 0).a);
            // Asking twice must give the same instance, so a sprite is not built anew per call.
            Assert.Same(sprites.Icon(icon), sprites.Icon(icon));
        }
    }

    [Theory]
    [InlineData(48)]
    [InlineData(96)]
    public void Sprites_EveryIcon_StaysInsideItsSquare(int size)
    {
        var sprites = new UiSprites(size);
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            if (icon == UiIcon.None) continue;
            var tex = sprites.Icon(icon).Texture;
            // Highest alpha found on the four outermost rows and columns. One step of alpha out of
            // 255 is tolerated; anything more means the shape reaches the edge.
            int most = 0;
            for (int i = 0; i < size; i++)
                most = Math.Max(most, Math.Max(Math.Max(tex.GetPixel(i, 0).a, tex.GetPixel(i, size - 1).a),
                    Math.Max(tex.GetPixel(0, i).a, tex.GetPixel(size - 1, i).a)));
            Assert.True(most <= 1, $"{icon} at {size}: a texel of alpha {most} on its edge");
        }
    }

    [Fact]
    public void SlicedImage_SmallerThanItsBorders_ShrinksThemEvenly()
    {
        var sprites = new UiSprites(16);
        var image = new GameObject("bar", new Scene("s", null!), rectTransform: true).AddComponent<Image>();
        image.Sprite = sprites.RoundedPanel(20); // border 21 texels
        image.Type = ImageType.Sliced;
        image.BorderScale = 2f;
        // 21 texels at scale 2 make 42 a side; both axes have room for the pair, 84, so nothing
        // shrinks.
        Assert.Equal(new Insets(42, 42, 42, 42), image.SliceBorder(new UiRect(0, 0, 300, 100)));
        // Across, the borders want 84 but have 42, so each is halved to 21. Down, 100 still holds
        // 84, so the top stays 42: each axis shrinks by itself.
        var thin = image.SliceBorder(new UiRect(0, 0, 42, 100)); // a nearly empty bar
        Assert.Equal(21, thin.Left, 3);
        Assert.Equal(21, thin.Right, 3);
        Assert.Equal(42, thin.Top, 3);
    }
}
