using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Props;

/// <summary>
/// Turns the game's events into vibrations. Cutting raises an event for every grass texel, so the cut
/// vibration waits out a pause after each one, and every other pause is shortened to keep the pattern lively
/// without more calls; hay leaving the trunk at a sale is limited the same way.
/// </summary>
/// <remarks>The vehicle and the island are reached only through their facades, so the manager outlives islands.</remarks>
public sealed class HapticManager : IHapticManager, IInitializable, ITickable, IDisposable
{
    private readonly HapticConfig _config;
    private readonly IHeroFacade _heroFacade;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileController _profileController;
    private readonly IHaptics _haptics;
    private readonly GameTime _time;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly CompositeDisposable _islandDisposables = new();
    private int _starsSeen;
    private float _erasedTimer;
    private float _unloadDelay;
    private float _unloadTimer;
    private bool _isShort;

    public HapticManager(HapticConfig config, IHeroFacade heroFacade, IIslandProxy islandProxy, IGameProfileController profileController,
        IHaptics haptics, GameTime time)
    {
        _config = config;
        _heroFacade = heroFacade;
        _islandProxy = islandProxy;
        _profileController = profileController;
        _haptics = haptics;
        _time = time;
    }

    public void Initialize()
    {
        // A broken record (zero or negative rate) would divide by zero; no limit is the sane reading.
        _unloadDelay = _config.SellBlockMaxHapticInSecond > 0 ? 1f / _config.SellBlockMaxHapticInSecond : 0f;
        _islandProxy.ErasedOne.Subscribe(this, static (_, self) => self.OnErasedOne()).AddTo(_lifetimeDisposables);
        _heroFacade.OnUnloadHay.Subscribe(this, static (_, self) => self.OnUnloadHay()).AddTo(_lifetimeDisposables);
        _heroFacade.IsStruggle.Skip(1).Where(static s => s).Subscribe(this, static (_, self) => self.OnStruggle()).AddTo(_lifetimeDisposables);
        _profileController.OnBuyUpgrade.Subscribe(this, static (_, self) => self.OnBuyUpgrade()).AddTo(_lifetimeDisposables);
        _islandProxy.OnIslandLoaded.Subscribe(this, static (_, self) => self.FollowIsland()).AddTo(_lifetimeDisposables);
    }

    // Every island keeps its own star counter: follow the one of the island just loaded.
    private void FollowIsland()
    {
        _islandDisposables.Clear();
        _starsSeen = _profileController.CurrentIslandProgress.CurrentValue;
        _profileController.CurrentIslandProgress.Subscribe(this, static (stars, self) =>
        {
            if (stars > self._starsSeen) self.OnStar();
            self._starsSeen = stars;
        }).AddTo(_islandDisposables);
    }

    /// <summary>Seconds until a cut may vibrate again.</summary>
    public float ErasedTimer => _erasedTimer;

    public void Tick()
    {
        float dt = _time.DeltaTime;
        if (_erasedTimer > 0) _erasedTimer -= dt;
        if (_unloadTimer > 0) _unloadTimer -= dt;
    }

    public void SetActive(bool state) => _haptics.Enabled = state;

    public void OnErasedOne()
    {
        if (!_haptics.Enabled) return;
        float ratio = _isShort ? _config.ShorterHapticDelayRatio : 1f;
        _isShort = !_isShort;
        if (_erasedTimer > 0) return;
        _haptics.Medium();
        _erasedTimer = _config.GrassEraseMaxHapticInSecond > 0 ? 1f / _config.GrassEraseMaxHapticInSecond * ratio : 0f;
    }

    public void OnUnloadHay()
    {
        if (!_haptics.Enabled || _unloadTimer > 0) return;
        _haptics.Light();
        _unloadTimer = _unloadDelay;
    }

    public void OnBuyUpgrade() => _haptics.Light();

    public void OnStar() => _haptics.Light();

    public void OnStruggle() => _haptics.Medium();

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _islandDisposables.Dispose();
    }
}
