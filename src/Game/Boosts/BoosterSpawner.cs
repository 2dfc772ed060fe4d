using System.Numerics;
using Engine.Injection;
using Engine.Logging;
using Engine.Runtime;
using Game.Audio;
using Game.Configs;
using Game.Core;
using Game.Managers;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Boosts;

/// <summary>
/// Puts the island's single booster on a spot just mowed, now and then: not before a pause after the first
/// cut of an island, never twice without a pause between, away from the trolley station, and only from the
/// island the remote boost mode allows. A new player meets every boost once, in configuration order; after
/// that the type is drawn at random, never the same as the previous draw while another is possible.
/// </summary>
/// <remarks>
/// An untouched booster goes away after its stay time; the vehicle standing on it holds that clock. Taking
/// its boost hides it like running out does, and a pause follows either way, so the next booster can come.
/// The first round, in configuration order, ends with the last boost of that order.
/// </remarks>
public sealed class BoosterSpawner : IBoosterSpawner, IInitializable, ITickable, IDisposable
{
    private readonly IIslandProxy _islandProxy;
    private readonly IBoosterFactory _factory;
    private readonly BoostsConfig _boostsConfig;
    private readonly IBoostsManager _boostsManager;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly VersionConfig _versionConfig;
    private readonly IGameController _gameController;
    private readonly ITrolleyStationZone _trolleyStation;
    private readonly ILog _log;
    private readonly IGameSounds? _gameSounds;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Subject<EBoost> _onDespawn = new();
    // The stay timer (the booster's time on the ground) and the pause timer (no booster until it ends).
    private readonly Timer _blurTimer;
    private readonly Timer _hideTimer;
    private bool _blurRunning;
    private bool _hideRunning;
    private IBoosterFacade? _booster;
    private bool _isFirstErased = true;
    private bool _isSpawnDelay = true;
    private readonly List<EBoost> _awailable = new();
    private EBoost _last;
    private int _spawnFromLevel = 1;

    public BoosterSpawner(IIslandProxy islandProxy, IBoosterFactory factory, BoostsConfig boostsConfig, IBoostsManager boostsManager,
        IGameProfileManager gameProfileManager, IRemoteConfigManager remoteConfigManager, VersionConfig versionConfig,
        IGameController gameController, ITrolleyStationZone trolleyStation, GameTime time, ILog log, IGameSounds? gameSounds = null)
    {
        _islandProxy = islandProxy;
        _factory = factory;
        _boostsConfig = boostsConfig;
        _boostsManager = boostsManager;
        _gameProfileManager = gameProfileManager;
        _remoteConfigManager = remoteConfigManager;
        _versionConfig = versionConfig;
        _gameController = gameController;
        _trolleyStation = trolleyStation;
        _log = log;
        _gameSounds = gameSounds;
        _blurTimer = new Timer(time);
        _hideTimer = new Timer(time);
    }

    public IBoosterFacade? Booster => _booster;
    public Observable<EBoost> OnDespawn => _onDespawn;

    public void Initialize()
    {
        if (_boostsConfig.Boosters.Count == 0 || _boostsManager.Availables.Count == 0) return;
        _islandProxy.ErasedOne.Subscribe(this, static (e, self) => self.OnErased(e.Position)).AddTo(_lifetimeDisposables);
        _gameController.OnTravel.Subscribe(this, static (_, self) => self.OnTravel()).AddTo(_lifetimeDisposables);

        _booster = _factory.Create(Vector3.Zero);
        _booster.OnInteract.Subscribe(this, static (_, self) => self.StopBlur()).AddTo(_lifetimeDisposables);
        _booster.OnBlur.Subscribe(this, static (_, self) =>
        {
            if (self._booster!.IsActive) self.StartBlur();
        }).AddTo(_lifetimeDisposables);
        _booster.OnTake.Subscribe(this, static (_, self) => self.OnTaken()).AddTo(_lifetimeDisposables);

        // The manager's states exist from its construction, so they can be followed at once.
        for (int i = 0; i < _boostsManager.Availables.Count; i++)
        {
            var type = _boostsManager.Availables[i];
            _boostsManager.States[type].Subscribe((self: this, type), static (running, s) => s.self.OnBoostState(s.type, running)).AddTo(_lifetimeDisposables);
        }

        _remoteConfigManager.BoosteSystemMode.Subscribe(this, static (mode, self) => self._spawnFromLevel = mode switch
        {
            EBoostMode.Disabled => int.MaxValue,
            EBoostMode.FromSecondLevel => 2,
            _ => 1,
        }).AddTo(_lifetimeDisposables);
    }

    public void Tick()
    {
        if (_blurRunning && _blurTimer.IsReady)
        {
            _blurRunning = false;
            HideWithPause(despawned: true);
        }
        if (_hideRunning && _hideTimer.IsReady)
        {
            _hideRunning = false;
            _isSpawnDelay = false;
        }
    }

    private void OnErased(Vector2 at)
    {
        if (_isFirstErased)
        {
            StartPause(_boostsConfig.StartSpawnMinMaxDelay);
            _isFirstErased = false;
        }
        if (_booster == null || _booster.IsActive || _isSpawnDelay) return;
        if (_gameProfileManager.GameProfile.LevelNumber.Value < _spawnFromLevel) return;
        if (IsForbidden(at)) return;

        var type = ChooseType();
        _awailable.Remove(type);
        _booster.ShowBooster(new Vector3(at.X, 0f, at.Y), type);
        StartBlur();
        _isSpawnDelay = true;
    }

    private bool IsForbidden(Vector2 at) =>
        _versionConfig.Version_1_6 && _trolleyStation.IsActive
        && _trolleyStation.IsPointInsideZone(at, _boostsConfig.SpawnDitanceFromForbiddenCollider);

    private EBoost ChooseType()
    {
        var tutorial = _gameProfileManager.GameProfile.Tutorial;
        if (!tutorial.IsFirstBoostersSpawned)
        {
            if (_awailable.Count == 0) ResetAwailable();
            var first = _awailable[0];
            _awailable.RemoveAt(0);
            // Boosts that ended meanwhile come back into the list, so it may never run empty: the first round
            // is also over once the last boost in configuration order has been shown.
            var types = _boostsManager.Availables;
            if (_awailable.Count == 0 || first == types[^1])
            {
                tutorial.IsFirstBoostersSpawned = true;
                _gameProfileManager.Save();
            }
            return first;
        }
        if (_awailable.Count == 0) ResetAwailable();
        EBoost chosen;
        if (_awailable.Count == 1) chosen = _awailable[0];
        else
        {
            int others = 0;
            for (int i = 0; i < _awailable.Count; i++)
                if (_awailable[i] != _last) others++;
            int pick = Rand.Range(0, others);
            chosen = _awailable[0];
            for (int i = 0; i < _awailable.Count; i++)
            {
                if (_awailable[i] == _last) continue;
                if (pick-- == 0) { chosen = _awailable[i]; break; }
            }
        }
        _last = chosen;
        return chosen;
    }

    /// <summary>Every boost not running may come next (all of them when all run).</summary>
    private void ResetAwailable()
    {
        _awailable.Clear();
        var types = _boostsManager.Availables;
        if (types.Count == 0) _log.Warning("Boosters config list is empty!");
        for (int i = 0; i < types.Count; i++)
            if (!_boostsManager.States[types[i]].CurrentValue) _awailable.Add(types[i]);
        if (_awailable.Count == 0)
            for (int i = 0; i < types.Count; i++) _awailable.Add(types[i]);
        _isSpawnDelay = _isFirstErased || _awailable.Count == 0;
    }

    private void OnBoostState(EBoost type, bool running)
    {
        if (running || _awailable.Contains(type)) _awailable.Remove(type);
        else _awailable.Add(type);
    }

    private void OnTaken()
    {
        _gameSounds?.PlayBoosterPickup();
        StopBlur();
        HideWithPause(despawned: false);
    }

    private void HideWithPause(bool despawned)
    {
        if (_booster == null) return;
        var type = _booster.Type;
        _booster.Hide();
        if (despawned) _onDespawn.OnNext(type);
        StartPause(_boostsConfig.SpawnMinMaxDelay);
    }

    private void StartPause(Vector2 minMax)
    {
        _hideTimer.Set(Rand.Range(minMax.X, minMax.Y));
        _hideRunning = true;
    }

    private void StartBlur()
    {
        _blurTimer.Set(_boostsConfig.SceneLifeDuration);
        _blurRunning = true;
    }

    private void StopBlur() => _blurRunning = false;

    private void OnTravel()
    {
        _isFirstErased = true;
        _isSpawnDelay = true;
        _booster?.Hide();
        _blurRunning = false;
        _hideRunning = false;
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onDespawn.Dispose();
    }
}
