/*
 * Runs GroundTexGen.Start on hand-made cell lists and reads back the texture and Offset it leaves.
 * The texture spans the bounding box of the cells, so a cell's texel is its position minus Offset,
 * and texels without ground colour are opaque black.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Tests.Generation;

public class GroundTexGenTests
{
    [Fact]
    public void Start_GrassCells_OneTexelPerCellOffsetAtTheMinimum()
    {
        var types = new GrassTypesConfig();
        types.Types[EGrass.Green] = new GrassTypeData { GroundLightLine = new Color(0, 1, 0, 0.5f) };
        var cells = new List<GrassCellData>
        {
            new(new Vector2Int(-23, 0), EGrass.Green, false, true),
            new(new Vector2Int(-21, 2), EGrass.Red, true, true), // kind without ground data
        };
        // Cells at x -23 and -21 span -21 - (-23) + 1 = 3 texels, and y 0 to 2 also gives 3.
        var gen = new GroundTexGen(types);

        Assert.True(gen.Start(cells));

        var tex = gen.Texture!;
        Assert.Equal(GroundTexGen.ColorTexProperty, tex.Name);
        Assert.Equal(new Vector2(-23, 0), gen.Offset);
        Assert.Equal((3, 3), (tex.Width, tex.Height));
        Assert.True(tex.FilterPoint);
        // The configured alpha of 0.5 does not reach the texture: the texel is written with alpha
        // 255.
        Assert.Equal(new Color32(0, 255, 0, 255), tex.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), tex.GetPixel(2, 2));
        Assert.Equal(new Color32(0, 0, 0, 255), tex.GetPixel(1, 1)); // no grass there
    }

    [Fact]
    public void Start_NoGrassCells_GivesNoTexture()
    {
        var gen = new GroundTexGen(new GrassTypesConfig());
        // A first Start with one cell comes before the empty one, so the null check also covers a
        // generator that has already run.
        gen.Start(new[] { new GrassCellData(Vector2Int.zero, EGrass.Green, true, true) });

        Assert.False(gen.Start(Array.Empty<GrassCellData>()));
        Assert.Null(gen.Texture);
    }
}
