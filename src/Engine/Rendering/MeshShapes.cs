/*
 * Generates box, plane, graded plane, quad, cylinder/cone and sphere meshes from their dimensions.
 * Each builder sizes its vertex arrays, fills positions, unit normals and texture coordinates,
 * then writes indices wound so that Cross(b - a, c - a) points out of the surface. Quads go
 * through AddQuad and the discs of a cylinder through Cap, both writing into arrays or lists the
 * caller owns. Every builder ends in Finish, which computes the bounds once the vertices are in
 * place. Nothing mutable is shared between calls, so each returned mesh has its own arrays.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builders of the simple shapes props are made of.</summary>
internal static class MeshShapes
{
    // A quad (a, b, c, d) = (−u−w, +u−w, +u+w, −u+w) around a centre faces Cross(u, w).
    private static readonly (Vector3 n, Vector3 u, Vector3 w)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    };

    /// <summary>
    /// Scales each BoxFaces row by the half size. For size (2, 4, 6) the +X face has c = (1, 0, 0),
    /// u = (0, 2, 0), w = (0, 0, 3), so its corners run from (1, -2, -3) to (1, 2, 3).
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var half = size * 0.5f;
        // Each corner is stored three times, once per face meeting there, because a shared vertex
        // could hold only one normal: 6 faces × 4 vertices, 6 × 6 indices.
        var v = new Vector3[24]; var n = new Vector3[24]; var uv = new Vector2[24]; var t = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var (fn, fu, fw) = BoxFaces[f];
            var c = fn * half; var u = fu * half; var w = fw * half;
            int b = f * 4;
            v[b] = c - u - w; v[b + 1] = c + u - w; v[b + 2] = c + u + w; v[b + 3] = c - u + w;
            uv[b] = new(0, 1); uv[b + 1] = new(0, 0); uv[b + 2] = new(1, 0); uv[b + 3] = new(1, 1);
            for (int k = 0; k < 4; k++) n[b + k] = fn;
            AddQuad(t, f * 6, b, b + 1, b + 2, b + 3);
        }
        return Finish(new Mesh("Cube") { Vertices = v, Normals = n, Uv = uv, Triangles = t });
    }

    public static Mesh Plane(float width, float length, int cellsX, int cellsZ)
    {
        // At least one cell each way, which also keeps the divisions by the cell counts below from
        // dividing by zero.
        cellsX = Math.Max(1, cellsX); cellsZ = Math.Max(1, cellsZ);
        int vx = cellsX + 1, vz = cellsZ + 1;
        // Cells share their corner vertices, so 2 × 1 cells need 3 × 2 = 6 vertices and 12
        // indices.
        var v = new Vector3[vx * vz]; var n = new Vector3[v.Length]; var uv = new Vector2[v.Length];
        for (int z = 0; z < vz; z++)
            for (int x = 0; x < vx; x++)
            {
                int i = z * vx + x;
                float fx = (float)x / cellsX, fz = (float)z / cellsZ;
                v[i] = new((fx - 0.5f) * width, 0, (fz - 0.5f) * length);
                n[i] = Vector3.UnitY;
                uv[i] = new(fx, fz); // texel rows follow +Z, as map rows do
            }
        var t = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int p00 = z * vx + x, p10 = p00 + 1, p01 = p00 + vx, p11 = p01 + 1;
                // Going along +Z before +X makes the face point up, since Cross(+Z, +X) = +Y;
                // swapping p01 and p10 would turn the plane face down.
                AddQuad(t, k, p00, p01, p11, p10);
                k += 6;
            }
        return Finish(new Mesh("Plane") { Vertices = v, Normals = n, Uv = uv, Triangles = t });
    }

    /// <summary>
    /// <see cref="Plane"/>'s grid with its lines kept where they cross the centred box of half sizes
    /// (<paramref name="fineHalfX"/>, <paramref name="fineHalfZ"/>) and only every <paramref name="coarseStep"/>-th
    /// line outside it: the same vertices near the middle, far fewer triangles far away, and no cracks (every kept
    /// line runs the whole plane).
    /// </summary>
    public static Mesh GradedPlane(float width, float length, int cells, float fineHalfX, float fineHalfZ, int coarseStep)
    {
        cells = Math.Max(1, cells);
        coarseStep = Math.Max(1, coarseStep);
        var xs = KeptLines(width, cells, fineHalfX, coarseStep);
        var zs = KeptLines(length, cells, fineHalfZ, coarseStep);
        int vx = xs.Count, vz = zs.Count;
        var v = new Vector3[vx * vz]; var n = new Vector3[v.Length]; var uv = new Vector2[v.Length];
        for (int z = 0; z < vz; z++)
            for (int x = 0; x < vx; x++)
            {
                int i = z * vx + x;
                // Dividing the original line index by the full cell count, not by the number of
                // kept lines, puts each vertex and its texture coordinate exactly where the
                // ungraded plane has them.
                float fx = (float)xs[x] / cells, fz = (float)zs[z] / cells;
                v[i] = new((fx - 0.5f) * width, 0, (fz - 0.5f) * length);
                n[i] = Vector3.UnitY;
                uv[i] = new(fx, fz);
            }
        var t = new int[(vx - 1) * (vz - 1) * 6];
        int k = 0;
        for (int z = 0; z < vz - 1; z++)
            for (int x = 0; x < vx - 1; x++)
            {
                int p00 = z * vx + x, p10 = p00 + 1, p01 = p00 + vx, p11 = p01 + 1;
                AddQuad(t, k, p00, p01, p11, p10);
                k += 6;
            }
        return Finish(new Mesh("Plane") { Vertices = v, Normals = n, Uv = uv, Triangles = t });
    }

    // Indices 0…cells of the grid lines kept: the edges, every line within the fine half size of the middle, every step-th one.
    private static List<int> KeptLines(float size, int cells, float fineHalf, int step)
    {
        var kept = new List<int>(cells + 1);
        for (int i = 0; i <= cells; i++)
        {
            float at = ((float)i / cells - 0.5f) * size;
            if (i == 0 || i == cells || i % step == 0 || MathF.Abs(at) <= fineHalf) kept.Add(i);
        }
        return kept;
    }

    public static Mesh Quad(float width, float height)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        // u = +Y, w = +X faces −Z.
        var v = new[] { new Vector3(-hx, -hy, 0), new Vector3(-hx, hy, 0), new Vector3(hx, hy, 0), new Vector3(hx, -hy, 0) };
        var n = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        // The top edge gets v = 0, the first texel row, so the picture stands upright.
        var uv = new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) };
        var t = new int[6];
        AddQuad(t, 0, 0, 1, 2, 3);
        return Finish(new Mesh("Quad") { Vertices = v, Normals = n, Uv = uv, Triangles = t });
    }

    /// <summary>A frustum of a cone from radius <paramref name="r0"/> at y = 0 to <paramref name="r1"/> at y = height.</summary>
    public static Mesh Cylinder(float r0, float r1, float height, int segments)
    {
        segments = Math.Max(3, segments);
        bool topCap = r1 > 0;
        int side = (segments + 1) * 2;
        // The side has one extra column, so the seam can carry both u = 0 and u = 1. Each cap adds
        // a centre and its own rim. With 12 segments: 26 + 14 = 40 for a cone, 54 with a top cap.
        int vCount = side + (segments + 1) + 1 + (topCap ? segments + 2 : 0);
        var v = new Vector3[vCount]; var n = new Vector3[vCount]; var uv = new Vector2[vCount];
        var tris = new List<int>(segments * 12);
        float slope = r0 - r1;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments, c = MathF.Cos(a), s = MathF.Sin(a);
            // Perpendicular to the slanted side: the slant runs (r1 - r0) outward while rising by
            // height, and its dot product with (height, r0 - r1) is zero. Equal radii give a
            // horizontal normal.
            var normal = Vector3.Normalize(new Vector3(c * height, slope, s * height));
            v[i * 2] = new(c * r0, 0, s * r0); v[i * 2 + 1] = new(c * r1, height, s * r1);
            n[i * 2] = n[i * 2 + 1] = normal;
            uv[i * 2] = new((float)i / segments, 1); uv[i * 2 + 1] = new((float)i / segments, 0);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2, b = a + 1, c = a + 3, d = a + 2;
            if (topCap) { tris.Add(a); tris.Add(b); tris.Add(c); } // a cone's top edge is one point
            tris.Add(a); tris.Add(c); tris.Add(d);
        }
        int k = side;
        // The bottom cap starts right after the side's vertices and returns the next free index,
        // where the top cap begins.
        k = Cap(v, n, uv, tris, k, segments, r0, 0, -1);
        if (topCap) Cap(v, n, uv, tris, k, segments, r1, height, +1);
        return Finish(new Mesh(r1 > 0 ? "Cylinder" : "Cone") { Vertices = v, Normals = n, Uv = uv, Triangles = tris.ToArray() });
    }

    /// <summary>
    /// Writes segments + 2 vertices from index k and appends one triangle per segment. The rim
    /// repeats the side's positions because its normals point straight along dir (-1 down, +1 up),
    /// which keeps the edge sharp.
    /// </summary>
    private static int Cap(Vector3[] v, Vector3[] n, Vector2[] uv, List<int> tris, int k, int segments, float r, float y, int dir)
    {
        int centre = k++;
        v[centre] = new(0, y, 0); n[centre] = new(0, dir, 0); uv[centre] = new(0.5f, 0.5f);
        int first = k;
        for (int i = 0; i <= segments; i++, k++)
        {
            float a = MathF.Tau * i / segments, c = MathF.Cos(a), s = MathF.Sin(a);
            v[k] = new(c * r, y, s * r); n[k] = new(0, dir, 0); uv[k] = new(0.5f + c * 0.5f, 0.5f + s * 0.5f);
        }
        for (int i = 0; i < segments; i++)
        {
            // (centre, p_i, p_i+1) faces −Y
            tris.Add(centre);
            if (dir < 0) { tris.Add(first + i); tris.Add(first + i + 1); }
            else { tris.Add(first + i + 1); tris.Add(first + i); }
        }
        return k;
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        // Two rings is the least that works: with one, the ring would be both top and bottom, and
        // the tests below would drop both of its triangles.
        segments = Math.Max(3, segments); rings = Math.Max(2, rings);
        int cols = segments + 1;
        var v = new Vector3[cols * (rings + 1)]; var n = new Vector3[v.Length]; var uv = new Vector2[v.Length];
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float th = MathF.Tau * i / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                int k = j * cols + i;
                // The normal is the direction before scaling, so it has unit length whatever the
                // radius.
                v[k] = dir * radius; n[k] = dir; uv[k] = new((float)i / segments, (float)j / rings);
            }
        }
        var t = new List<int>(segments * rings * 6);
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                // Row j is nearer the top pole, so a and d are the lower corners, b and c the
                // upper. At a pole two of them coincide, and the triangle using both is left out;
                // 12 segments and 8 rings give 12 × 7 × 2 = 168 triangles.
                int a = (j + 1) * cols + i, b = j * cols + i, c = b + 1, d = a + 1;
                if (j > 0) { t.Add(a); t.Add(b); t.Add(c); }          // the top ring's quads are triangles
                if (j < rings - 1) { t.Add(a); t.Add(c); t.Add(d); }  // and so are the bottom ring's
            }
        return Finish(new Mesh("Sphere") { Vertices = v, Normals = n, Uv = uv, Triangles = t.ToArray() });
    }

    /// <summary>
    /// Splits the quad along its a–c diagonal and fills six slots from t[k], so callers advance k
    /// by 6 per quad. Corners must go around the edge; both triangles keep that turning order.
    /// </summary>
    private static void AddQuad(int[] t, int k, int a, int b, int c, int d)
    {
        t[k] = a; t[k + 1] = b; t[k + 2] = c;
        t[k + 3] = a; t[k + 4] = c; t[k + 5] = d;
    }

    /// <summary>
    /// Needs Vertices already assigned. It also sets HasBounds, without which the mesh would never
    /// be culled.
    /// </summary>
    private static Mesh Finish(Mesh m)
    {
        m.RecalculateBounds();
        return m;
    }
}
