using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// CPU-side triangle mesh. Front faces wind so that Cross(b - a, c - a) points out of the surface
/// (the side the normals face). The backend re-uploads the mesh whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "") { Name = name; }

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    /// <summary>Texture coordinates, (0, 0) at the texture's first texel row.</summary>
    public Vector2[] Uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours (empty: white).</summary>
    public Color32[] Colors { get; set; } = Array.Empty<Color32>();
    /// <summary>Optional free four-float channel per vertex, for custom shaders (empty: unused).</summary>
    public Vector4[] Tangents { get; set; } = Array.Empty<Vector4>();
    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();
    /// <summary>Bounds of <see cref="Vertices"/> (after <see cref="RecalculateBounds"/>).</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    /// <summary>Whether <see cref="RecalculateBounds"/> ran: a mesh rewritten in place every frame (particles) has none, and is never culled.</summary>
    public bool HasBounds { get; private set; }
    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; } = 1;
    /// <summary>Opaque slot for the backend's GPU-side handle.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>How many of the leading triangles are drawn (−1: all): a mesh with spare room at its end, such as
    /// a particle system's quads, draws only the part in use, and nothing when that is empty.</summary>
    public int DrawnTriangles { get; set; } = -1;

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Tells the backend the arrays changed (call after editing them).</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        HasBounds = true;
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        BoundsMin = min; BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces, weighted by area).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Checks array lengths and index ranges; returns null when valid, else what is wrong.</summary>
    public string? Validate()
    {
        int v = Vertices.Length;
        if (Triangles.Length % 3 != 0) return $"mesh '{Name}': index count {Triangles.Length} is not a multiple of 3";
        if (Normals.Length != 0 && Normals.Length != v) return $"mesh '{Name}': {Normals.Length} normals for {v} vertices";
        if (Uv.Length != 0 && Uv.Length != v) return $"mesh '{Name}': {Uv.Length} uvs for {v} vertices";
        if (Colors.Length != 0 && Colors.Length != v) return $"mesh '{Name}': {Colors.Length} colours for {v} vertices";
        if (Tangents.Length != 0 && Tangents.Length != v) return $"mesh '{Name}': {Tangents.Length} tangents for {v} vertices";
        for (int i = 0; i < Triangles.Length; i++)
            if ((uint)Triangles[i] >= (uint)v) return $"mesh '{Name}': index {Triangles[i]} out of range (vertices: {v})";
        return null;
    }

    /// <summary>An axis-aligned box centred on the origin, flat-shaded.</summary>
    public static Mesh Cube(float sizeX = 1, float sizeY = 1, float sizeZ = 1) => MeshShapes.Box(new Vector3(sizeX, sizeY, sizeZ));
    /// <summary>A flat rectangle in the XZ plane facing +Y, centred on the origin, split into cells.</summary>
    public static Mesh Plane(float width = 1, float length = 1, int cellsX = 1, int cellsZ = 1) => MeshShapes.Plane(width, length, cellsX, cellsZ);
    /// <summary>A <see cref="Plane"/> of cells × cells whose grid keeps every line only within the centred box of half sizes (x, z), every <paramref name="coarseStep"/>-th outside.</summary>
    public static Mesh GradedPlane(float width, float length, int cells, float fineHalfX, float fineHalfZ, int coarseStep) => MeshShapes.GradedPlane(width, length, cells, fineHalfX, fineHalfZ, coarseStep);
    /// <summary>A rectangle in the XY plane facing −Z (towards a camera looking down +Z), centred on the origin.</summary>
    public static Mesh Quad(float width = 1, float height = 1) => MeshShapes.Quad(width, height);
    /// <summary>A capped cylinder standing on the origin along +Y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1, int segments = 12) => MeshShapes.Cylinder(radius, radius, height, segments);
    /// <summary>A capped cone standing on the origin along +Y (radius at the base, point at the top).</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1, int segments = 12) => MeshShapes.Cylinder(radius, 0, height, segments);
    /// <summary>A UV sphere centred on the origin, smooth-shaded.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8) => MeshShapes.Sphere(radius, segments, rings);
}
