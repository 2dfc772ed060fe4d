using System.Numerics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>Collects quads into one mesh (one draw call for a whole island's blocks).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _c = new();
    private readonly List<int> _t = new();

    public int QuadCount => _v.Count / 4;

    /// <summary>Adds a quad p0..p3 (in order around its edge) facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color32 color)
    {
        int i = _v.Count;
        _v.Add(p0); _v.Add(p1); _v.Add(p2); _v.Add(p3);
        for (int k = 0; k < 4; k++) { _n.Add(normal); _c.Add(color); }
        _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, 1)); _uv.Add(new Vector2(1, 1)); _uv.Add(new Vector2(1, 0));
        // The front of (a, b, c) is where Cross(b - a, c - a) points: wind the quad to face its normal.
        bool flip = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) < 0;
        if (!flip) { _t.Add(i); _t.Add(i + 1); _t.Add(i + 2); _t.Add(i); _t.Add(i + 2); _t.Add(i + 3); }
        else { _t.Add(i); _t.Add(i + 2); _t.Add(i + 1); _t.Add(i); _t.Add(i + 3); _t.Add(i + 2); }
    }

    /// <summary>A horizontal rectangle at height <paramref name="y"/>, facing up.</summary>
    public void Top(float x0, float z0, float x1, float z1, float y, Color32 color) =>
        Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), Vector3.UnitY, color);

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = _v.ToArray(), Normals = _n.ToArray(), Uv = _uv.ToArray(), Colors = _c.ToArray(), Triangles = _t.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
