using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// The mesh a particle system draws: one quad per particle slot, its arrays made once at the system's
/// capacity and rewritten in place. Slots past the live particles are collapsed to a point (no area,
/// nothing drawn) only when a particle leaves them, so a steady system touches just its live quads.
/// </summary>
internal sealed class ParticleQuads
{
    public const int VerticesPerQuad = 4;
    public const int IndicesPerQuad = 6;

    private int _shown; // quads written as live at the last Finish

    public ParticleQuads(Mesh mesh, int capacity)
    {
        Mesh = mesh;
        Resize(capacity);
    }

    public Mesh Mesh { get; }
    /// <summary>Quads that carry a live particle since the last <see cref="Finish"/>.</summary>
    public int ShownQuads => _shown;

    public void Resize(int capacity)
    {
        int v = capacity * VerticesPerQuad;
        var uv = new Vector2[v];
        var tris = new int[capacity * IndicesPerQuad];
        for (int q = 0; q < capacity; q++)
        {
            int a = q * VerticesPerQuad;
            uv[a] = new Vector2(0, 1);
            uv[a + 1] = new Vector2(1, 1);
            uv[a + 2] = new Vector2(1, 0);
            uv[a + 3] = new Vector2(0, 0);
            // corners run bottom-left, bottom-right, top-right, top-left as seen from the viewer;
            // this order makes the front face (and its normal) point back at the viewer
            int t = q * IndicesPerQuad;
            tris[t] = a; tris[t + 1] = a + 2; tris[t + 2] = a + 1;
            tris[t + 3] = a; tris[t + 4] = a + 3; tris[t + 5] = a + 2;
        }
        Mesh.Vertices = new Vector3[v];
        Mesh.Normals = new Vector3[v];
        Mesh.Colors = new Color32[v];
        Mesh.Uv = uv;
        Mesh.Triangles = tris;
        _shown = 0;
        Mesh.DrawnTriangles = 0;
        Mesh.MarkChanged();
    }

    /// <summary>Writes quad <paramref name="index"/>: centre, half extents along the view's right and up, facing and colour.</summary>
    public void SetQuad(int index, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 normal, Color32 color)
    {
        var vertices = Mesh.Vertices;
        var normals = Mesh.Normals;
        var colors = Mesh.Colors;
        int a = index * VerticesPerQuad;
        vertices[a] = centre - halfRight - halfUp;
        vertices[a + 1] = centre + halfRight - halfUp;
        vertices[a + 2] = centre + halfRight + halfUp;
        vertices[a + 3] = centre - halfRight + halfUp;
        normals[a] = normals[a + 1] = normals[a + 2] = normals[a + 3] = normal;
        colors[a] = colors[a + 1] = colors[a + 2] = colors[a + 3] = color;
    }

    /// <summary>Collapses the quads that lost their particle since the last call and tells the backend; false when nothing changed.</summary>
    public bool Finish(int liveCount)
    {
        if (liveCount == 0 && _shown == 0) return false;
        var vertices = Mesh.Vertices;
        var colors = Mesh.Colors;
        int end = _shown * VerticesPerQuad;
        for (int v = liveCount * VerticesPerQuad; v < end; v++)
        {
            vertices[v] = Vector3.Zero;
            colors[v] = default;
        }
        _shown = liveCount;
        Mesh.DrawnTriangles = liveCount * 2;
        Mesh.MarkChanged();
        return true;
    }
}
