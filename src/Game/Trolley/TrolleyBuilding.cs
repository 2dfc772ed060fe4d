using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using Game.Buildings;
using Game.Buildings.Sell;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Trolley;

/// <summary>
/// An island's trolley station. Once taken into use, the vehicle standing in its zone hands its hay over to
/// the waiting trolley piece by piece (some thrown, at most so many a second, the rest at once), and every
/// piece is paid for the way the selling building pays, at loading. The trolley leaves when the vehicle
/// drives off with hay on board or when it is full, mows its way back to the home base and is put back here.
/// </summary>
/// <remarks>
/// The pace, the banking of time and the jumps are the <see cref="HayUnloadMeter"/>'s, as at the selling building;
/// this station throws its pieces onto the trolley's stack. Instant pieces wait for the first thrown piece of a
/// load to land, so a load always starts with a visible throw.
/// </remarks>
public sealed class TrolleyBuilding : Component, ITrolleyBuilding, IHayUnloadSteps
{
    private readonly Zone _zone;
    private readonly TrolleyEraser _eraser;
    private readonly GameObject _platformTrack;
    private readonly BoxCollider _zoneCollider;
    private readonly CoinsBillboards _billboards;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IHayPropBlocks _hayPropBlocks = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private ITrolleyFacade _trolleyFacade = null!;
    [Inject] private GameTime _time = null!;
    [Inject] private HayStats _hayStats = null!;

    private HayUnloadMeter _meter = null!;
    private HaySaleAccount _account = null!;
    private readonly Action _onReturned;
    private bool _isAcitve;
    private int _currentAmount;
    private int _capacity;
    private bool _isReadyToUpload;
    private bool _isUnloadState;
    private int _loadingAnimationCounter;
    private bool _isFistLoaded;
    private EGrass _lastSpawnHayType;
    private readonly CompositeDisposable _disposables = new();

    private readonly Subject<bool> _onHeroInteract = new();
    private readonly Subject<Unit> _onHeroStartUpload = new();
    private readonly Subject<Unit> _onUploadEnd = new();
    private readonly Subject<Unit> _onTrolleyLoaded = new();
    private readonly Subject<Unit> _onTrolleyReset = new();
    private readonly Subject<bool> _onBought = new();

    public TrolleyBuilding(Zone zone, TrolleyEraser eraser, GameObject platformTrack, BoxCollider zoneCollider, CoinsBillboards billboards)
    {
        _zone = zone;
        _eraser = eraser;
        _platformTrack = platformTrack;
        _zoneCollider = zoneCollider;
        _billboards = billboards;
        _onReturned = () => _isUnloadState = false;
    }

    /// <summary>Coin batch sizes to choose from; at least one.</summary>
    public IReadOnlyList<int> CoinsAmounts { get; init; } = new[] { 5, 8, 12 };
    public Vector3 MaxRandomBillboardOffset { get; init; } = new(0.6f, 0.3f, 0.4f);
    /// <summary>Pieces a second at a small (x) and a large (y) trunk load.</summary>
    public Vector2 HayConsumptionRate { get; init; } = HayUnloadMeter.DefaultRate;
    public Vector2 HayConsumptionRateHeight { get; init; } = HayUnloadMeter.DefaultRateAtLoad;
    public float JumpTweenHeight { get; init; } = 1.2f;
    public float JumpTweenDuration { get; init; } = 0.4f;
    public int MaxHayAnimationInSecond { get; init; } = HayUnloadMeter.DefaultMaxThrownPerSecond;
    public float ShowBillboardDelay { get; init; } = 0.5f;

    public Observable<bool> OnHeroInteract => _onHeroInteract;
    public Observable<Unit> OnHeroStartUpload => _onHeroStartUpload;
    public Observable<Unit> OnUploadEnd => _onUploadEnd;
    public Observable<Unit> OnTrolleyLoaded => _onTrolleyLoaded;
    public Observable<Unit> OnTrolleyReset => _onTrolleyReset;
    public Observable<bool> OnBought => _onBought;
    public bool IsInitialized { get; private set; }

    public Zone Zone => _zone;
    /// <summary>The station is in use on this island.</summary>
    public bool IsActive => _isAcitve;
    /// <summary>The trolley is away: riding or growing back.</summary>
    public bool IsAway => _isUnloadState;
    /// <summary>Pieces on the waiting trolley.</summary>
    public int CurrentAmount => _currentAmount;
    public int ThrownInFlight => _meter.ThrownInFlight;
    public float Accumulated => _account.Accumulated;
    public float TimeToConsume => _meter.TimeToConsume;
    public bool IsReadyToUpload => _isReadyToUpload;
    public bool IsFirstLoaded => _isFistLoaded;

    public void SetActive(bool state) => _isAcitve = state;
    public void SetRewardMultiplier(float multiplier) => _account.SetRewardMultiplier(multiplier);
    public void ResetRewardMultiplier() => _account.SetRewardMultiplier(1f);

    public void BoughtHandler(bool isFree)
    {
        _eraser.Erase();
        _platformTrack.SetActive(true);
        _trolleyFacade.SetUnlocked();
        _onBought.OnNext(isFree);
    }

    public bool IsPointInsideZone(Vector2 point) => IsPointInsideZone(point, 0f);

    public bool IsPointInsideZone(Vector2 point, float extendedDistanse)
    {
        var q = new Vector3(point.X, _zoneCollider.Transform.TransformPoint(_zoneCollider.Center).Y, point.Y);
        float d2 = Vector3.DistanceSquared(_zoneCollider.ClosestPoint(q), q);
        return extendedDistanse != 0f ? d2 < extendedDistanse * extendedDistanse : d2 < 1e-10f;
    }

    protected override void Awake()
    {
        _meter = new HayUnloadMeter(this, _islandProxy) { Rate = HayConsumptionRate, RateAtLoad = HayConsumptionRateHeight, MaxThrownPerSecond = MaxHayAnimationInSecond };
        _account = new HaySaleAccount(this, _billboards, _gameProfileController, _hayStats, _islandProxy, _hero,
            CoinsAmounts, ShowBillboardDelay, MaxRandomBillboardOffset);
    }

    protected override void Start()
    {
        IsInitialized = true;
        _account.Reset();
        _zone.IsHeroInside.Subscribe(this, static (inside, self) => self.OnZone(inside)).AddTo(_disposables);
        _trolleyFacade.OnFinish.Subscribe(this, static (_, self) => self.OnFinish()).AddTo(_disposables);
    }

    private void OnZone(bool inside)
    {
        if (!inside && _isAcitve && !_isUnloadState && _currentAmount > 0)
        {
            if (_loadingAnimationCounter == 0) Depart();
            else _isReadyToUpload = true;
        }
        _onHeroInteract.OnNext(inside);
    }

    protected override void Update()
    {
        float dt = _time.DeltaTime;
        _meter.AdvanceJumps(dt);
        _billboards.Update(dt);
        if (!_isAcitve || _isUnloadState) return;

        int capacity = _capacity = _trolleyFacade.GetTrolleyCapacity();
        if (_currentAmount >= capacity && _currentAmount > 0)
        {
            _isReadyToUpload = true;
            // Full with nothing in flight: no landing is left to send it off, so it goes now.
            if (_loadingAnimationCounter == 0) { _onTrolleyLoaded.OnNext(Unit.Default); Depart(); return; }
        }
        if (_meter.Tick(dt, _zone.IsHeroInside.CurrentValue, _hero)) _account.Tick(dt);
    }

    public float ConsumptionRate(int load) => _meter.ConsumptionRate(load);

    bool IHayUnloadSteps.HasRoom => _currentAmount < _capacity;

    void IHayUnloadSteps.UnloadThrown(float late)
    {
        _currentAmount++;
        // A piece still flying onto the trunk has no kind yet: it goes as the last thrown one's.
        var hay = HayUnloadMeter.TakeThrown(_hero, _islandProxy, _hayPropBlocks, _lastSpawnHayType, out var type);
        if (type != EGrass.None) _lastSpawnHayType = type;
        _loadingAnimationCounter++;
        var from = hay.Transform.Position;
        var to = _trolleyFacade.CalcHayStackHeighPosition(_currentAmount);
        _meter.Throw(hay, type, to, JumpTweenHeight + MathF.Max(0f, from.Y - to.Y), JumpTweenDuration, late);
    }

    void IHayUnloadSteps.UnloadInstant()
    {
        if (!_isFistLoaded) return;
        _currentAmount++;
        var type = HayUnloadMeter.TakeInstant(_hero, _islandProxy, _lastSpawnHayType);
        _account.Credit(type);
        _trolleyFacade.AddHay(type);
    }

    void IHayUnloadSteps.TrunkEmptied()
    {
        _onUploadEnd.OnNext(Unit.Default);
        _onTrolleyLoaded.OnNext(Unit.Default);
        _account.PayOutNow();
    }

    void IHayUnloadSteps.Landed(Hay hay, EGrass type, bool lastInAir)
    {
        if (!hay.IsDestroyed) _trolleyFacade.AddHay(hay);
        _isFistLoaded = true;
        _account.Credit(type);
        _account.PayOutIfDue(lastInAir);
        Landed();
    }

    private void Landed()
    {
        _loadingAnimationCounter = Math.Max(0, _loadingAnimationCounter - 1);
        if (_loadingAnimationCounter == 0 && _isReadyToUpload && !_isUnloadState)
        {
            _onTrolleyLoaded.OnNext(Unit.Default);
            Depart();
        }
    }

    private void Depart()
    {
        World?.Log.Info($"trolley: leaves its station with {_currentAmount} pieces at frame {_time.FrameCount}");
        _loadingAnimationCounter = 0;
        _isReadyToUpload = false;
        _isUnloadState = true;
        _isFistLoaded = false;
        _trolleyFacade.SetEraserAcrive(true);
        _trolleyFacade.StartMove();
    }

    private void OnFinish()
    {
        _meter.ResetTime();
        _currentAmount = 0;
        _isFistLoaded = false;
        _trolleyFacade.SetEraserAcrive(false);
        _onTrolleyReset.OnNext(Unit.Default);
        _trolleyFacade.TrolleyReset(_onReturned);
    }

    protected override void OnDestroy()
    {
        IsInitialized = false;
        // Coins of this building's sales not paid yet are paid before it goes.
        _account?.Close();
        _disposables.Dispose();
        _meter?.Clear();
        _billboards.Clear();
        _onHeroInteract.Dispose();
        _onHeroStartUpload.Dispose();
        _onUploadEnd.Dispose();
        _onTrolleyLoaded.Dispose();
        _onTrolleyReset.Dispose();
        _onBought.Dispose();
    }
}
