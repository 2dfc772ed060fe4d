/*
 * Turns developer key presses into direct calls on the game's services: island travel, currency,
 * hay, level progress, boosts and the simulated network. The constructor only stores the services;
 * nothing reacts to input until Initialize subscribes to the actions. From then on each press runs
 * one short handler that forwards to a service, and Dispose ends the subscriptions together.
 */
using Engine.Injection;
using Game.Boosts;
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
    private readonly IBoostsManager _boostsManager;
    /// <summary>
    /// Holds each subscription made in Initialize. Once disposed, it disposes whatever is added
    /// later at once, so calling Initialize after Dispose leaves no shortcut working.
    /// </summary>
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil, IGameProfileController gameProfileController, NetReachability reachability,
        IHeroFacade hero, IBoostsManager boostsManager)
    {
        _hero = hero;
        _inputManager = inputManager;
        _veil = veil;
        _gameProfileController = gameProfileController;
        _reachability = reachability;
        _boostsManager = boostsManager;
    }

    /// <summary>
    /// Call once per instance: a second call would subscribe again, and one press of "Add 10 hays"
    /// would then add 20.
    /// </summary>
    public void Initialize()
    {
        // Actions are looked up by their exact text, so renaming one in the input map means
        // changing the string here too.
        var map = _inputManager.DevCheats;
        // The instance is passed as state and comes back as s, which lets the lambda be static and
        // capture nothing.
        _inputManager.PerformedAsObservable(map["Next Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToNextIsland()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Prev Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToPrevIsland()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Add Soft CCY"]).Subscribe(this, static (_, s) => s._gameProfileController.AddSoftCcy(100000)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["AddHahdCCY"]).Subscribe(this, static (_, s) => s._gameProfileController.AddHardCcy(100)).AddTo(_disposables);
        // Straight into the trunk, without flying pieces.
        _inputManager.PerformedAsObservable(map["Add 10 hays"]).Subscribe(this, static (_, s) => s._hero.AddHays(10, true)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Add 100 hays"]).Subscribe(this, static (_, s) => s._hero.AddHays(100, true)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["IncreaseLevelProgress"]).Subscribe(this, static (_, s) => s._gameProfileController.IncreaseProgress(0.05f)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["GatherAreaBoost"]).Subscribe(this, static (_, s) => s._boostsManager.ApplyBoost(EBoost.GatherArea)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["EndlessTrunkBoost"]).Subscribe(this, static (_, s) => s._boostsManager.ApplyBoost(EBoost.EndlessTrunk)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["MaxDamageBoost"]).Subscribe(this, static (_, s) => s._boostsManager.ApplyBoost(EBoost.MaxDamage)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["BladeSizeBoost"]).Subscribe(this, static (_, s) => s._boostsManager.ApplyBoost(EBoost.BladeSize)).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["DisableBoosts"]).Subscribe(this, static (_, s) => s.CancelBoosts()).AddTo(_disposables);
        // Not in the shortcut map: F8 flips the simulated network so the offline paths can be tried.
        _inputManager.PerformedAsObservable(_inputManager.NetToggle).Subscribe(this, static (_, s) => s._reachability.Toggle()).AddTo(_disposables);
    }

    /// <summary>
    /// Cancels the same four boosts that the shortcuts above apply, whether or not they were
    /// applied. A new boost shortcut needs its own line here, or "DisableBoosts" will leave that
    /// boost running.
    /// </summary>
    private void CancelBoosts()
    {
        _boostsManager.CanselBoost(EBoost.MaxDamage);
        _boostsManager.CanselBoost(EBoost.GatherArea);
        _boostsManager.CanselBoost(EBoost.EndlessTrunk);
        _boostsManager.CanselBoost(EBoost.BladeSize);
    }

    /// <summary>
    /// Only stops listening: boosts already applied are not cancelled, and the injected services
    /// are left undisposed.
    /// </summary>
    public void Dispose() => _disposables.Dispose();
}
