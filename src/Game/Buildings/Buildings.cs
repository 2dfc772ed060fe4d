using Engine.Injection;
using Game.Core;
using R3;

namespace Game.Buildings;

/// <summary>
/// Which building's zone the player is in (<see cref="Active"/>) and which one was just left
/// (<see cref="Closed"/>): the screen navigator turns these into screens. One for the run.
/// </summary>
/// <remarks>
/// Entering passes <see cref="Active"/> through <see cref="EBuilding.None"/> first, so a listener hides what it
/// showed before it shows the new building's screen. A travel closes whatever was open.
/// </remarks>
public sealed class Buildings : IInitializable, IDisposable
{
    private readonly IGameController _gameController;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<EBuilding> _active = new(EBuilding.None);
    private readonly ReactiveProperty<EBuilding> _closed = new(EBuilding.None);

    public Buildings(IGameController gameController) => _gameController = gameController;

    /// <summary>The building whose zone the player is in; <see cref="EBuilding.None"/> outside every zone.</summary>
    public ReadOnlyReactiveProperty<EBuilding> Active => _active;
    /// <summary>The building just left; <see cref="EBuilding.None"/> again at the next zone change.</summary>
    public ReadOnlyReactiveProperty<EBuilding> Closed => _closed;

    public void Initialize() =>
        _gameController.OnTravel.Subscribe(this, static (_, self) =>
        {
            self._closed.Value = self._active.Value;
            self._active.Value = EBuilding.None;
        }).AddTo(_lifetimeDisposables);

    /// <summary>The zone of <paramref name="type"/> was entered (<paramref name="inside"/>) or left.</summary>
    public void OnZoneChanged(EBuilding type, bool inside)
    {
        _closed.Value = EBuilding.None;
        if (inside)
        {
            _active.Value = EBuilding.None;
            _active.Value = type;
        }
        else if (_active.Value == type)
        {
            _active.Value = EBuilding.None;
            _closed.Value = type;
        }
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _active.Dispose();
        _closed.Dispose();
    }
}
