using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Game.Configs;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Every frame feeds the bend pass the segment between the first and the last registered bending
/// eraser, swaps the bend maps, and points every grass material at the map to read, so grass leans
/// away from the vehicle and slowly straightens again.
/// </summary>
/// <remarks>
/// The pass writes only the tiles of the map the segment reached in the last <see cref="RegionKeepFrames"/>
/// frames: everywhere else both maps are upright already and stay so.
/// </remarks>
public sealed class GrassBender : Component, IGrassBender
{
    public const string KernelName = "CSMain";
    public const string DeltaProperty = "_Delta";
    public const string AProperty = "_A";
    public const string BProperty = "_B";
    public const string RadiusProperty = "_Radius";
    public const string BendMapRProperty = "_BendMapR";
    public const string BendMapWProperty = "_BendMapW";
    public const string BendMapProperty = "_BendMap";
    /// <summary>Texels per side of one thread group of the pass.</summary>
    public const int GroupSize = 8;
    /// <summary>World units the segment ends are pushed apart along x, so it is never a single point.</summary>
    private const float SegmentSpread = 0.1f;
    /// <summary>Where the segment goes when nothing bends: far outside the map, so the pass only straightens.</summary>
    private static readonly Vector4 Nowhere = new(-10000, -10000, 0, 0);
    /// <summary>Texels per side of a tile of the region the pass writes.</summary>
    public const int RegionTile = 16;
    /// <summary>
    /// Frames a tile stays in the region after the segment last reached it: the pass straightens a lean by at
    /// least 1.2 / 255 a frame (in lean units, whatever the frame time), so a full lean is upright in both maps
    /// after 215 frames.
    /// </summary>
    public const int RegionKeepFrames = 240;

    [Inject(Optional = true)] private IGrassBendPass? _bender;
    [Inject] private IFeatures _features = null!;
    [Inject] private IGrassMap _grassMap = null!;
    [Inject] private IGrassBendTextures _grassBendTextures = null!;
    [Inject] private IGrassManager _grassManager = null!;
    [Inject] private GrassConfig _grassConfig = null!;
    private readonly List<IGrassCircleEraser> _erasers = new();
    private readonly List<RectInt> _regions = new();
    private int _benderKernel = -1;
    private int[] _tileTouched = Array.Empty<int>(); // the frame the segment last reached each tile
    private int _tilesX, _tilesY;
    private int _frame;

    /// <summary>The texel rectangles the last pass wrote: runs of tiles along each row.</summary>
    public IReadOnlyList<RectInt> Regions => _regions;

    public IReadOnlyList<IGrassCircleEraser> Erasers => _erasers;

    public void AddCircleErasers(IReadOnlyList<IGrassCircleEraser> erasers)
    {
        for (int i = 0; i < erasers.Count; i++) _erasers.Add(erasers[i]);
    }

    public void AddCircleEraser(IGrassCircleEraser eraser) => _erasers.Add(eraser);

    public void RemoveCircleEraser(IGrassCircleEraser eraser) => _erasers.Remove(eraser);

    protected override void Start() => _benderKernel = _bender?.FindKernel(KernelName) ?? -1;

    // After the updates, so the erasers have moved to this frame's positions.
    protected override void LateUpdate()
    {
        if (!_features.IsOn(EFeature.GrassBend)) return;

        int density = GrassDensity.Of(_grassConfig);
        Vector4 posA = Nowhere, posB = Nowhere;
        float radius = 0f;
        if (_erasers.Count > 0)
        {
            var a = _erasers[0];
            var b = _erasers[^1];
            var ta = _grassMap.WorldToTexture(a.Center - new Vector2(SegmentSpread, 0));
            var tb = _grassMap.WorldToTexture(b.Center + new Vector2(SegmentSpread, 0));
            posA = new Vector4(ta.x, ta.y, 0, 0);
            posB = new Vector4(tb.x, tb.y, 0, 0);
            radius = (a.Radius + _grassConfig.BendRadiusAddon) * density;
        }
        _frame++;
        var size = _grassManager.GrassArea_texels;
        if (radius > 0) Touch(size, posA, posB, radius);
        CollectRegions(size);

        // The grass draws the map the last frame's pass finished: one frame behind, which nobody sees, and
        // the renderer never waits for this frame's pass before it can draw the grass.
        var finished = _grassBendTextures.BendMap_forRead;
        if (_bender != null && _benderKernel >= 0)
        {
            _bender.SetFloat(DeltaProperty, _grassConfig.UnbendSpeed * 0.5f * (World?.Time.DeltaTime ?? 0f));
            _bender.SetVector(AProperty, posA);
            _bender.SetVector(BProperty, posB);
            _bender.SetFloat(RadiusProperty, radius);
            _grassBendTextures.GetAndSwap(out var read, out var write);
            _bender.SetTexture(_benderKernel, BendMapRProperty, read);
            _bender.SetTexture(_benderKernel, BendMapWProperty, write);
            _bender.SetRegions(_regions);
            _bender.Dispatch(_benderKernel, (size.x + GroupSize - 1) / GroupSize, (size.y + GroupSize - 1) / GroupSize, 1);
        }

        var materials = _grassManager.Materials;
        for (int i = 0; i < materials.Count; i++) materials[i].SetTexture(BendMapProperty, finished);
    }

    /// <summary>Marks the tiles the segment's reach (its ends' box grown by the radius) covers this frame.</summary>
    private void Touch(Vector2Int size, Vector4 a, Vector4 b, float radius)
    {
        int tilesX = (size.x + RegionTile - 1) / RegionTile, tilesY = (size.y + RegionTile - 1) / RegionTile;
        if (tilesX != _tilesX || tilesY != _tilesY || _tileTouched.Length != tilesX * tilesY)
        {
            _tilesX = tilesX;
            _tilesY = tilesY;
            _tileTouched = new int[tilesX * tilesY];
            Array.Fill(_tileTouched, int.MinValue / 2);
            _regions.Capacity = Math.Max(_regions.Capacity, tilesY * ((tilesX + 1) / 2)); // the most runs rows can hold: none grows while playing
        }
        float reach = radius + 1f;
        int x0 = (int)MathF.Floor((MathF.Min(a.X, b.X) - reach) / RegionTile), x1 = (int)MathF.Floor((MathF.Max(a.X, b.X) + reach) / RegionTile);
        int y0 = (int)MathF.Floor((MathF.Min(a.Y, b.Y) - reach) / RegionTile), y1 = (int)MathF.Floor((MathF.Max(a.Y, b.Y) + reach) / RegionTile);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(tilesX - 1, x1); y1 = Math.Min(tilesY - 1, y1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            _tileTouched[y * tilesX + x] = _frame;
    }

    /// <summary>The tiles reached in the last <see cref="RegionKeepFrames"/> frames, as one rectangle per run along a row.</summary>
    private void CollectRegions(Vector2Int size)
    {
        _regions.Clear();
        for (int y = 0; y < _tilesY; y++)
        {
            int run = -1;
            for (int x = 0; x <= _tilesX; x++)
            {
                bool live = x < _tilesX && _frame - _tileTouched[y * _tilesX + x] < RegionKeepFrames;
                if (live && run < 0) run = x;
                if (live || run < 0) continue;
                int tx = run * RegionTile, ty = y * RegionTile;
                _regions.Add(new RectInt(tx, ty, Math.Min(size.x, x * RegionTile) - tx, Math.Min(size.y, ty + RegionTile) - ty));
                run = -1;
            }
        }
    }
}
