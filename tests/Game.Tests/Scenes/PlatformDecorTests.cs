/*
 * Checks the mesh that PlatformDecor builds, and the building lots it is built from, against the
 * deck rectangle of PlatformColliders. The layout is loaded and the mesh built once, and the tests
 * only read them. Mesh checks go either through the vertices or through HighestSurface, which
 * probes the triangles from above. Lots are flat rectangles whose Vector2 Y holds the world z.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Game.Configs;
using Game.Scenes;
using Game.Tests.Configs;

namespace Game.Tests.Scenes;

public class PlatformDecorTests
{
    private const float X0 = PlatformColliders.DeckMinX, X1 = PlatformColliders.DeckMaxX;
    private const float Z0 = PlatformColliders.DeckMinZ, Z1 = PlatformColliders.DeckMaxZ;
    // Paint lies a hair above the planks; anything higher inside the deck would stand in the vehicle's way.
    private const float PaintTolerance = 0.02f;

    private static readonly PlatformConfig Layout = new ConfigLoader(new AssetRegistry()).LoadRecord<PlatformConfig>(RealConfigTests.DataDir());
    /// <summary>
    /// Static fields are initialised in textual order and BuildMesh reads Layout, so this field has
    /// to stay below it.
    /// </summary>
    private static readonly Mesh Decor = BuildMesh();

    private static Mesh BuildMesh()
    {
        var world = new World(new GameTime(), new MemoryLog());
        var root = world.CreateScene("Decor").CreateObject("Root");
        var mesh = PlatformDecor.Build(root.Transform, Layout.Lots).GetComponent<MeshRenderer>()!.Mesh!;
        return mesh;
    }

    [Fact]
    public void Build_Mesh_IsValidAndFitsOneIndexedDraw()
    {
        Assert.Null(Decor.Validate());
        // With at most 65535 vertices the largest index is 65534, which fits in 16 bits; the lower
        // bound keeps an empty mesh from passing.
        Assert.InRange(Decor.Vertices.Length, 1, ushort.MaxValue);
    }

    [Fact]
    public void Build_NothingRisesInsideTheDrivableDeck()
    {
        // Leaves out a 1 cm band along the border, so whatever stands on the deck's edge is not
        // counted as inside.
        const float inset = 0.01f;
        foreach (var v in Decor.Vertices)
        {
            bool inside = v.X > X0 + inset && v.X < X1 - inset && v.Z > Z0 + inset && v.Z < Z1 - inset;
            if (inside) Assert.True(v.Y <= PaintTolerance, $"vertex {v} stands on the drivable deck");
        }
    }

    [Theory]
    [InlineData(-0.02f)]
    [InlineData(-0.25f)]
    [InlineData(-0.45f)]
    public void Build_EdgeTowardsTheIsland_IsFlushWithTheGround(float z)
    {
        for (float x = X0 + 0.05f; x < X1; x += 0.37f)
        {
            // Where no triangle covers the point this is −∞, which fails the lower bound, so a gap
            // in the edge is caught as well as a step.
            float top = HighestSurface(Decor, x, z);
            Assert.InRange(top, 0f, PaintTolerance);
        }
    }

    [Fact]
    public void BuildingLots_LieOnTheDeckApartFromEachOtherAndTheStartLane()
    {
        var lots = Layout.Lots;
        Assert.NotEmpty(lots);
        for (int i = 0; i < lots.Count; i++)
        {
            var (min, max) = (lots[i].Min, lots[i].Max);
            Assert.True(min.X >= X0 && max.X <= X1 && min.Y >= Z0 && max.Y <= Z1, $"lot {i} leaves the deck");
            // The vehicle starts on the deck's middle line and drives straight to the island.
            Assert.False(min.X < 1f && max.X > -1f && max.Y > -4.5f, $"lot {i} blocks the way to the island");
            for (int j = i + 1; j < lots.Count; j++)
            {
                var (min2, max2) = (lots[j].Min, lots[j].Max);
                // The comparisons are strict, so lots may share an edge.
                Assert.False(min.X < max2.X && min2.X < max.X && min.Y < max2.Y && min2.Y < max.Y, $"lots {i} and {j} overlap");
            }
        }
    }

    /// <summary>Height of the highest triangle straight below (x, z), or −∞ where there is none.</summary>
    private static float HighestSurface(Mesh mesh, float x, float z)
    {
        float best = float.NegativeInfinity;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var p = new Vector2(x, z);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ac = new Vector2(c.X - a.X, c.Z - a.Z);
            float det = ab.X * ac.Y - ab.Y * ac.X;
            if (MathF.Abs(det) < 1e-9f) continue; // seen edge-on from above
            var ap = p - new Vector2(a.X, a.Z);
            // Solves ap = u·ab + w·ac. With a (0, 0), b (2, 0), c (0, 2) and p (0.5, 1), det is 4,
            // u 0.25 and w 0.5, so p lies inside. Dividing by the signed det makes either winding
            // work.
            float u = (ap.X * ac.Y - ap.Y * ac.X) / det, w = (ab.X * ap.Y - ab.Y * ap.X) / det;
            if (u < 0 || w < 0 || u + w > 1) continue;
            best = MathF.Max(best, a.Y + u * (b.Y - a.Y) + w * (c.Y - a.Y));
        }
        return best;
    }
}
