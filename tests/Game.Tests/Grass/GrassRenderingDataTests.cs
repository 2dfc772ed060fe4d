/*
 * Checks the data behind the grass rendering: the blade meshes, the noise texture and the material
 * properties. Much of it comes from the shared Rand, so tests seed it, generate, seed it again and
 * repeat the draws by hand. This fixes the order and number of draws as well as the values, and an
 * extra or swapped draw in a generator fails here. The material test instead builds a whole scene
 * and reads the finished material.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Game.Configs;
using Game.Grass;

namespace Game.Tests.Grass;

public class GrassRenderingDataTests
{
    /// <summary>
    /// X is the lowest and Y the highest blade height, the two ends passed to Rand.Range.
    /// </summary>
    private static readonly Vector2 Height = new(0.3f, 0.6f);

    [Fact]
    public void CreateGrassMesh_Density3_Has27VerticesNineTrianglesAndTheGridPointsOfACell()
    {
        Rand.InitState(7);
        var mesh = GrassMeshGen.CreateGrassMesh(3, 0.2f, Height);

        Assert.Equal(27, mesh.VertexCount);
        Assert.Equal(9, mesh.TriangleCount);
        Assert.Null(mesh.Validate());
        // row 0, column 2 is blade 2, vertices 6..8
        for (int k = 6; k < 9; k++)
        {
            // Grid points sit in the middle of their squares: column 2 of 3 gives (2 + 0.5) / 3 =
            // 0.8333, and row 0 gives 0.5 / 3 = 0.1667.
            Assert.Equal(0.8333f, mesh.Tangents[k].X, 4);
            Assert.Equal(0.1667f, mesh.Tangents[k].Y, 4);
        }
        Assert.Equal(new[] { 8, 7, 6 }, mesh.Triangles[6..9]);
        // The base reaches half the width of 0.2 to either side and the tip has height 1. The
        // blade's real height travels in the tip's Uv instead.
        Assert.Equal(new[] { new Vector3(-0.1f, 0, 0.1f), new Vector3(-0.1f, 0, -0.1f), new Vector3(0, 1, 0) }, mesh.Vertices[6..9]);
    }

    [Fact]
    public void CreateGrassMesh_DrawsJitterXThenJitterYThenHeightPerBlade_StayingWithin95PercentOfHalfAStep()
    {
        Rand.InitState(42);
        var mesh = GrassMeshGen.CreateGrassMesh(4, 0.2f, Height);

        Rand.InitState(42);
        for (int b = 0; b < 16; b++)
        {
            // The three draws must stay in this order, because each one takes the next value of
            // the sequence. The first two are mapped from 0..1 to -1..1.
            float rx = 2f * Rand.Value - 1f, ry = 2f * Rand.Value - 1f, h = Rand.Range(Height.X, Height.Y);
            // X and Y hold the grid point, Z and W the same point after jitter. At density 4 the
            // jitter is at most 0.125 × 0.95 = 0.11875, so a blade never leaves its own square.
            var t = mesh.Tangents[3 * b];
            Assert.Equal(t.X + rx * 0.5f / 4 * 0.95f, t.Z, 6);
            Assert.Equal(t.Y + ry * 0.5f / 4 * 0.95f, t.W, 6);
            Assert.Equal(new Vector2(h, 0), mesh.Uv[3 * b + 2]);
            Assert.True(MathF.Abs(t.Z - t.X) <= 0.5f / 4 * 0.95f + 1e-6f);
        }
    }

    [Fact]
    public void MeshGen_Initialize_BuildsOneMeshPerLevelInOrderWithItsBounds()
    {
        var config = new GrassConfig { Height = Height };
        config.LODs.Add(new GrassLOD { Density = 6, Width = 0.1f });
        config.LODs.Add(new GrassLOD { Density = 3, Width = 0.2f });
        var gen = new GrassMeshGen(config);

        gen.Initialize();

        // Three vertices per blade and density squared blades: 6 × 6 × 3 = 108 and 3 × 3 × 3 = 27.
        Assert.Equal(new[] { 108, 27 }, gen.Meshes.Select(m => m.VertexCount));
        // The box is as high as the tallest blade, 0.6, and its centre is half its size on each
        // axis.
        Assert.Equal(new GrassMeshBounds(new Vector3(0.55f, 0.3f, 0.55f), new Vector3(1.1f, 0.6f, 1.1f)), gen.Bounds[1]);
    }

    [Fact]
    public void NoiseGen_Size0_DrawsNothingAndHoldsAnEmptyTexture()
    {
        var gen = new GrassNoiseGen(new GrassConfig { NoiseTextureSize = 0 });
        Rand.InitState(3);

        gen.Initialize();

        // If Initialize had drawn anything, this value would not be the first one of seed 3.
        float next = Rand.Value;
        Rand.InitState(3);
        Assert.Equal(Rand.Value, next);
        Assert.Equal(new Color32(0, 0, 0, 0), gen.Texture.GetPixel(0, 0));
    }

    [Fact]
    public void NoiseGen_DrawsAngleThenTwoValuesPerPixelRowByRow()
    {
        var gen = new GrassNoiseGen(new GrassConfig { NoiseTextureSize = 3 });
        Rand.InitState(11);
        gen.Initialize();

        Rand.InitState(11);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // The factor turns degrees into radians. Each pixel uses up three draws, x running
                // inside y.
                float angle = Rand.Range(0f, 360f) * 0.017453292f, p = Rand.Value, q = Rand.Value;
                // The assignment converts Color to Color32, so the expected value is in the
                // texture's 8-bit form before it is compared.
                Color32 expected = new Color(2 * MathF.Cos(angle) - 1, 2 * MathF.Sin(angle) - 1, p, q);
                Assert.Equal(expected, gen.Texture.GetPixel(x, y));
            }
    }

    [Fact]
    public void MaterialFactory_Create_SetsTheGrassShaderPropertiesOnACopy()
    {
        var s = new GrassScene(density: 4);
        s.GrassConfig.RotationYAngle = 90f;
        // The axis has length 2 on purpose: the checks below expect a pure 30° turn, as if it had
        // length 1.
        s.GrassConfig.RotationAxis = new Vector3(0, 0, 2);
        s.GrassConfig.RotationAxisAngle = 30f;
        s.AddCell(-23, 5, EGrass.Green);
        s.Start();
        s.Step();

        var m = s.Manager.Materials.Single();
        // turned a quarter about the up axis first (x onto -z, which the tilt about z keeps), then tilted 30° about z
        var rotation = m.GetMatrix("_BladeRotation");
        Assert.Equal(new Vector3(0, 0, -1), Round(Vector3.Transform(Vector3.UnitX, rotation)));
        // The up vector is untouched by the turn about y, so it shows the tilt alone: cos 30°
        // upwards and sin 30° = 0.5 sideways, to either side.
        var tip = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.Equal(MathF.Cos(MathF.PI / 6), tip.Y, 5);
        Assert.Equal(0.5f, MathF.Abs(tip.X), 5);
        Assert.Equal(0f, tip.Z, 5);
        Assert.Same(s.Map.Texture, m.GetTexture("_GrassMap"));
        // The last two numbers are the map's minimum corner, here the position of the only cell.
        Assert.Equal(new Vector4(1, 1, -23, 5), m.GetVector("_GrassMap_ST"));
        Assert.NotNull(m.GetTexture("_Noise"));
        var noise = m.GetTexture("_Noise")!;
        Assert.Equal(new Vector4(s.Map.Texture.Width, s.Map.Texture.Height, noise.Width, 1f / noise.Width), m.GetVector("_MapSizes"));
        Assert.Equal(0.7f, m.GetFloat("_BendForce"));
        Assert.Equal(4f, m.GetFloat("_Density"));
        // The template must stay without the property, which shows that the values were set on a
        // copy.
        Assert.False(s.Template.HasProperty("_GrassMap"));
    }

    /// <summary>
    /// Rounds away the float error of the sines and cosines so that vectors can be compared
    /// exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
