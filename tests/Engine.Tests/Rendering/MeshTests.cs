/*
 * Checks the mesh builders, the index and array validation, and the normal recalculation without
 * drawing anything. Build turns a shape name into a mesh of fixed size, so one theory can run over
 * many shapes; ClosedShapes holds the names that also enclose a volume and so have an outside to
 * test. The geometric checks walk the triangle list three indices at a time and take each face's
 * direction from the cross product of two edges. Validate returns null for a sound mesh and a
 * message otherwise.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> ClosedShapes => new() { "cube", "sphere", "cylinder", "cone" };

    /// <summary>
    /// An unknown name throws, so a misspelt test case fails instead of passing without a mesh.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "cube" => Mesh.Cube(2, 1, 3),
        "sphere" => Mesh.Sphere(0.8f, 10, 6),
        "cylinder" => Mesh.Cylinder(0.5f, 2, 9),
        "cone" => Mesh.Cone(0.7f, 1.5f, 7),
        "plane" => Mesh.Plane(4, 2, 3, 2),
        "quad" => Mesh.Quad(2, 1),
        "graded plane" => Mesh.GradedPlane(16, 8, 16, 3, 2, 4),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    [InlineData("plane")]
    [InlineData("quad")]
    [InlineData("graded plane")]
    public void Builders_ProduceValidTrianglesWithAgreeingNormals(string shape)
    {
        var m = Build(shape);
        // Has to come first: the loop below reads three indices at a time and uses them unchecked,
        // which needs a count divisible by 3 and indices in range.
        Assert.Null(m.Validate());
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
            // The cross product's length is twice the triangle's area, so a length near zero means
            // corners that coincide or lie on one line.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t / 3} is degenerate");
            // the winding's front side is the side the vertex normals face
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"{shape}: triangle {t / 3} winds backwards");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_FaceOutwards(string shape)
    {
        var m = Build(shape);
        var centre = (m.BoundsMin + m.BoundsMax) * 0.5f;
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 1]], m.Vertices[m.Triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // Comparing with the direction from the bounds' centre works because these shapes are
            // convex and contain that centre; a hollow or dented shape would need another test.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Plane_LiesFlatFacingUp_WithTexelRowsAlongZ()
    {
        var m = Mesh.Plane(4, 2, 2, 2);
        Assert.Equal(new Vector3(-2, 0, -1), m.BoundsMin);
        Assert.Equal(new Vector3(2, 0, 1), m.BoundsMax);
        for (int i = 0; i < m.VertexCount; i++)
        {
            var v = m.Vertices[i];
            // The corner x = -2, z = -1 gets (0, 0) and the corner x = 2, z = 1 gets (1, 1).
            Assert.Equal(new Vector2(v.X / 4 + 0.5f, v.Z / 2 + 0.5f), m.Uv[i]);
        }
        Assert.Equal(2 * 2 * 2, m.TriangleCount);
    }

    [Fact]
    public void GradedPlane_KeepsThePlanesVerticesInTheMiddle_AndFewFarOut()
    {
        var full = Mesh.Plane(16, 8, 16, 16); // lines every metre along x, every half metre along z
        var graded = Mesh.GradedPlane(16, 8, 16, 3, 2, 4);

        Assert.Equal(full.BoundsMin, graded.BoundsMin);
        Assert.Equal(full.BoundsMax, graded.BoundsMax);
        // Tuples compare floats exactly, so the graded plane must arrive at the very same values
        // as the full one, not merely close ones.
        var same = new HashSet<(Vector3, Vector2)>();
        for (int i = 0; i < full.VertexCount; i++) same.Add((full.Vertices[i], full.Uv[i]));
        int middle = 0;
        foreach (var (v, uv) in graded.Vertices.Zip(graded.Uv))
        {
            Assert.Contains((v, uv), same); // each one where the full plane has it, with its texture coordinates
            if (MathF.Abs(v.X) <= 3 && MathF.Abs(v.Z) <= 2) middle++;
        }
        Assert.Equal(7 * 9, middle); // x −3…3 every metre, z −2…2 every half metre: all of them
        // far out every fourth line: x at −8, −4, 4 and 8 beside the middle's 7; z at −4 and 4 beside its 9
        Assert.Equal((7 + 4) * (9 + 2), graded.VertexCount);
        // 11 × 11 vertices span 10 × 10 cells, 200 triangles at two per cell, against 16 × 16 × 2
        // = 512 for the full plane.
        Assert.True(graded.TriangleCount < full.TriangleCount / 2);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 3, "multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, 3, "out of range")]
    [InlineData(new[] { 0, 1, -1 }, 3, "out of range")]
    public void Validate_ReportsBrokenIndices(int[] triangles, int vertices, string expected)
    {
        var m = new Mesh("broken") { Vertices = new Vector3[vertices], Triangles = triangles };
        Assert.Contains(expected, m.Validate());
    }

    [Fact]
    public void Validate_ReportsArraysOfTheWrongLength()
    {
        var m = Mesh.Cube();
        m.Uv = new Vector2[3];
        Assert.Contains("uvs", m.Validate());
    }

    [Fact]
    public void RecalculateNormals_FollowsTheWinding()
    {
        var m = new Mesh
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX },
            Triangles = new[] { 0, 1, 2 },
        };
        m.RecalculateNormals();
        // Z cross X is +Y, so the order 0, 1, 2 faces up; swapping two indices would turn the
        // normals down.
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
