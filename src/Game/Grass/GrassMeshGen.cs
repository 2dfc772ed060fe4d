using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Game.Configs;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Builds the shared blade meshes: every blade is one triangle whose vertices are the same for all
/// blades; each blade's place in the cell and its height travel in its texture coordinates, so the
/// shader can lay out any cell with the same mesh.
/// </summary>
/// <remarks>
/// Per vertex, <see cref="Mesh.Tangents"/> carries the first texture coordinate (grid point x, y and the
/// jittered point x, y, in cell units 0…1) and <see cref="Mesh.Uv"/> the second (blade height, 0).
/// The random draws come from the shared generator in whatever state it is, so the grass looks a
/// little different at every start.
/// </remarks>
public sealed class GrassMeshGen : IGrassMeshGen, IInitializable
{
    private readonly GrassConfig _grassConfig;
    private readonly List<Mesh> _meshes = new();
    private readonly List<GrassMeshBounds> _bounds = new();

    public GrassMeshGen(GrassConfig grassConfig) { _grassConfig = grassConfig; }

    public IReadOnlyList<Mesh> Meshes => _meshes;
    /// <summary>The bounds each mesh is meant to cull by, one per mesh.</summary>
    public IReadOnlyList<GrassMeshBounds> Bounds => _bounds;

    public void Initialize()
    {
        _meshes.Clear();
        _bounds.Clear();
        for (int i = 0; i < _grassConfig.LODs.Count; i++)
        {
            var lod = _grassConfig.LODs[i];
            _meshes.Add(CreateGrassMesh(lod.Density, lod.Width, _grassConfig.Height));
            _bounds.Add(BoundsOf(lod.Width, _grassConfig.Height));
        }
    }

    /// <summary>A mesh of density × density blades; <paramref name="height"/> is the (minimum, maximum) blade height.</summary>
    public static Mesh CreateGrassMesh(int density, float width, Vector2 height)
    {
        int n = Math.Max(0, density);
        float a = width * 0.5f;
        int count = 3 * n * n;
        var vertices = new Vector3[count];
        var uv0 = new Vector4[count];
        var uv1 = new Vector2[count];
        var triangles = new int[count];
        float jitter = 0.5f / n * 0.95f;

        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            int c = 3 * (i * n + j);
            vertices[c] = new Vector3(-a, 0, a);
            vertices[c + 1] = new Vector3(-a, 0, -a);
            vertices[c + 2] = new Vector3(0, 1, 0);

            // draw order matters: the jitter's x, then its y, then the height
            var r = Utils.RandomPlusMinus1v2();
            float h = Utils.RandomRange(height);

            var p = new Vector2((0.5f + j) / n, (0.5f + i) / n);
            var t0 = new Vector4(p.X, p.Y, p.X + r.X * jitter, p.Y + r.Y * jitter);
            var t1 = new Vector2(h, 0);
            for (int k = 0; k < 3; k++) { uv0[c + k] = t0; uv1[c + k] = t1; }

            // wound from the third vertex back to the first
            triangles[c] = c + 2;
            triangles[c + 1] = c + 1;
            triangles[c + 2] = c;
        }

        var mesh = new Mesh($"GrassBlades{n}")
        {
            Vertices = vertices,
            Tangents = uv0,
            Uv = uv1,
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Centre ((a + 1) / 2, max height / 2, (a + 1) / 2) and size (a + 1, max height, a + 1), a = half the blade width.</summary>
    public static GrassMeshBounds BoundsOf(float width, Vector2 height)
    {
        float a = width * 0.5f;
        var size = new Vector3(a + 1, height.Y, a + 1);
        return new GrassMeshBounds(size * 0.5f, size);
    }
}
