using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Hays;
using Game.Managers;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// The state of play of the vehicle: where the player steers, how much hay is in the trunk, how hard the
/// grass being cut is and whether the saws struggle against it. One per vehicle, in its own container.
/// </summary>
/// <remarks>
/// Hard grass counts for a tenth of a second after each cut texel of it (with the 1.6 rules, only once a
/// run of cuts is long enough), so the resistance follows the hardest grass cut just now. Cutting itself
/// never depends on it: it only slows the vehicle and drives the struggle look.
/// Collected hay counts in the trunk at once, while it still flies onto the stack.
/// </remarks>
public sealed class HeroController : IHeroController, IInitializable, ITickable, IDisposable
{
    /// <summary>How long one cut texel keeps its grass kind in the resistance, seconds.</summary>
    public const float DebuffDuration = 0.1f;

    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly IJoystickInput _joystick;
    private readonly IIslandProxy _islandProxy;
    private readonly IHeroCommonFx? _heroCommonFx;
    private readonly IHeroHayTrigger _heroHayTrigger;
    private readonly IHayStack _hayStack;
    private readonly SkinsConfig _skinsConfig;
    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly VersionConfig _versionConfig;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly ICameraYaw _cameraYaw;
    private readonly GameTime _time;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EGrass, ITimer> _debuffs = new();
    private int _inCollectProcessCounter;
    private float _eraseStateTimer;
    private int _eraseToDebuffCounter;
    private int _recordedUpgradeCycle;
    private readonly Action _onCollectLanded;

    private readonly ReactiveProperty<bool> _isStruggle = new(false);
    private readonly ReactiveProperty<bool> _isFull = new(false);
    private readonly Subject<Unit> _onUnloadHay = new();
    private readonly ReactiveProperty<bool> _isMaxDamage = new(false);
    private readonly ReactiveProperty<bool> _isMoving = new(false);
    private readonly ReactiveProperty<bool> _isHeroDriving = new(false);

    public HeroController(IGameProfileController gameProfileController, GameProfile gameProfile, IJoystickInput joystick,
        IIslandProxy islandProxy, SkinsConfig skinsConfig, GrassTypesConfig grassTypesConfig, VersionConfig versionConfig,
        IRemoteConfigManager remoteConfigManager, ICameraYaw cameraYaw, GameTime time, IHeroHayTrigger heroHayTrigger, IHayStack hayStack,
        IHeroCommonFx? heroCommonFx = null)
    {
        _heroHayTrigger = heroHayTrigger;
        _hayStack = hayStack;
        _onCollectLanded = EndCollect;
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _joystick = joystick;
        _islandProxy = islandProxy;
        _heroCommonFx = heroCommonFx;
        _skinsConfig = skinsConfig;
        _grassTypesConfig = grassTypesConfig;
        _versionConfig = versionConfig;
        _remoteConfigManager = remoteConfigManager;
        _cameraYaw = cameraYaw;
        _time = time;
    }

    public Vector3 Steer { get; private set; }
    public int GrassForce { get; private set; }
    public ReadOnlyReactiveProperty<bool> IsStruggle => _isStruggle;
    public ReactiveProperty<int> Resource { get; } = new(0);
    public ReadOnlyReactiveProperty<bool> IsFull => _isFull;
    public Observable<Unit> OnUnloadHay => _onUnloadHay;
    public ReadOnlyReactiveProperty<bool> IsMaxDamage => _isMaxDamage;
    public ReadOnlyReactiveProperty<bool> IsMoving => _isMoving;
    public ReadOnlyReactiveProperty<bool> IsHeroDriving => _isHeroDriving;
    public bool IsCollectState { get; private set; }

    public void Initialize()
    {
        _isHeroDriving.Value = true;

        // The endless-trunk boost notifies Resource again when it starts and ends, so the flag follows it too.
        var trunkChanges = _gameProfile.Upgrades.TryGetValue(EUpgrade.TrunkSize, out var trunkLevel)
            ? Observable.Merge(Resource.AsUnitObservable(), trunkLevel.AsUnitObservable())
            : Resource.AsUnitObservable();
        trunkChanges.Subscribe(this, static (_, self) => self.UpdateIsFull()).AddTo(_lifetimeDisposables);

        _islandProxy.ErasedOne.Subscribe(this, static (erased, self) => self.Debuff(erased.Type)).AddTo(_lifetimeDisposables);
        _heroHayTrigger.OnCollected.Subscribe(this, static (hay, self) => self.Collect(hay)).AddTo(_lifetimeDisposables);
        _isFull.Subscribe(this, static (full, self) => self._hayStack.SetFullState(full)).AddTo(_lifetimeDisposables);

        _recordedUpgradeCycle = _gameProfile.UpgradeCycle.Value;
        _gameProfile.UpgradeCycle.Subscribe(this, static (cycle, self) =>
        {
            if (cycle != self._recordedUpgradeCycle) self._heroCommonFx?.PlayNextUpgrade();
        }).AddTo(_lifetimeDisposables);

        if (_gameProfile.UsedSkin is null || _gameProfile.UsedSkin.Value == ESkin.None) _gameProfileController.PurchaseSkin(_skinsConfig.Default);
    }

    public void Tick()
    {
        var d = _joystick.Direction;
        var flat = new Vector3(d.X, 0f, d.Y);
        Steer = Vector3.Transform(flat, HeroMath.Yaw(_cameraYaw.Yaw));
        _isMoving.Value = flat != Vector3.Zero;

        if (_eraseStateTimer > 0f) _eraseStateTimer -= _time.DeltaTime;
        else _eraseToDebuffCounter = 0;

        GrassForce = (int)MathF.Ceiling(_remoteConfigManager.GrassHardnessMultiplier * RawGrassForce());

        int power = _gameProfileController.GetPower();
        _isStruggle.Value = GrassForce > 0 && (float)power / GrassForce < _grassTypesConfig.StruggleRatio;
    }

    public void AddHays(int count, bool forceIncreaseStackSize)
    {
        Resource.Value += count;
        if (forceIncreaseStackSize) _hayStack.AddCollected(count);
    }

    public Component? UnloadHay(out EGrass type)
    {
        var hay = _hayStack.Pop(out type);
        Resource.Value -= 1;
        _onUnloadHay.OnNext(Unit.Default);
        if (Resource.Value <= 0) _hayStack.ResetHayStack();
        return hay;
    }

    public void SetMaxDamageState(bool state) => _isMaxDamage.Value = state;

    public void SetHeroDrivingState(bool state) => _isHeroDriving.Value = state;

    /// <summary>A collected piece starts flying onto the stack; it is counted in the trunk at once.</summary>
    private void Collect(Hay hay)
    {
        _hayStack.Push(hay, _onCollectLanded);
        BeginCollect();
    }

    internal void BeginCollect()
    {
        IsCollectState = true;
        _inCollectProcessCounter++;
        AddHays(1, false);
    }

    /// <summary>A flying piece has landed on the stack; the collect state ends with the last one.</summary>
    internal void EndCollect()
    {
        int before = _inCollectProcessCounter;
        _inCollectProcessCounter = before - 1;
        if (before > 1) return;
        _inCollectProcessCounter = 0;
        IsCollectState = false;
    }

    private void UpdateIsFull() => _isFull.Value = Resource.Value >= _gameProfileController.GetTrunkSize();

    private void Debuff(EGrass type)
    {
        if (_versionConfig.Version_1_6)
        {
            _eraseToDebuffCounter++;
            _eraseStateTimer = _grassTypesConfig.DelayBetweenErase;
            if (_eraseToDebuffCounter < _grassTypesConfig.EraseCountToDebuff) return;
        }
        if (!_debuffs.TryGetValue(type, out var timer))
        {
            timer = new Timer(_time);
            _debuffs.Add(type, timer);
        }
        timer.Set(DebuffDuration);
    }

    /// <summary>The hardness of the hardest grass kind whose debuff still runs; 0 when none does.</summary>
    private int RawGrassForce()
    {
        int force = 0;
        List<LevelGrassData>? grass = null;
        foreach (var (type, timer) in _debuffs)
        {
            if (timer.IsReady) continue;
            // Only asked once something was cut, so an island is there to answer.
            grass ??= _islandProxy.LevelGenConfig.Grass;
            force = Math.Max(force, Hardness(grass, type));
        }
        return force;
    }

    private static int Hardness(List<LevelGrassData> grass, EGrass type)
    {
        for (int i = 0; i < grass.Count; i++)
            if (grass[i].Color == type) return grass[i].Hardness;
        return 0;
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _isStruggle.Dispose();
        _isFull.Dispose();
        _onUnloadHay.Dispose();
        _isMaxDamage.Dispose();
        _isMoving.Dispose();
        _isHeroDriving.Dispose();
        Resource.Dispose();
    }
}
