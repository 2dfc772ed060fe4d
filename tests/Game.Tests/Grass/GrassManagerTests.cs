/*
 * Tests how the grass manager gathers cells at start-up and sets them up in the first frame.
 * Starting the scene works out the area, the cell grid and the map; stepping it then gives the
 * cells their meshes and run-time materials. Configuration errors are checked through the log,
 * because they surface there and do not reach the test as exceptions.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Game.Grass;

namespace Game.Tests.Grass;

public class GrassManagerTests
{
    [Fact]
    public void Initialize_HiddenCells_AreLeftOutOfTheAreaAndTheMap()
    {
        var s = new GrassScene(density: 2);
        s.AddCell(0, 0, EGrass.Green, active: false);
        s.AddCell(1, 1, EGrass.Green);
        s.AddCell(3, 2, EGrass.Yellow);
        s.Start();

        // The active cells (1, 1) and (3, 2) span x 1 to 3 and y 1 to 2, hence size 3 × 2.
        // Counting the hidden cell would have moved the origin to (0, 0).
        Assert.Equal(new RectInt(1, 1, 3, 2), s.Manager.GrassArea_w);
        Assert.Equal(2, s.Manager.Cells.Count);
        Assert.Equal(EGrass.Yellow, s.Manager.GrassCells.Get(3, 2));
        // This place lies inside the rectangle but has no cell, so it reads as None.
        Assert.Equal(EGrass.None, s.Manager.GrassCells.Get(2, 1));
        // Two cells of 2 × 2 texels each.
        Assert.Equal(8, s.Map.TotalGrassCount);
    }

    [Fact]
    public void GridPos_RoundsWorldPositionHalvesToEven()
    {
        var s = new GrassScene();
        Assert.Equal(new Vector2Int(2, -2), s.AddCell(2.5f, -2.5f, EGrass.Green).GridPos);
        Assert.Equal(new Vector2Int(4, 1), s.AddCell(3.5f, 0.6f, EGrass.Green).GridPos);
    }

    [Fact]
    public void FirstFrame_CellsShareTheMeshesAndOneRunTimeMaterialPerTemplate()
    {
        var s = new GrassScene(density: 4, levels: 3);
        var other = new Material("grass", "OtherTemplate");
        var a = s.AddCell(0, 0, EGrass.Green);
        var b = s.AddCell(1, 0, EGrass.Green);
        var c = s.AddCell(2, 0, EGrass.Yellow, template: other);
        s.Start();
        s.Step();

        Assert.Equal(2, s.Manager.Materials.Count);
        Assert.Equal("GrassTemplate", s.Manager.Materials[0].Name);
        Assert.Equal("OtherTemplate", s.Manager.Materials[1].Name);
        Assert.DoesNotContain(s.Template, s.Manager.Materials);
        // Meshes are shared per level across templates, while one material copy serves all three
        // levels of its template.
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(a.LODs[i].Mesh, c.LODs[i].Mesh);
            Assert.Same(a.LODs[i].Material, b.LODs[i].Material);
            Assert.Same(s.Manager.Materials[1], c.LODs[i].Material);
        }
        Assert.NotSame(a.LODs[0].Mesh, a.LODs[1].Mesh);
    }

    [Fact]
    public void FirstFrame_CellWithFewerLevelsThanConfigured_FailsWithItsName()
    {
        var s = new GrassScene(levels: 2);
        // The configuration has two levels and this cell gets one, so the mismatch shows when the
        // first frame assigns meshes and materials.
        s.AddCell(0, 0, EGrass.Green, levels: 1);
        s.Start();
        s.Step();

        Assert.Contains(s.Log.Lines, l => l.Contains("Grass cell 'Cell 0,0' has 1 levels of detail; the grass configuration has 2."));
    }

    [Fact]
    public void Initialize_ConfigWithoutLevels_FailsWithOneClearLine()
    {
        var s = new GrassScene();
        // Must come before AddCell, which takes its number of levels from this list.
        s.GrassConfig.LODs.Clear();
        s.AddCell(0, 0, EGrass.Green);
        s.Start();

        Assert.Contains(s.Log.Lines, l => l.Contains("GrassConfig.LODs is empty"));
    }

    [Fact]
    public void Initialize_NoActiveCells_WarnsAndLeavesNothingToMow()
    {
        var s = new GrassScene();
        s.AddCell(0, 0, EGrass.Green, active: false);
        s.Start();
        s.Step();

        Assert.True(s.Log.Has("warning", "no active grass cells"));
        Assert.Equal(0, s.Map.TotalGrassCount);
        // With no grass, a progress fraction would be 0 / 0, so an erase here must report nothing.
        s.Map.Erase(new WorldRect(new(-5, -5), new(5, 5)), static _ => true);
        Assert.Empty(s.Profile.Progress);
        Assert.Equal(0, s.World.ExceptionCount);
    }
}
