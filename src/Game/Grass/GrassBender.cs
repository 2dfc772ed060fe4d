using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Every frame feeds the bend pass the segment between the first and the last registered bending
/// eraser, swaps the bend maps, and points every grass material at the map to read, so grass leans
/// away from the vehicle and slowly straightens again.
/// </summary>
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

    [Inject(Optional = true)] private IGrassBendPass? _bender;
    [Inject] private IFeatures _features = null!;
    [Inject] private IGrassMap _grassMap = null!;
    [Inject] private IGrassBendTextures _grassBendTextures = null!;
    [Inject] private IGrassManager _grassManager = null!;
    [Inject] private GrassConfig _grassConfig = null!;
    private readonly List<IGrassCircleEraser> _erasers = new();
    private int _benderKernel = -1;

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

        if (_bender != null && _benderKernel >= 0)
        {
            _bender.SetFloat(DeltaProperty, _grassConfig.UnbendSpeed * 0.5f * (World?.Time.DeltaTime ?? 0f));
            _bender.SetVector(AProperty, posA);
            _bender.SetVector(BProperty, posB);
            _bender.SetFloat(RadiusProperty, radius);
            _grassBendTextures.GetAndSwap(out var read, out var write);
            _bender.SetTexture(_benderKernel, BendMapRProperty, read);
            _bender.SetTexture(_benderKernel, BendMapWProperty, write);
            var size = _grassManager.GrassArea_texels;
            _bender.Dispatch(_benderKernel, (size.x + GroupSize - 1) / GroupSize, (size.y + GroupSize - 1) / GroupSize, 1);
        }

        var forRead = _grassBendTextures.BendMap_forRead;
        var materials = _grassManager.Materials;
        for (int i = 0; i < materials.Count; i++) materials[i].SetTexture(BendMapProperty, forRead);
    }
}
