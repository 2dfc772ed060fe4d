using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using R3;

namespace Game.Grass;

/// <summary>
/// Draws the island's grass: every frame it lists, per level of detail and material, the cells that still
/// have standing grass and are in view; far cells take the coarser levels, the fixed-level rows keep the finest.
/// </summary>
public sealed class GrassDrawer : Component
{
    /// <summary>Cells closer than this to the camera use the finest level; each further band one coarser (at medium graphics quality).</summary>
    public float LodBand { get; set; } = 26f;

    /// <summary>How far the bands reach at each graphics quality, against medium's: low thins the grass sooner, high later.</summary>
    public static float BandScale(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 0.6f,
        GraphicsQuality.High => 1.5f,
        _ => 1f,
    };

    [Inject] private IGrassManager _grassManager = null!;
    [Inject] private IGrassMap _grassMap = null!;
    [Inject] private GrassConfig _grassConfig = null!;

    private readonly CompositeDisposable _disposables = new();
    private readonly List<InstancedRenderer> _renderers = new();
    private readonly Dictionary<(Mesh, Material), InstancedRenderer> _byPair = new();
    private InstancedRenderer[][] _cellRenderers = Array.Empty<InstancedRenderer[]>(); // per cell, per level
    private Vector3[] _cellPos = Array.Empty<Vector3>();
    private bool[] _fixed = Array.Empty<bool>();
    private int[] _standing = Array.Empty<int>();     // per grid cell of the grass area
    private int[] _cellIndexOfGrid = Array.Empty<int>();
    private RectInt _area;
    private bool _ready;

    public int DrawnLastFrame { get; private set; }

    /// <remarks>Starts run in the order components went live: the drawer sits after the grass manager on the grass object, so the cells have their meshes and materials by now.</remarks>
    protected override void Start()
    {
        _grassMap.ErasedOne.Subscribe(this, static (e, self) => self.OnErased(e.Position)).AddTo(_disposables);
        Prepare();
    }

    /// <summary>Builds one renderer per mesh and material the cells use; an island without grass draws none.</summary>
    private void Prepare()
    {
        var cells = _grassManager.Cells;
        int levels = _grassConfig.LODs.Count;
        if (cells.Count == 0 || levels == 0) return;
        _area = _grassManager.GrassArea_w;
        int density = _grassManager.Density;
        _standing = new int[Math.Max(1, _area.width * _area.height)];
        _cellIndexOfGrid = new int[_standing.Length];
        Array.Fill(_cellIndexOfGrid, -1);
        _cellRenderers = new InstancedRenderer[cells.Count][];
        _cellPos = new Vector3[cells.Count];
        _fixed = new bool[cells.Count];
        // The most instances each renderer can be asked for: every cell that uses it in view at once.
        var uses = new Dictionary<InstancedRenderer, int>();
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            _cellPos[i] = c.Transform.Position;
            _fixed[i] = c.FixedLod;
            var g = c.GridPos;
            int gi = (g.y - _area.y) * _area.width + (g.x - _area.x);
            if (gi >= 0 && gi < _standing.Length) { _standing[gi] = density * density; _cellIndexOfGrid[gi] = i; }
            var perLevel = new InstancedRenderer[levels];
            for (int l = 0; l < levels; l++)
            {
                var r = RendererFor(c.LODs[l].Mesh!, c.LODs[l].Material!);
                perLevel[l] = r;
                uses[r] = uses.GetValueOrDefault(r) + 1;
            }
            _cellRenderers[i] = perLevel;
        }
        foreach (var (r, n) in uses) r.Reserve(n);
        _ready = true;
    }

    private InstancedRenderer RendererFor(Mesh mesh, Material material)
    {
        if (_byPair.TryGetValue((mesh, material), out var r)) return r;
        var go = new GameObject("Grass_" + material.Name + "_" + mesh.Name, Transform);
        r = go.AddComponent<InstancedRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Reserve(256);
        _byPair[(mesh, material)] = r;
        _renderers.Add(r);
        return r;
    }

    private void OnErased(Vector2 texelCorner)
    {
        if (!_ready) return;
        int x = (int)MathF.Floor(texelCorner.X) - _area.x, y = (int)MathF.Floor(texelCorner.Y) - _area.y;
        if ((uint)x >= (uint)_area.width || (uint)y >= (uint)_area.height) return;
        int gi = y * _area.width + x;
        if (_standing[gi] > 0) _standing[gi]--;
    }

    protected override void LateUpdate()
    {
        if (!_ready) return;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Clear();
        if (World!.Render.ActiveCamera is not { } cam) return;
        var frustum = cam.Frustum;
        var eye = cam.Transform.Position;
        int levels = _grassConfig.LODs.Count;
        float band = LodBand * BandScale(World.Render.Quality.Value);
        int drawn = 0;
        for (int gi = 0; gi < _standing.Length; gi++)
        {
            if (_standing[gi] == 0) continue;
            int i = _cellIndexOfGrid[gi];
            if (i < 0) continue;
            var p = _cellPos[i];
            if (!frustum.Intersects(p, p + new Vector3(1f, 0.6f, 1f))) continue;
            int level = 0;
            if (!_fixed[i])
            {
                float d = Vector3.Distance(eye, p);
                level = Math.Min(levels - 1, (int)(d / band));
            }
            _cellRenderers[i][level].Add(p);
            drawn++;
        }
        DrawnLastFrame = drawn;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
