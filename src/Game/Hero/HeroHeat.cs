using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using R3;

namespace Game.Hero;

/// <summary>
/// Flashes the vehicle's body red and white while it struggles with grass too hard for its saws; a
/// flash once started always shows a full red and a full white phase, and it ends on white.
/// </summary>
public sealed class HeroHeat : Component
{
    internal float _redTime = 0.15f;
    internal float _whiteTime = 0.15f;
    private readonly Material _heroWhite;
    private readonly Material _heroRed;
    /// <summary>The vehicle body's renderer.</summary>
    private readonly MeshRenderer _skinnedMeshRenderer;
    [Inject] private IHeroController _heroController = null!;
    [Inject] private ITimer _timer = null!;
    // With skins the shown body changes; without them the built body is the one.
    [Inject(Optional = true)] private IHeroSkin? _heroSkin;
    private EHeatState _state = EHeatState.None;
    private IDisposable? _subscription;

    public HeroHeat(Material heroWhite, Material heroRed, MeshRenderer skinnedMeshRenderer)
    {
        _heroWhite = heroWhite;
        _heroRed = heroRed;
        _skinnedMeshRenderer = skinnedMeshRenderer;
    }

    public EHeatState State => _state;

    protected override void Start() =>
        _subscription = _heroController.IsStruggle.Subscribe(this, static (struggle, self) =>
        {
            if (struggle && self._state == EHeatState.None) self.Enter(EHeatState.Red, self._heroRed, self._redTime);
        });

    protected override void Update()
    {
        if (_state == EHeatState.None || !_timer.IsReady) return;
        if (_state == EHeatState.Red) Enter(EHeatState.White, _heroWhite, _whiteTime);
        else if (_heroController.IsStruggle.CurrentValue) Enter(EHeatState.Red, _heroRed, _redTime);
        else Enter(EHeatState.None, _heroWhite, _whiteTime);
    }

    private void Enter(EHeatState state, Material material, float time)
    {
        _state = state;
        var body = _heroSkin?.ActiveMeshRenderer ?? _skinnedMeshRenderer;
        body.Material = material;
        _timer.Set(time);
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
