using Engine.Injection;
using Game.Hero;
using Game.Input;
using Game.Managers;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Dev;

/// <summary>What the developer shortcuts do in play.</summary>
public sealed class DevCheats : IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IVeil _veil;
    private readonly IGameProfileController _gameProfileController;
    private readonly NetReachability _reachability;
    private readonly IHeroFacade _hero;
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil, IGameProfileController gameProfileController, NetReachability reachability,
        IHeroFacade hero)
    {
        _hero = hero;
        _inputManager = inputManager;
        _veil = veil;
        _gameProfileController = gameProfileController;
        _reachability = reachability;
    }

    public void Initialize()
    {
        var map = _inputManager.DevCheats;
        _inputManager.PerformedAsObservable(map["Next Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToNextIsland()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Prev Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToPrevIsland()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Add Soft CCY"]).Subscribe(this, static (_, s) => s._gameProfileController.AddSoftCcy(100000)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["AddHahdCCY"]).Subscribe(this, static (_, s) => s._gameProfileController.AddHardCcy(100)).AddTo(_disposables);
        // Straight into the trunk, without flying pieces.
        _inputManager.PerformedAsObservable(map["Add 10 hays"]).Subscribe(this, static (_, s) => s._hero.AddHays(10, true)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Add 100 hays"]).Subscribe(this, static (_, s) => s._hero.AddHays(100, true)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["IncreaseLevelProgress"]).Subscribe(this, static (_, s) => s._gameProfileController.IncreaseProgress(0.05f)).AddTo(_disposables);
        // Not in the shortcut map: F8 flips the simulated network so the offline paths can be tried.
        _inputManager.PerformedAsObservable(_inputManager.NetToggle).Subscribe(this, static (_, s) => s._reachability.Toggle()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
