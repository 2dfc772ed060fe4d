using Engine.Core;
using Engine.Injection;
using Game.Core;
using R3;

namespace Game.Buildings;

/// <summary>
/// A trigger area of the home base that tells whether the vehicle is in it: set by a body entering or
/// standing in it, cleared by one leaving, and cleared at every travel (the vehicle is put back at the start).
/// </summary>
public class Zone : Component, IBuildingsZone
{
    [Inject] private IGameController _gameController = null!;
    private readonly ReactiveProperty<bool> _isHeroInside = new(false);
    private IDisposable? _travel;

    public ReadOnlyReactiveProperty<bool> IsHeroInside => _isHeroInside;

    protected override void Start() =>
        _travel = _gameController.OnTravel.Subscribe(this, static (_, self) => self._isHeroInside.Value = false);

    protected override void OnTriggerEnter(Collider other) => _isHeroInside.Value = true;

    // Travel clears the flag even when the vehicle stays in the zone (the home base's start spot lies in
    // it), and no new enter comes then; the overlap that goes on sets it again at the next physics step.
    protected override void OnTriggerStay(Collider other)
    {
        if (!_isHeroInside.CurrentValue) _isHeroInside.Value = true;
    }

    protected override void OnTriggerExit(Collider other) => _isHeroInside.Value = false;

    /// <summary>Sets the flag as a trigger would (scene tests, developer tools).</summary>
    internal void SetHeroInside(bool inside) => _isHeroInside.Value = inside;

    protected override void OnDestroy()
    {
        _travel?.Dispose();
        _isHeroInside.Dispose();
    }
}
