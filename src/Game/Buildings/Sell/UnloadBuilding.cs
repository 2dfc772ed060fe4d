using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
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
/// Unloading time is banked frame by frame, so a long frame unloads several pieces and the thrown one of them
/// starts as far into its jump as it is late. Thrown pieces are advanced here each frame (no tweens), in the
/// order they were thrown. Coins not shown yet wait for the next billboard; the billboard timer only runs
/// while hay is unloaded, so coins of pieces landing after the trunk emptied are paid at the next sale, or
/// when the building goes.
/// </remarks>
public sealed class UnloadBuilding : Component, IUnloadBuilding
{
    private struct Jump
    {
        public Hay Hay;
        public EGrass Type;
        public Vector3 From;
        public float Height, Duration, Elapsed;
    }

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

    // Room for the pieces in the air at once (a throw every 1/25 s, under half a second each), made with the building.
    private readonly List<Jump> _hayTweens = new(32);
    private HaySaleAccount _account = null!;
    private float _timeToConsume;
    private float _hayAnimationDelay;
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
    public Vector2 HayConsumptionRate { get; init; } = new(12f, 60f);
    /// <summary>Trunk loads at which the pace is x and y.</summary>
    public Vector2 HayConsumptionRateHeight { get; init; } = new(20f, 400f);
    public float JumpTweenHeight { get; init; } = 1.6f;
    /// <summary>Height above the boiler at which the extra jump is gone.</summary>
    public float JumpFromMaxHeight { get; init; } = 6f;
    public float JumpTweenDuration { get; init; } = 0.45f;
    public int MaxHayAnimationInSecond { get; init; } = 25;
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
    public float TimeToConsume => _timeToConsume;
    public int NextCoinsAmount => _account.NextCoinsAmount;
    public int ThrownInFlight => _hayTweens.Count;
    public float RewardMultiplier => _account.RewardMultiplier;
    public CoinsBillboards Billboards => _billboards;

    public void SetRewardMultiplier(float multiplier) => _account.SetRewardMultiplier(multiplier);

    public void ResetRewardMultiplier() => _account.SetRewardMultiplier(1f);

    protected override void Awake() =>
        _account = new HaySaleAccount(this, _billboards, _gameProfileController, _hayStats, _islandProxy, _hero,
            CoinsAmounts, ShowBillboardDelay, MaxRandomBillboardOffset);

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

    protected override void Update() => Tick(_time.DeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds (the loop caps its frames; tests step longer ones).</summary>
    internal void Tick(float dt)
    {
        AdvanceJumps(dt);
        _billboards.Update(dt);

        if (!_zone.IsHeroInside.CurrentValue || _hero.Resource.Value <= 0)
        {
            _timeToConsume = 0f;
            return;
        }
        _timeToConsume += dt;
        float interval = 1f / ConsumptionRate(_hero.Resource.Value);
        _hayAnimationDelay -= dt;
        if (interval < _timeToConsume)
        {
            while (_hero.Resource.Value > 0)
            {
                float late = _timeToConsume - interval;
                _timeToConsume = late;
                if (_hayAnimationDelay < 0f)
                {
                    UnloadThrown(late);
                    _hayAnimationDelay = 1f / MaxHayAnimationInSecond;
                }
                else UnloadInstant();
                _onUploadOneHay.OnNext(Unit.Default);
                if (_hero.Resource.Value <= 0)
                {
                    _onUploadEnd.OnNext(Unit.Default);
                    _hayAnimationDelay = 0f;
                    _account.PayOutNow(_particleFx);
                }
                if (interval >= _timeToConsume) break;
            }
        }
        _account.Tick(dt);
    }

    /// <summary>Pieces a second at a trunk load of <paramref name="load"/>.</summary>
    public float ConsumptionRate(int load)
    {
        var h = HayConsumptionRateHeight;
        float u = h.Y != h.X ? Math.Clamp((load - h.X) / (h.Y - h.X), 0f, 1f) : 1f;
        return HayConsumptionRate.X + (HayConsumptionRate.Y - HayConsumptionRate.X) * u;
    }

    private void UnloadThrown(float late)
    {
        var hay = _hero.UnloadHay(out var type) as Hay;
        var pool = _islandProxy.HayPool ?? throw new InvalidOperationException("UnloadBuilding: there is no island, so no hay pool to throw pieces from.");
        if (hay == null)
        {
            hay = pool.Spawn(_hero.HayUnloadPos);
            hay.Type = type;
            _hayPropBlocks.SetPropertyBlock(hay, type);
        }
        else
        {
            // Off the stack and back among the island's pieces, where it is.
            hay.Transform.SetParent(pool.Group, worldPositionStays: true);
        }
        if (type == EGrass.None) type = hay.Type;
        _lastSpawnHayType = type;
        hay.SetKinematic(true);
        float h = MathF.Max(0f, hay.Transform.Position.Y - _boiler.Position.Y);
        float b = JumpFromMaxHeight > 0 ? Math.Clamp(h / JumpFromMaxHeight, 0f, 1f) : 1f;
        _hayTweens.Add(new Jump
        {
            Hay = hay, Type = type, From = hay.Transform.Position,
            Height = h + JumpTweenHeight * (1f - b), Duration = JumpTweenDuration * (1f - b), Elapsed = 0f,
        });
        // Late pieces start part-way, so a burst leaves evenly spaced.
        AdvanceJump(_hayTweens.Count - 1, late);
    }

    private void UnloadInstant()
    {
        var hay = _hero.UnloadHay(out var type) as Hay;
        if (hay != null) _islandProxy.HayPool?.Return(hay);
        // Every cell of the stack knows its grass; only a piece that came without one takes the last thrown one's.
        _account.Credit(type != EGrass.None ? type : _lastSpawnHayType);
    }

    private void AdvanceJumps(float dt)
    {
        int i = 0;
        while (i < _hayTweens.Count)
            if (!AdvanceJump(i, dt)) i++;
    }

    /// <summary>Moves jump <paramref name="index"/> on by <paramref name="dt"/>; true when it landed (and left the list).</summary>
    private bool AdvanceJump(int index, float dt)
    {
        var j = _hayTweens[index];
        j.Elapsed += dt;
        var to = _boiler.Position;
        if (j.Elapsed < j.Duration)
        {
            float t = j.Elapsed / j.Duration;
            if (!j.Hay.IsDestroyed) j.Hay.Transform.Position = Vector3.Lerp(j.From, to, t) + Vector3.UnitY * (j.Height * 4f * t * (1f - t));
            _hayTweens[index] = j;
            return false;
        }
        _hayTweens.RemoveAt(index);
        _islandProxy.HayPool?.Return(j.Hay);
        _account.Credit(j.Type);
        _account.PayOutIfDue(_hayTweens.Count == 0, _particleFx);
        return true;
    }

    protected override void OnDestroy()
    {
        // Coins of this building's sales not paid yet are paid before it goes.
        _account?.Close();
        _zoneSubscription?.Dispose();
        _hayTweens.Clear();
        _billboards.Clear();
        _onHeroStartUpload.Dispose();
        _onUploadEnd.Dispose();
        _onUploadOneHay.Dispose();
        _onHeroInteract.Dispose();
    }
}
