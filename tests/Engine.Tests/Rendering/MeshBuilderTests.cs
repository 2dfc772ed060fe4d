/*
 * Builds meshes from boxes, quads, faces and whole parts, and checks winding, colours, texture
 * placement and bounds. AssertWoundOutwards is the shared check, run on the finished mesh after
 * Build.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 Paint = new(10, 20, 30, 255);

    // every triangle's winding must face the way its vertex normals say, or back-face culling drops it
    private static void AssertWoundOutwards(Mesh m)
    {
        Assert.Null(m.Validate());
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
            // The cross product points to the side from which the winding faces. For (0,1,0),
            // (0,1,2), (3,1,2) the edges (0,0,2) and (3,0,2) give (0,6,0), which is up. Summing
            // the three normals also suits curved sides, and a triangle without area fails because
            // the dot product is 0.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"triangle {t / 3} winds backwards");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void QuadAndFace_EitherPointOrder_FaceTheirNormal(bool reversed, bool asFace)
    {
        Vector3[] p = { new(0, 1, 0), new(0, 1, 2), new(3, 1, 2), new(3, 1, 0) };
        // Reversing the points turns the winding over, so the builder has to go by the given
        // normal and not by the point order.
        if (reversed) Array.Reverse(p);
        var b = new MeshBuilder();
        if (asFace) b.Face(p, Vector3.UnitY, Paint);
        else b.Quad(p[0], p[1], p[2], p[3], Vector3.UnitY, Paint);
        var m = b.Build("q");
        AssertWoundOutwards(m);
        Assert.Equal(4, m.VertexCount);
        Assert.All(m.Colors, c => Assert.Equal(Paint, c));
        // a quad spreads its texture once over it; a bare face has no texture placement
        Assert.Equal(asFace ? new[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero } : new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, m.Uv);
    }

    [Fact]
    public void Add_MirroredAndMovedParts_StayWoundOutwards_AndBoundsCoverThem()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(5, 0, 0), Vector3.One, MeshBuilder.Euler(0, 30, 0), Paint);
        // Scaling X by -1 mirrors the part and would turn its triangles inside out unless their
        // order is swapped. The scale comes first in the product, so the part is mirrored about
        // its own centre and then moved to -5.
        b.Add(Mesh.Cylinder(0.5f, 1, 8), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0), Paint);
        b.Top(0, 0, 1, 1, 2, Paint);
        var m = b.Build("parts");
        AssertWoundOutwards(m);
        // The box turned by 30° reaches 5 + 0.5 · (cos 30° + sin 30°) ≈ 5.68, and the cylinder of
        // radius 0.5 reaches about -5.5.
        Assert.True(m.BoundsMin.X < -5.4f && m.BoundsMax.X > 5.4f && m.BoundsMax.Y >= 2f);
    }

    [Fact]
    public void Add_WithoutPaint_KeepsThePartsOwnColours_WhiteWhereItHasNone()
    {
        var coloured = new MeshBuilder();
        coloured.Box(Vector3.Zero, Vector3.One, Paint);
        var b = new MeshBuilder();
        b.Add(coloured.Build("painted"), Matrix4x4.CreateTranslation(0, 3, 0));
        b.Add(Mesh.Cube(), Matrix4x4.Identity);
        var m = b.Build("merged");
        // Each box has 6 faces with 4 vertices of their own, 24 in all, so the first 24 colours
        // belong to the painted part and the rest to the plain cube.
        Assert.Equal(48, m.VertexCount);
        Assert.All(m.Colors.AsSpan(0, 24).ToArray(), c => Assert.Equal(Paint, c));
        Assert.All(m.Colors.AsSpan(24).ToArray(), c => Assert.Equal(new Color32(255, 255, 255), c));
        Assert.Equal(3.5f, m.BoundsMax.Y, 4);
    }
}
