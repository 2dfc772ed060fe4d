/*
 * Keeps a countdown and a running flag for each boost in the configuration and switches its effect
 * on the hero and the profile controller. ApplyBoost refills the timers and starts the effect,
 * Tick counts the running boosts down, and CanselBoost undoes the effect, whether a caller, a
 * spent timer or travel asks for it. The flags decide what counts down and whether an effect has
 * to be started. Others follow the changes through the read-only views and the three subjects.
 * Without a hero the timers, flags and profile switches still work.
 */
using Engine.Injection;
using Engine.Logging;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Boosts;

/// <summary>
/// Runs the vehicle's boosts: their timers and running states, and what each one does to the vehicle
/// while it runs. All running boosts share one clock: applying any boost restarts every timer, so boosts
/// taken one after another end together.
/// </summary>
public sealed class BoostsManager : IBoostsManager, IInitializable, ITickable, IDisposable
{
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly VersionConfig _versionConfig;
    private readonly IGameController _gameController;
    private readonly BoostsConfig _boostsConfig;
    private readonly IHeroFacade? _hero;
    private readonly GameTime _time;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Seconds left for each type. An idle boost holds the full duration here, not zero, so the
    /// flag in _states, not the timer, tells whether it runs.
    /// </summary>
    private readonly Dictionary<EBoost, ReactiveProperty<float>> _timers = new();
    private readonly Dictionary<EBoost, ReactiveProperty<bool>> _states = new();
    /// <summary>
    /// The views hold the same property objects under a read-only type, so they need no updating of
    /// their own.
    /// </summary>
    private readonly Dictionary<EBoost, ReadOnlyReactiveProperty<float>> _timersView = new();
    private readonly Dictionary<EBoost, ReadOnlyReactiveProperty<bool>> _statesView = new();
    /// <summary>
    /// Types in configuration order, without None or repeats. Each one has an entry in all four
    /// dictionaries, so the loops below index them without checking.
    /// </summary>
    private readonly List<EBoost> _availables = new();
    private readonly Subject<EBoost> _onBoostApply = new();
    private readonly Subject<EBoost> _onBoostCansel = new();
    private readonly Subject<Unit> _onBoostRecharge = new();

    public BoostsManager(IGameProfileController gameProfileController, GameProfile gameProfile, VersionConfig versionConfig,
        IGameController gameController, BoostsConfig boostsConfig, GameTime time, ILog log, IHeroFacade? hero = null)
    {
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _versionConfig = versionConfig;
        _gameController = gameController;
        _boostsConfig = boostsConfig;
        _hero = hero;
        _time = time;
        // Built here rather than at initialisation, so the spawner and the interface can follow them
        // whatever order the container initialises its services in.
        foreach (var data in boostsConfig.Boosters)
        {
            // A repeated type would make Add throw, so it is logged and skipped.
            if (data.Type == EBoost.None || _timers.ContainsKey(data.Type))
            {
                log.Error($"BoostsConfig: boost {data.Type} is listed twice or has no type; only its first entry is in play.");
                continue;
            }
            var timer = new ReactiveProperty<float>(boostsConfig.BoostDuration);
            var state = new ReactiveProperty<bool>(false);
            _timers.Add(data.Type, timer);
            _states.Add(data.Type, state);
            _timersView.Add(data.Type, timer);
            _statesView.Add(data.Type, state);
            _availables.Add(data.Type);
        }
    }

    public Observable<EBoost> OnBoostApply => _onBoostApply;
    public Observable<EBoost> OnBoostCansel => _onBoostCansel;
    public Observable<Unit> OnBoostRecharge => _onBoostRecharge;
    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers => _timersView;
    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States => _statesView;
    public IReadOnlyList<EBoost> Availables => _availables;

    public void Initialize()
    {
        _gameController.OnTravel.Subscribe(this, static (_, self) => self.CanselAll()).AddTo(_lifetimeDisposables);
        // The trunk's full flag is worked out when the hay count changes: tell it again when the limit comes or goes.
        if (_states.TryGetValue(EBoost.EndlessTrunk, out var endless) && _hero != null)
            endless.Subscribe(this, static (_, self) => self._hero!.Resource.ForceNotify()).AddTo(_lifetimeDisposables);
        // Sets the starting radius, since otherwise it is written only when GatherArea starts or
        // stops.
        _hero?.SetHayTriggerRadius(_boostsConfig.DefaultRadius);
    }

    public void Tick()
    {
        float dt = _time.DeltaTime;
        for (int i = 0; i < _availables.Count; i++)
        {
            var type = _availables[i];
            // Idle timers are left alone and stay at the full duration.
            if (!_states[type].Value) continue;
            var timer = _timers[type];
            timer.Value -= dt;
            // The timer can dip below zero for a moment: 0.01 s left and a frame of 0.016 s give
            // -0.006, which ends the boost, and CanselBoost then puts the full duration back.
            if (timer.Value <= 0f) CanselBoost(type);
        }
    }

    public void ApplyBoost(EBoost type)
    {
        if (!_states.TryGetValue(type, out var state))
        {
            // Not in play: nothing to run (the interface only offers boosts in play).
            return;
        }
        // Checked before the new flag is set, or a first boost would count as a recharge. Applying
        // a boost that already runs does count as one.
        if (AnyRunning()) _onBoostRecharge.OnNext(Unit.Default);
        // With a duration of 30 s, a boost with 4 s left goes back to 30 along with the new one,
        // and both run out in the same Tick.
        for (int i = 0; i < _availables.Count; i++) _timers[_availables[i]].Value = _boostsConfig.BoostDuration;
        // A boost that is already running gets fresh time, but its effect is not started twice.
        if (!state.Value) StartEffect(type);
        // Set after the effect, because the EndlessTrunk subscriber makes the hero's resource
        // notify at once, and the unlimited trunk must already be switched on by then.
        state.Value = true;
        _onBoostApply.OnNext(type);
    }

    public void CanselBoost(EBoost type)
    {
        if (!_states.TryGetValue(type, out var state)) return;
        // There is no check for a running boost: cancelling an idle one also resets its effect and
        // raises OnBoostCansel. As in ApplyBoost, the effect changes before the flag.
        StopEffect(type);
        state.Value = false;
        _timers[type].Value = _boostsConfig.BoostDuration;
        _onBoostCansel.OnNext(type);
    }

    private void CanselAll()
    {
        // Goes through idle boosts too, so travel raises OnBoostCansel once for each type in play.
        for (int i = 0; i < _availables.Count; i++) CanselBoost(_availables[i]);
    }

    private bool AnyRunning()
    {
        for (int i = 0; i < _availables.Count; i++)
            if (_states[_availables[i]].Value) return true;
        return false;
    }

    private void StartEffect(EBoost type)
    {
        var c = _boostsConfig;
        switch (type)
        {
            case EBoost.GatherArea:
                _hero?.SetHayTriggerRadius(c.BoostRadius);
                _hero?.SetForceCollectState(true);
                break;
            case EBoost.BladeSize:
                // The horizontal multiplier serves both X and Z, which keeps the disc round; Y has
                // its own.
                _hero?.SetSawDiscScale(new(c.SawScaleHorizontalMultiplier, c.SawScaleVerticalMultiplier, c.SawScaleHorizontalMultiplier), c.SawScaleAnimationDuration);
                break;
            case EBoost.EndlessTrunk:
                // The profile switch does not depend on the hero, so it is set even when there is
                // none.
                _gameProfileController.SetInfiniteTrunkSize(true);
                _hero?.SetInfiniteTrunkState(true);
                break;
            case EBoost.MaxDamage:
                _gameProfileController.SetInfinitePower(true);
                // Stretches Y alone; 1 leaves X and Z at their normal size.
                _hero?.SetSawDiscScale(new(1f, c.SawScaleMaxDamageMultiplier, 1f), c.SawScaleMaxDamageAnimationDuration);
                break;
        }
        // Runs for every type, including one without a case above.
        _hero?.PlayStopBoostFx(true, type);
    }

    private void StopEffect(EBoost type)
    {
        var c = _boostsConfig;
        // Mirrors StartEffect case by case: whatever is switched on there must be undone here, or
        // it would outlast the boost.
        switch (type)
        {
            case EBoost.GatherArea:
                _hero?.SetHayTriggerRadius(c.DefaultRadius);
                _hero?.SetForceCollectState(false);
                break;
            case EBoost.BladeSize:
                _hero?.ResetSawDiscScale(c.SawScaleAnimationDuration);
                break;
            case EBoost.EndlessTrunk:
                _gameProfileController.SetInfiniteTrunkSize(false);
                _hero?.SetInfiniteTrunkState(false);
                break;
            case EBoost.MaxDamage:
                _gameProfileController.SetInfinitePower(false);
                _hero?.ResetSawDiscScale(c.SawScaleMaxDamageAnimationDuration);
                break;
        }
        _hero?.PlayStopBoostFx(false, type);
    }

    public void Dispose()
    {
        // The subscriptions end first, so travel can no longer reach CanselAll once the subjects
        // are disposed.
        _lifetimeDisposables.Dispose();
        _onBoostApply.Dispose();
        _onBoostCansel.Dispose();
        _onBoostRecharge.Dispose();
        foreach (var t in _availables)
        {
            // This covers the views as well, since they are the same objects.
            _timers[t].Dispose();
            _states[t].Dispose();
        }
    }
}
