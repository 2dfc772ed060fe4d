using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Grass;
using R3;

namespace Game.Hays;

/// <summary>
/// Turns the island's cut grass into hay: every cut texel adds its share of a grass cell, and each time the
/// share passes a piece's worth a pooled piece pops out where the texel was.
/// </summary>
public sealed class HaySpawner : Component
{
    [Inject] private IFeatures _features = null!;
    [Inject] private IGrassMap _grassMap = null!;
    [Inject] private IHayPropBlocks _hayPropBlocks = null!;
    [Inject] private ComponentPool<Hay> _hayPool = null!;
    [Inject] private HayConfig _hayConfig = null!;
    [Inject] private GrassConfig _grassConfig = null!;
    [Inject] private HayStats _hayStats = null!;
    private float _resource;
    private IDisposable? _subscription;

    /// <summary>Grass not yet turned into hay, in grass cells.</summary>
    public float Resource => _resource;

    protected override void Start() =>
        _subscription = _grassMap.ErasedOne.Subscribe(this, static (erased, self) => self.OnErased(erased.Position, erased.Type));

    /// <summary>One cut texel at (x, y) of grass <paramref name="type"/>.</summary>
    public void OnErased(Vector2 position, EGrass type)
    {
        int density = _grassConfig.LODs.Count > 0 ? Math.Max(1, _grassConfig.LODs[0].Density) : 1;
        _resource += 1f / (density * density);
        if (_resource < _hayConfig.GrassCellsIn1hay) return;
        _resource -= _hayConfig.GrassCellsIn1hay;
        if (!_features.IsOn(EFeature.Hays)) return;
        _hayPool.PopOut(new Vector3(position.X, 0f, position.Y), type, _hayPropBlocks, _hayStats);
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
