using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Core;
using R3;

namespace Game.Boosts;

/// <summary>
/// The booster's trigger: it tells when the vehicle drives onto the booster and when it leaves. Switched on
/// a moment after the booster shows, so a booster that appears under the vehicle is noticed as it appears
/// rather than in the very frame the grass under it is cut.
/// </summary>
public sealed class BoosterInteract : Component
{
    public required Collider _collider { get; init; }

    [Inject] private BoostsConfig _boostsConfig = null!;

    private readonly Subject<Unit> _onInteract = new();
    private readonly Subject<Unit> _onBlur = new();
    private float _activateIn = -1f;
    private bool _isActive;

    public Observable<Unit> OnInteract => _onInteract;
    public Observable<Unit> OnBlur => _onBlur;
    public bool IsActive => _isActive;

    /// <summary>Switches the trigger on after the configured delay.</summary>
    public void ActivateDelayed()
    {
        _activateIn = MathF.Max(0f, _boostsConfig.BoosterActivateDelay);
        if (_activateIn == 0f) SetActive(true);
    }

    public void SetActive(bool state)
    {
        _activateIn = -1f;
        _isActive = state;
        _collider.Enabled = state;
    }

    protected override void Update()
    {
        if (_activateIn < 0f || World is not { } world) return;
        _activateIn -= world.Time.DeltaTime;
        if (_activateIn <= 0f) SetActive(true);
    }

    // Only the vehicle's body counts: hay pieces and other loose bodies roll through boosters too.
    protected override void OnTriggerEnter(Collider other)
    {
        if (_isActive && other.GameObject.Layer == Layers.Hero) _onInteract.OnNext(Unit.Default);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isActive && other.GameObject.Layer == Layers.Hero) _onBlur.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        _onInteract.Dispose();
        _onBlur.Dispose();
    }
}
