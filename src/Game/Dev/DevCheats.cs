/*
 * Turns developer key presses into direct calls on the game's own services, so a cheat goes
 * through the same controllers the rest of the class reads its state from. Initialize subscribes a
 * handler to each shortcut, and most handlers are a single call. Automatic upgrading is the
 * exception: its key only flips a flag, and Tick does the buying on later frames. CanRaise is the
 * shared gate that both the automatic purchase and the free saw upgrade pass before a level
 * changes. Dispose ends the subscriptions together.
 */
using Engine.Injection;
using Engine.Logging;
using Game.Configs;
using Game.Boosts;
using Game.Hero;
using Game.Input;
using Game.Managers;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Dev;

/// <summary>
/// What the developer shortcuts do in play. Q switches automatic upgrades on and off (while on, the cheapest
/// upgrade the coins pay for is bought, one a frame); U raises the saw count one level for nothing; F8 (not in the
/// shortcut map) makes the simulated network unreachable or reachable again. Each says what it did in the log.
/// </summary>
public sealed class DevCheats : IInitializable, ITickable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IVeil _veil;
    private readonly IGameProfileController _gameProfileController;
    private readonly NetReachability _reachability;
    private readonly IHeroFacade _hero;
    private readonly IBoostsManager _boostsManager;
    private readonly GameProfile _profile;
    private readonly UpgradesConfig _upgrades;
    private readonly TrolleyConfig _trolley;
    private readonly ILog _log;
    /// <summary>
    /// Collects the subscriptions made in Initialize, so that one call in Dispose ends them all.
    /// </summary>
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil, IGameProfileController gameProfileController, NetReachability reachability,
        IHeroFacade hero, IBoostsManager boostsManager, GameProfile profile, UpgradesConfig upgrades, TrolleyConfig trolley, ILog log)
    {
        _profile = profile;
        _upgrades = upgrades;
        _trolley = trolley;
        _log = log;
        _hero = hero;
        _inputManager = inputManager;
        _veil = veil;
        _gameProfileController = gameProfileController;
        _reachability = reachability;
        _boostsManager = boostsManager;
    }

    /// <summary>
    /// Meant to run once: a second call would subscribe every handler again, so one press would add
    /// coins twice and a toggle would flip back at once.
    /// </summary>
    public void Initialize()
    {
        // Actions are looked up by their exact text, so a name changed in the map must be changed
        // here too, spelling included.
        var map = _inputManager.DevCheats;
        // The instance is passed as state and the lambdas are static, so no handler captures
        // anything.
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
        _inputManager.PerformedAsObservable(map["ToggleAutoUpgrade"]).Subscribe(this, static (_, s) => s.ToggleAutoUpgrade()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["UpgradeSawCount"]).Subscribe(this, static (_, s) => s.UpgradeSawCount()).AddTo(_disposables);
        // Not in the shortcut map: F8 flips the simulated network so the offline paths can be tried.
        _inputManager.PerformedAsObservable(_inputManager.NetToggle).Subscribe(this, static (_, s) => s.ToggleNetwork()).AddTo(_disposables);
    }

    /// <summary>True while Q's automatic upgrades are on.</summary>
    public bool IsAutoUpgrading { get; private set; }

    public void Tick()
    {
        // The flag is tested first, so the upgrades are not scanned while the mode is off. Buying
        // at most one per call means levels and coins are read afresh before the next choice.
        if (IsAutoUpgrading && CheapestAffordable() is { } type) _gameProfileController.BuyUpgrade(type);
    }

    private void ToggleAutoUpgrade()
    {
        IsAutoUpgrading = !IsAutoUpgrading;
        _log.Info(IsAutoUpgrading ? "dev: automatic upgrades on (Q): the cheapest one the coins pay for is bought" : "dev: automatic upgrades off (Q)");
    }

    private void UpgradeSawCount()
    {
        if (!CanRaise(EUpgrade.SawCount))
        {
            _log.Info("dev: the saw count is at the top of its cycle (U); nothing raised");
            return;
        }
        // No price is looked at on this path; CanRaise above is the only condition.
        _gameProfileController.GetUpgradeFree(EUpgrade.SawCount);
        // Read after the raise, so the log shows the level the profile holds now.
        _log.Info("dev: saw count raised to level " + _profile.Upgrades[EUpgrade.SawCount].Value + " (U)");
    }

    private void ToggleNetwork()
    {
        // Flip first, then read the state back, so the message reports the result.
        _reachability.Toggle();
        _log.Info(_reachability.IsReachable ? "dev: the network is reachable again (F8)" : "dev: the network is now unreachable (F8)");
    }

    // A next level exists, the saws' cycle leaves room for it, and the trolley upgrades are open on this island.
    private bool CanRaise(EUpgrade type)
    {
        // An upgrade missing from either the config or the profile cannot be raised. Callers index
        // both by type after a true result and rely on this.
        if (!_upgrades.Upgrades.TryGetValue(type, out var config) || !_profile.Upgrades.TryGetValue(type, out var level)) return false;
        // Levels are indexed from zero: with 5 entries, level 3 may rise to 4, but level 4 is the
        // last.
        if (level.Value + 1 >= config.Levels.Count) return false;
        // Applies to any upgrade with a positive cycle length; with zero or less the cycle sets no
        // limit.
        if (config.LevelsInCycle > 0 && _gameProfileController.IsMaxUpgradeInCycle(type)) return false;
        bool trolley = type is EUpgrade.TrolleySpeed or EUpgrade.TrolleyCapacity;
        // Upgrades other than the two trolley ones pass here; those open on the unlock level
        // itself, not the one after.
        return !trolley || _profile.LevelNumber.Value >= _trolley.UpgradeUnlockOnLevel;
    }

    /// <summary>
    /// Scans once, keeping the lowest price seen, and returns null when nothing can be both raised
    /// and paid for. With 100 coins and prices 120, 80, 80 and 60, it skips 120, takes the first
    /// 80, passes over the equal one and ends on 60.
    /// </summary>
    private EUpgrade? CheapestAffordable()
    {
        EUpgrade? best = null;
        long bestPrice = long.MaxValue;
        foreach (var (type, level) in _profile.Upgrades)
        {
            // Must come before the price lookup, which needs the config entry and the next level
            // to exist.
            if (!CanRaise(type)) continue;
            // The multiplier is applied before comparing, so both the coins and the best price are
            // held against the adjusted figure.
            long price = _gameProfileController.ApplyUpgradePriceMultiplier(_upgrades.Upgrades[type].Levels[level.Value + 1].Price);
            if (price > _profile.SoftCurrency.Value || price >= bestPrice) continue;
            best = type;
            bestPrice = price;
        }
        return best;
    }

    /// <summary>
    /// Covers the same four boosts the shortcuts apply; a boost given a new shortcut needs a line
    /// here to be cancelled with them.
    /// </summary>
    private void CancelBoosts()
    {
        _boostsManager.CanselBoost(EBoost.MaxDamage);
        _boostsManager.CanselBoost(EBoost.GatherArea);
        _boostsManager.CanselBoost(EBoost.EndlessTrunk);
        _boostsManager.CanselBoost(EBoost.BladeSize);
    }

    /// <summary>
    /// Final for this instance: a disposed CompositeDisposable disposes whatever is added to it
    /// later, so calling Initialize again would leave no shortcut working.
    /// </summary>
    public void Dispose() => _disposables.Dispose();
}
