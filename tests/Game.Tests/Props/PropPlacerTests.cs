/*
 * Checks the placing of props on a generated grass field: the same seed repeats the layout, and
 * props stand on active cells, apart from each other and away from the deck. The deck is passed in
 * as x from -7 to 7 with its edge at z 0.
 */
using System.Numerics;
using Game.Generation;
using Game.Props;

namespace Game.Tests.Props;

public class PropPlacerTests
{
    /// <summary>
    /// Columns run from -width/2 up to but not including width/2, and the first two rows are
    /// inactive.
    /// </summary>
    private static List<GrassCellData> Field(int width, int depth, int z0 = 0)
    {
        var cells = new List<GrassCellData>();
        for (int z = 0; z < depth; z++)
        for (int x = -width / 2; x < width / 2; x++)
            cells.Add(new GrassCellData(new(x, z0 + z), EGrass.Green, active: z > 1, fixedLod: false));
        return cells;
    }

    [Fact]
    public void Place_SameSeed_SameProps_OtherSeed_OtherProps()
    {
        var cells = Field(30, 40);
        var a = PropPlacer.Place(cells, 12345, -7f, 7f, 0f);
        var b = PropPlacer.Place(cells, 12345, -7f, 7f, 0f);
        var c = PropPlacer.Place(cells, 54321, -7f, 7f, 0f);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Place_Props_StandOnActiveGrassApartAndClearOfTheDeck()
    {
        var cells = Field(30, 40);
        var props = PropPlacer.Place(cells, 7, -7f, 7f, 0f);
        Assert.InRange(props.Count, PropPlacer.MinProps, PropPlacer.MaxProps);
        foreach (var p in props)
        {
            // Props stand on cell centres, so cell (3, 5) matches a prop at (3.5, 5.5). Halves are
            // exact in a float, and Single fails if no cell matches.
            var cell = cells.Single(c => c.GridPos.x + 0.5f == p.Position.X && c.GridPos.y + 0.5f == p.Position.Y);
            Assert.True(cell.Active);
            Assert.False(p.Position.Y < PropPlacer.DeckClearance && MathF.Abs(p.Position.X) < 7f + PropPlacer.DeckClearance, $"{p} by the deck");
            Assert.All(props.Where(o => o != p), o => Assert.True(Vector2.Distance(o.Position, p.Position) >= PropPlacer.Spacing));
        }
        Assert.True(props.Select(p => p.Kind).Distinct().Count() >= 3, "a mix of kinds");
    }

    [Fact]
    public void Place_NoActiveGrass_NoProps()
    {
        var cells = Field(10, 2); // both rows hidden
        Assert.Empty(PropPlacer.Place(cells, 1, -7f, 7f, 0f));
    }
}
