using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Gathers simple shapes and faces, each placed and painted, into one vertex-coloured mesh, so a whole
/// body or a whole island's blocks is one renderer (one draw, and one material to flash). Flat faces keep
/// the low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Vector2[] QuadUv = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };

    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _c = new();
    private readonly List<int> _t = new();

    public int VertexCount => _v.Count;

    /// <summary>Adds a copy of <paramref name="part"/> moved by <paramref name="transform"/> (row-vector convention) and painted <paramref name="color"/>.</summary>
    public void Add(Mesh part, Matrix4x4 transform, Color32 color) => Add(part, transform, (Color32?)color);

    /// <summary>Adds a copy of <paramref name="part"/> moved by <paramref name="transform"/>, in its own vertex colours (white where it has none).</summary>
    public void Add(Mesh part, Matrix4x4 transform) => Add(part, transform, null);

    private void Add(Mesh part, Matrix4x4 transform, Color32? paint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out: wind them the other way.
        bool flip = transform.GetDeterminant() < 0;
        int start = _v.Count;
        for (int i = 0; i < part.Vertices.Length; i++)
        {
            _v.Add(Vector3.Transform(part.Vertices[i], transform));
            var n = part.Normals.Length == part.Vertices.Length ? Vector3.TransformNormal(part.Normals[i], normalMatrix) : Vector3.UnitY;
            _n.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uv.Add(part.Uv.Length == part.Vertices.Length ? part.Uv[i] : Vector2.Zero);
            _c.Add(paint ?? (part.Colors.Length == part.Vertices.Length ? part.Colors[i] : new Color32(255, 255, 255)));
        }
        var tris = part.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            _t.Add(start + tris[i]);
            _t.Add(start + tris[flip ? i + 2 : i + 1]);
            _t.Add(start + tris[flip ? i + 1 : i + 2]);
        }
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color32 color) => Box(center, size, Quaternion.Identity, color);

    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color32 color) =>
        Add(Mesh.Cube(size.X, size.Y, size.Z), Place(center, rotation), color);

    /// <summary>A cylinder (or cone frustum) standing on <paramref name="bottom"/> along the rotated up axis.</summary>
    public void Cylinder(Vector3 bottom, float radius, float height, int segments, Quaternion rotation, Color32 color) =>
        Add(Mesh.Cylinder(radius, height, segments), Place(bottom, rotation), color);

    public void Cylinder(Vector3 bottom, float radius, float height, int segments, Color32 color) =>
        Cylinder(bottom, radius, height, segments, Quaternion.Identity, color);

    public void Cone(Vector3 bottom, float radius, float height, int segments, Quaternion rotation, Color32 color) =>
        Add(Mesh.Cone(radius, height, segments), Place(bottom, rotation), color);

    /// <summary>A sphere, stretched by <paramref name="scale"/> (few segments for a faceted look).</summary>
    public void Sphere(Vector3 center, float radius, Vector3 scale, int segments, int rings, Color32 color) =>
        Add(Mesh.Sphere(radius, segments, rings), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>
    /// A flat-shaded prism: the convex outline <paramref name="outline"/> (x, z), in either turning order,
    /// raised from <paramref name="y0"/> to <paramref name="y1"/>, then rotated and moved by <paramref name="place"/>.
    /// </summary>
    public void Prism(ReadOnlySpan<Vector2> outline, float y0, float y1, Matrix4x4 place, Color32 color)
    {
        int count = outline.Length;
        if (count < 3) return;
        var bottom = new Vector3[count];
        var top = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            bottom[i] = Vector3.Transform(new Vector3(outline[i].X, y0, outline[i].Y), place);
            top[i] = Vector3.Transform(new Vector3(outline[i].X, y1, outline[i].Y), place);
        }
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, place));
        Face(top, up, color);
        Face(bottom, -up, color);
        var centre = Vector3.Zero;
        for (int i = 0; i < count; i++) centre += bottom[i] + top[i];
        centre /= 2 * count;
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            var side = new[] { bottom[i], bottom[j], top[j], top[i] };
            var mid = (bottom[i] + bottom[j] + top[i] + top[j]) * 0.25f;
            var normal = Vector3.Cross(bottom[j] - bottom[i], top[i] - bottom[i]);
            if (Vector3.Dot(normal, mid - centre) < 0) normal = -normal;
            Face(side, Vector3.Normalize(normal), color);
        }
    }

    /// <summary>A flat convex polygon facing <paramref name="normal"/> (wound to face it whatever the point order).</summary>
    public void Face(ReadOnlySpan<Vector3> points, Vector3 normal, Color32 color) => Face(points, normal, color, ReadOnlySpan<Vector2>.Empty);

    /// <summary>A quad p0..p3 (in order around its edge) facing <paramref name="normal"/>, its texture spread once over it.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color32 color) =>
        Face([p0, p1, p2, p3], normal, color, QuadUv);

    /// <summary>A horizontal rectangle at height <paramref name="y"/>, facing up.</summary>
    public void Top(float x0, float z0, float x1, float z1, float y, Color32 color) =>
        Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), Vector3.UnitY, color);

    private void Face(ReadOnlySpan<Vector3> points, Vector3 normal, Color32 color, ReadOnlySpan<Vector2> uv)
    {
        int start = _v.Count;
        for (int i = 0; i < points.Length; i++)
        {
            _v.Add(points[i]);
            _n.Add(normal);
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            _c.Add(color);
        }
        // The front of (a, b, c) is where Cross(b - a, c - a) points: wind each triangle to face the normal.
        for (int i = 1; i + 1 < points.Length; i++)
        {
            bool flip = Vector3.Dot(Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]), normal) < 0;
            _t.Add(start);
            _t.Add(start + (flip ? i + 1 : i));
            _t.Add(start + (flip ? i : i + 1));
        }
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = _v.ToArray(), Normals = _n.ToArray(), Uv = _uv.ToArray(), Colors = _c.ToArray(), Triangles = _t.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }

    public static Matrix4x4 Place(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Rotation by Euler angles in degrees, turned about z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float toRad = MathF.PI / 180f;
        // q1 * q2 turns by q2 first.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * toRad)
             * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * toRad)
             * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * toRad);
    }
}
