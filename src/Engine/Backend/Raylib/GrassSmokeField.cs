/*
 * Grows a square of grass, cuts it along a circling path and lists the cells to draw each frame.
 * Setup must run before the first Update, because it builds the maps, materials and the two
 * instanced levels that the rest relies on. Update then moves the mower, clears the texels under
 * it, refills the instance lists and queues the bend pass, in that order. The grass map and the
 * per-cell counts of standing texels describe the same grass and have to change together. World x
 * and z map to texels by multiplying by the density.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;
using EColor = Engine.Mathematics.Color;

namespace Engine.Backend.Raylib;

/// <summary>
/// The field's grass: the grass map, the bend maps and their pass, and one instanced renderer per
/// level refilled every frame with the cells worth drawing. Plays the part the game's grass code plays.
/// </summary>
internal sealed class GrassSmokeField : Component
{
    private const float MowerRadius = 0.6f;
    private readonly List<InstancedRenderer> _levels = new();
    private readonly List<int> _bladesPerLevel = new();
    private GrassSmoke.Options _o = null!;
    private Texture2D _grassMap = null!;
    private RenderTexture _bendA = null!, _bendB = null!;
    private FullscreenPass _bend = null!;
    private Material _material = null!;
    /// <summary>
    /// Texels still uncut in each cell, indexed z * cells + x; zero lets FillInstances drop the
    /// cell.
    /// </summary>
    private int[] _standing = Array.Empty<int>();
    private bool _pingPong;
    private Vector2 _mower, _mowerPrev;

    public Texture2D GrassMap => _grassMap;

    /// <summary>
    /// Call once: each call appends two more levels, while drawing and counting use only the first
    /// two.
    /// </summary>
    public void Setup(GrassSmoke.Options o)
    {
        _o = o;
        int n = o.Cells, d = o.Density, side = n * d;
        _grassMap = new Texture2D(side, side, TextureFormat.R8) { Name = "GrassMap" };
        _standing = new int[n * n];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // the left part mown, with a wavy edge across the middle of the field
                float wx = x / (float)d, wz = y / (float)d;
                // The edge swings 2.5 units either side of the middle: with 40 cells it stays
                // between x = 17.5 and 22.5.
                bool mown = wx < n * 0.5f + 2.5f * MathF.Sin(wz * 0.35f);
                if (mown) continue;
                _grassMap.Data[y * side + x] = 255;
                // Integer division finds the cell: at density 6, texel 13 lies in cell 2.
                _standing[(y / d) * n + x / d]++;
            }
        _grassMap.Apply();

        _bendA = new RenderTexture(side, side) { Name = "BendA", ClearColor = new EColor(0.5f, 0.5f, 0.5f, 1f) };
        _bendB = new RenderTexture(side, side) { Name = "BendB", ClearColor = new EColor(0.5f, 0.5f, 0.5f, 1f) };
        _bend = new FullscreenPass("bend", "GrassBend");

        var noise = new Texture2D(128, 128) { Name = "Noise" };
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float a = Rand.Range(0f, 360f) * 0.017453292f;
                noise.SetPixel(x, y, new EColor(2 * MathF.Cos(a) - 1, 2 * MathF.Sin(a) - 1, Rand.Value, Rand.Value));
            }

        _material = new Material("grass", "Grass_Green") { Color = new EColor(0.49f, 0.78f, 0.38f) };
        _material.SetColor("_ColorBottom", new EColor(0.16f, 0.38f, 0.12f));
        _material.SetColor("_ColorTop", new EColor(0.58f, 0.86f, 0.42f));
        _material.SetMatrix("_RotationY", Matrix4x4.CreateRotationY(45f * MathF.PI / 180f));
        _material.SetMatrix("_RotationAxis", Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 1)), 10f * MathF.PI / 180f));
        _material.SetTexture("_GrassMap", _grassMap);
        _material.SetVector("_GrassMap_ST", new Vector4(1, 1, 0, 0));
        _material.SetTexture("_Noise", noise);
        _material.SetFloat("_BendForce", 1f);
        _material.SetFloat("_Density", d);

        // Order matters: index 0 is the finest level, index 1 the coarser. Density 6 and width
        // 0.09 give 36 blades a cell, then 4 per side at 0.135, so 16 blades with the same summed
        // width per row (0.54). The Max keeps one blade where 1 * 2 / 3 would round down to 0.
        foreach (var (density, width) in new[] { (d, o.BladeWidth), (Math.Max(1, d * 2 / 3), o.BladeWidth * 1.5f) })
        {
            var go = new GameObject("GrassLevel" + density, Transform);
            var r = go.AddComponent<InstancedRenderer>();
            r.Mesh = BladeMesh(density, width, new Vector2(0.3f, 0.5f));
            r.Material = _material;
            // A cell goes to one level at most, so n * n is the most a level can hold.
            r.Reserve(n * n);
            _levels.Add(r);
            _bladesPerLevel.Add(density * density);
        }
        _mower = _mowerPrev = MowerAt(o.Cells, 0);
    }

    /// <summary>Cells listed for drawing in the last frame.</summary>
    public int CellsPerFrame => _levels[0].Count + _levels[1].Count;

    /// <summary>Blades listed for drawing in the last frame.</summary>
    public long BladesPerFrame => (long)_levels[0].Count * _bladesPerLevel[0] + (long)_levels[1].Count * _bladesPerLevel[1];

    /// <summary>Where the mower is at time <paramref name="t"/> on a field of <paramref name="n"/> cells: circling through the standing grass.</summary>
    public static Vector2 MowerAt(float n, double t)
    {
        float a = (float)t * 0.6f;
        // An ellipse in x and z: for 40 cells it is centred on (30, 20) and spans x 24.4 to 35.6,
        // clear of the mown edge at 22.5 or less. A lap takes about 10.5 seconds.
        return new Vector2(n * 0.75f + MathF.Cos(a) * n * 0.14f, n * 0.5f + MathF.Sin(a) * n * 0.3f);
    }

    protected internal override void Update()
    {
        // Kept before the move, so that QueueBend has both ends of this frame's path.
        _mowerPrev = _mower;
        _mower = MowerAt(_o.Cells, World!.Time.Time);
        Mow(_mower);
        FillInstances();
        QueueBend();
    }

    private void Mow(Vector2 at)
    {
        int d = _o.Density, side = _o.Cells * d;
        // Inclusive texel bounds clamped to the map: at X = 30 and density 6 they are 176 to 183.
        int x0 = Math.Max(0, (int)((at.X - MowerRadius) * d)), x1 = Math.Min(side - 1, (int)((at.X + MowerRadius) * d));
        int y0 = Math.Max(0, (int)((at.Y - MowerRadius) * d)), y1 = Math.Min(side - 1, (int)((at.Y + MowerRadius) * d));
        // The mower is wholly off the field; going on would mark a rectangle of zero or negative
        // size.
        if (x1 < x0 || y1 < y0) return;
        var data = _grassMap.Data;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Skipping cut texels means each is subtracted from its cell's count only once.
                if (data[y * side + x] == 0) continue;
                if (Vector2.Distance(new Vector2(x / (float)d, y / (float)d), at) >= MowerRadius) continue;
                data[y * side + x] = 0;
                _standing[(y / d) * _o.Cells + x / d]--;
            }
        _grassMap.MarkDirty(new Mathematics.RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
    }

    private void FillInstances()
    {
        var cam = World!.Render.ActiveCamera;
        // The default frustum is never tested: with SkipHidden a null camera skips the cell first,
        // and without it nothing is culled.
        var frustum = cam?.Frustum ?? default;
        var eye = cam?.Transform.Position ?? Vector3.Zero;
        float lod2 = _o.LodDistance * _o.LodDistance;
        for (int i = 0; i < _levels.Count; i++) _levels[i].Clear();
        int n = _o.Cells;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Padded by 0.1 sideways and taller than the 0.5 maximum blade height, so a cell
                // is not dropped while blades leaning over its edge may still show.
                var min = new Vector3(x - 0.1f, 0, z - 0.1f);
                var max = new Vector3(x + 1.1f, 0.6f, z + 1.1f);
                if (_o.SkipHidden && (cam == null || !frustum.Intersects(min, max))) continue;
                // a fully cut cell still costs every blade's vertices: leave it out, its stubble is not missed
                if (_o.SkipHidden && _standing[z * n + x] == 0) continue;
                var c = new Vector3(x + 0.5f, 0, z + 0.5f);
                // Squared distances avoid a root; a LodDistance of 0 keeps level 0 everywhere.
                int level = lod2 > 0 && Vector3.DistanceSquared(c, eye) > lod2 ? 1 : 0;
                _levels[level].Add(new Vector3(x, 0, z));
            }
    }

    private void QueueBend()
    {
        // The maps swap roles each frame, so the pass reads what the last one wrote and never
        // samples its own target.
        var read = _pingPong ? _bendA : _bendB;
        var write = _pingPong ? _bendB : _bendA;
        _pingPong = !_pingPong;
        int d = _o.Density;
        var m = _bend.Material;
        m.SetFloat("_Delta", 0.8f * 0.5f * World!.Time.DeltaTime);
        // Path ends in texels, pushed 0.1 apart each way in x so that a mower standing still still
        // gives a segment, not a point.
        m.SetVector("_A", new Vector4(MathF.Round((_mowerPrev.X - 0.1f) * d), MathF.Round(_mowerPrev.Y * d), 0, 0));
        m.SetVector("_B", new Vector4(MathF.Round((_mower.X + 0.1f) * d), MathF.Round(_mower.Y * d), 0, 0));
        m.SetFloat("_Radius", (MowerRadius + 0.35f) * d);
        m.SetTexture("_BendMapR", read);
        _bend.Destination = write;
        World.Render.Enqueue(_bend);
        // Set again each frame because the freshly written map alternates.
        _material.SetTexture("_BendMap", write);
    }

    /// <summary>density × density one-triangle blades laid out as the game lays them out.</summary>
    private static Mesh BladeMesh(int density, float width, Vector2 height)
    {
        int count = 3 * density * density;
        // Just under half the blade spacing, so a jittered root stays in its own slot: 0.079
        // against 0.083 at density 6.
        float a = width * 0.5f, jitter = 0.5f / density * 0.95f;
        var v = new Vector3[count]; var uv0 = new Vector4[count]; var uv1 = new Vector2[count]; var t = new int[count];
        for (int i = 0; i < density; i++)
            for (int j = 0; j < density; j++)
            {
                int c = 3 * (i * density + j);
                // Every blade has the same unit triangle at the origin; its place and height
                // travel in the other vertex channels.
                v[c] = new Vector3(-a, 0, a); v[c + 1] = new Vector3(-a, 0, -a); v[c + 2] = new Vector3(0, 1, 0);
                var r = new Vector2(2 * Rand.Value - 1, 2 * Rand.Value - 1);
                float h = Rand.Range(height.X, height.Y);
                var p = new Vector2((0.5f + j) / density, (0.5f + i) / density);
                // First pair is the slot centre, second the jittered root, both as fractions of
                // the cell.
                var g = new Vector4(p.X, p.Y, p.X + r.X * jitter, p.Y + r.Y * jitter);
                for (int k = 0; k < 3; k++) { uv0[c + k] = g; uv1[c + k] = new Vector2(h, 0); }
                t[c] = c + 2; t[c + 1] = c + 1; t[c + 2] = c;
            }
        // The four-component data goes in the tangent channel, and the height in Uv.
        var mesh = new Mesh("Blades" + density) { Vertices = v, Tangents = uv0, Uv = uv1, Triangles = t };
        mesh.RecalculateBounds();
        return mesh;
    }
}
