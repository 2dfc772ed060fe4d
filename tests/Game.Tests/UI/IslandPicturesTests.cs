/*
 * Checks the pictures the map makes of the islands: their size and colours, that they are kept,
 * what a missing file leads to, and the order in which they are prepared ahead. IslandPictures is
 * given a function from level number to file path, which the tests point at the shipped data, at a
 * folder that does not exist, or at a recorder of the levels asked for. Each test makes its own
 * instance, because finished pictures are kept inside it.
 */
using Engine.Logging;
using Game.Levels;
using Game.Tests.Levels;
using Game.UI.Screens.Map;

namespace Game.Tests.UI;

/// <summary>The map's pictures of the shipped islands: each its own outline and grass, framed by sea.</summary>
public sealed class IslandPicturesTests
{
    [Fact]
    public void For_AShippedIsland_DrawsItsCellsOnTheSea_AndKeepsThePicture()
    {
        var log = new MemoryLog();
        var pictures = new IslandPictures(level => LevelTool.IslandPath(RepoData.DataDir, level), null, log);
        var scene = IslandSceneFile.Read(LevelTool.IslandPath(RepoData.DataDir, 3));

        var picture = pictures.For(3)!;
        Assert.Same(picture, pictures.For(3));
        // the island's rectangle with a margin of three cells each side, three pixels a cell
        Assert.Equal((scene.MapRect.width + 6) * IslandPictures.Scale, picture.Width);
        Assert.Equal((scene.MapRect.height + 6) * IslandPictures.Scale, picture.Height);
        // The corner lies in the margin, so it must be sea whatever the island's shape.
        Assert.Equal(IslandPictures.GamePalette.Water, picture.GetPixel(0, 0));
        int sea = 0, other = 0;
        for (int y = 0; y < picture.Height; y++)
        for (int x = 0; x < picture.Width; x++)
            if (picture.GetPixel(x, y).Equals(IslandPictures.GamePalette.Water)) sea++; else other++;
        // A loose lower bound, half the grass area in pixels: at three pixels a cell, 100 grass
        // cells need more than 100 x 9 / 2 = 450 pixels that are not sea. It catches an empty
        // drawing without fixing the exact outline.
        Assert.True(other > scene.GrassCells.Count * IslandPictures.Scale * IslandPictures.Scale / 2, $"{other} island pixels for {scene.GrassCells.Count} grass cells");
        Assert.True(sea > 0);
        Assert.NotEqual(pictures.For(3)!.Data, pictures.For(4)!.Data); // each island its own shape
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void For_AnIslandWithoutItsFile_IsNoPicture_AndSaysSoOnce()
    {
        var log = new MemoryLog();
        // The folder is never created and its name is random, so no file can be found there.
        var dir = Path.Combine(Path.GetTempPath(), "mowland-nopic-" + Guid.NewGuid().ToString("N"));
        var pictures = new IslandPictures(level => Path.Combine(dir, "island_" + level + ".json"), null, log);
        Assert.Null(pictures.For(2));
        // The failure is kept like a picture would be: the second call gives null again but adds
        // no second warning.
        Assert.Null(pictures.For(2));
        Assert.Single(log.Lines, l => l.StartsWith("warning: map: no picture of island 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Prepare_MakesTheHighestReachedIslandsFirst_AFewAtATime()
    {
        var asked = new List<int>();
        var pictures = new IslandPictures(level => { asked.Add(level); return LevelTool.IslandPath(RepoData.DataDir, level); }, null, new MemoryLog());
        // A call makes two pictures, going down from the highest level: first 5 and 4, then 3 and
        // 2, since the second call passes over those already made.
        pictures.Prepare(5, 2);
        Assert.Equal(new[] { 5, 4 }, asked);
        pictures.Prepare(5, 2);
        Assert.Equal(new[] { 5, 4, 3, 2 }, asked);
        pictures.For(5);
        Assert.Equal(4, asked.Count); // kept, not read again
    }
}
