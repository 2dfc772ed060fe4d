using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Runtime;
using Game.Fx;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Buildings.Sell;

/// <summary>
/// The selling building. While the vehicle is in its zone, the trunk is emptied piece by piece at a pace
/// that depends on the load; some pieces are thrown into the boiler (at most so many a second), the others
/// go at once. Each piece earns its grass kind's price into a fractional account, and whole coins are paid
/// out in batches, each shown by a "+{0}$" billboard over the vehicle.
/// </summary>
/// <remarks>
/// The pace, the banking of time and the jumps are the <see cref="HayUnloadMeter"/>'s; this building throws its
/// pieces into the boiler. Coins not shown yet wait for the next billboard; the billboard timer only runs
/// while hay is unloaded, so coins of pieces landing after the trunk emptied are paid at the next sale, or
/// when the building goes.
/// </remarks>
public sealed class UnloadBuilding : Component, IUnloadBuilding, IHayUnloadSteps
{
    private readonly Zone _zone;
    private readonly Transform _boiler;
    private readonly CoinsBillboards _billboards;
    private readonly ParticleFX? _particleFx;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private IHayPropBlocks _hayPropBlocks = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private GameTime _time = null!;
    [Inject] private HayStats _hayStats = null!;

    private HayUnloadMeter _meter = null!;
    private HaySaleAccount _account = null!;
    private EGrass _lastSpawnHayType;
    private IDisposable? _zoneSubscription;

    private readonly Subject<Unit> _onHeroStartUpload = new();
    private readonly Subject<Unit> _onUploadEnd = new();
    private readonly Subject<Unit> _onUploadOneHay = new();
    private readonly Subject<bool> _onHeroInteract = new();

    public UnloadBuilding(Zone zone, Transform boiler, CoinsBillboards billboards, ParticleFX? particleFx = null)
    {
        _zone = zone;
        _boiler = boiler;
        _billboards = billboards;
        _particleFx = particleFx;
    }

    /// <summary>Coin batch sizes to choose from; at least one.</summary>
    public IReadOnlyList<int> CoinsAmounts { get; init; } = new[] { 5, 8, 12 };
    /// <summary>Per-axis scatter of the billboards round the vehicle's billboard point.</summary>
    public Vector3 MaxRandomBillboardOffset { get; init; } = new(0.6f, 0.3f, 0.4f);
    /// <summary>Pieces a second at a small (x) and a large (y) trunk load.</summary>
    public Vector2 HayConsumptionRate { get; init; } = HayUnloadMeter.DefaultRate;
    /// <summary>Trunk loads at which the pace is x and y.</summary>
    public Vector2 HayConsumptionRateHeight { get; init; } = HayUnloadMeter.DefaultRateAtLoad;
    public float JumpTweenHeight { get; init; } = 1.6f;
    /// <summary>Height above the boiler at which the extra jump is gone.</summary>
    public float JumpFromMaxHeight { get; init; } = 6f;
    public float JumpTweenDuration { get; init; } = 0.45f;
    public int MaxHayAnimationInSecond { get; init; } = HayUnloadMeter.DefaultMaxThrownPerSecond;
    public float ShowBillboardDelay { get; init; } = 0.5f;

    public EBuilding Type => EBuilding.Sell;
    public Zone Zone => _zone;
    public Observable<bool> OnHeroInteract => _onHeroInteract;
    public Observable<Unit> OnHeroStartUpload => _onHeroStartUpload;
    public Observable<Unit> OnUploadEnd => _onUploadEnd;
    public Observable<Unit> OnUploadOneHay => _onUploadOneHay;

    /// <summary>Coins earned and not yet paid out (the fraction of a coin, or a batch not complete).</summary>
    public float Accumulated => _account.Accumulated;
    /// <summary>Coins paid out of the account but waiting for a billboard.</summary>
    public int BillboardAccumulated => _account.BillboardAccumulated;
    public float TimeToConsume => _meter.TimeToConsume;
    public int NextCoinsAmount => _account.NextCoinsAmount;
    public int ThrownInFlight => _meter.ThrownInFlight;
    public float RewardMultiplier => _account.RewardMultiplier;
    public CoinsBillboards Billboards => _billboards;

    public void SetRewardMultiplier(float multiplier) => _account.SetRewardMultiplier(multiplier);

    public void ResetRewardMultiplier() => _account.SetRewardMultiplier(1f);

    protected override void Awake()
    {
        _meter = new HayUnloadMeter(this, _islandProxy) { Rate = HayConsumptionRate, RateAtLoad = HayConsumptionRateHeight, MaxThrownPerSecond = MaxHayAnimationInSecond };
        _account = new HaySaleAccount(this, _billboards, _gameProfileController, _hayStats, _islandProxy, _hero,
            CoinsAmounts, ShowBillboardDelay, MaxRandomBillboardOffset);
    }

    protected override void Start()
    {
        _account.Reset();
        _zoneSubscription = _zone.IsHeroInside.Subscribe(this, static (inside, self) => self.OnZone(inside));
    }

    private void OnZone(bool inside)
    {
        _onHeroInteract.OnNext(inside);
        if (inside && _hero.Resource.Value > 0) _onHeroStartUpload.OnNext(Unit.Default);
    }

    protected override void Update()
    {
        float dt = _time.DeltaTime;
        _meter.AdvanceJumps(dt);
        _billboards.Update(dt);
        if (_meter.Tick(dt, _zone.IsHeroInside.CurrentValue, _hero)) _account.Tick(dt);
    }

    /// <summary>Pieces a second at a trunk load of <paramref name="load"/>.</summary>
    public float ConsumptionRate(int load) => _meter.ConsumptionRate(load);

    bool IHayUnloadSteps.HasRoom => true;

    void IHayUnloadSteps.UnloadThrown(float late)
    {
        var hay = HayUnloadMeter.TakeThrown(_hero, _islandProxy, _hayPropBlocks, EGrass.None, out var type);
        _lastSpawnHayType = type;
        float h = MathF.Max(0f, hay.Transform.Position.Y - _boiler.Position.Y);
        float b = JumpFromMaxHeight > 0 ? Math.Clamp(h / JumpFromMaxHeight, 0f, 1f) : 1f;
        _meter.Throw(hay, type, _boiler.Position, h + JumpTweenHeight * (1f - b), JumpTweenDuration * (1f - b), late);
        _onUploadOneHay.OnNext(Unit.Default);
    }

    void IHayUnloadSteps.UnloadInstant()
    {
        // Every cell of the stack knows its grass; only a piece that came without one takes the last thrown one's.
        _account.Credit(HayUnloadMeter.TakeInstant(_hero, _islandProxy, _lastSpawnHayType));
        _onUploadOneHay.OnNext(Unit.Default);
    }

    void IHayUnloadSteps.TrunkEmptied()
    {
        _onUploadEnd.OnNext(Unit.Default);
        _account.PayOutNow(_particleFx);
    }

    void IHayUnloadSteps.Landed(Hay hay, EGrass type, bool lastInAir)
    {
        _islandProxy.HayPool?.Return(hay);
        _account.Credit(type);
        _account.PayOutIfDue(lastInAir, _particleFx);
    }

    protected override void OnDestroy()
    {
        // Coins of this building's sales not paid yet are paid before it goes.
        _account?.Close();
        _zoneSubscription?.Dispose();
        _meter?.Clear();
        _billboards.Clear();
        _onHeroStartUpload.Dispose();
        _onUploadEnd.Dispose();
        _onUploadOneHay.Dispose();
        _onHeroInteract.Dispose();
    }
}
