using System.Numerics;
using Engine.Core;
using Engine.Runtime;
using Game.Buildings.Sell;
using Game.Fx;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;

namespace Game.Buildings;

/// <summary>
/// What a sale of hay earns, for the selling building and the trolley stations alike: each piece's grass value,
/// times the reward multiplier, goes into a fractional account; whole coins are paid to the player in batches
/// of a size picked at random, each shown on a billboard by the vehicle, at most one billboard per delay (coins
/// paid meanwhile wait for the next one).
/// </summary>
/// <remarks>
/// The account is open in <see cref="HayStats"/> from its making until its building is destroyed (an island left
/// behind, a new game), when <see cref="Close"/> pays whatever whole coins it still holds and leaves the fraction of a
/// coin for the next account, which takes it on when it starts.
/// </remarks>
public sealed class HaySaleAccount
{
    private readonly Component _owner;
    private readonly CoinsBillboards _billboards;
    private readonly IGameProfileController _gameProfileController;
    private readonly HayStats _hayStats;
    private readonly IIslandProxy _islandProxy;
    private readonly IHeroFacade _hero;
    private readonly IReadOnlyList<int> _coinsAmounts;
    private readonly float _showBillboardDelay;
    private readonly Vector3 _maxRandomBillboardOffset;
    private float _billboardDelayTimer;

    public HaySaleAccount(Component owner, CoinsBillboards billboards, IGameProfileController gameProfileController, HayStats hayStats,
        IIslandProxy islandProxy, IHeroFacade hero, IReadOnlyList<int> coinsAmounts, float showBillboardDelay, Vector3 maxRandomBillboardOffset)
    {
        _owner = owner; _billboards = billboards; _gameProfileController = gameProfileController; _hayStats = hayStats;
        _islandProxy = islandProxy; _hero = hero; _coinsAmounts = coinsAmounts; _showBillboardDelay = showBillboardDelay;
        _maxRandomBillboardOffset = maxRandomBillboardOffset;
        _hayStats.Open(this);
    }

    /// <summary>Coins earned and not yet paid out (the fraction of a coin, or a batch not complete).</summary>
    public float Accumulated { get; private set; }
    /// <summary>Coins paid out of the account but waiting for a billboard.</summary>
    public int BillboardAccumulated { get; private set; }
    public int NextCoinsAmount { get; private set; }
    /// <summary>Coins earned here and not paid yet, fraction included; none once the building is gone without closing the account, as nobody is left to pay them.</summary>
    public double CoinsOwed => _owner.IsDestroyed ? 0 : Accumulated + BillboardAccumulated;
    public float RewardMultiplier { get; private set; } = 1f;

    public void SetRewardMultiplier(float multiplier) => RewardMultiplier = multiplier;

    /// <summary>Back to the plain price, with a batch size chosen; the fractions accounts closed before leave are taken on.</summary>
    public void Reset()
    {
        RewardMultiplier = 1f;
        Accumulated += _hayStats.TakeCarried();
        ChooseNextBatch();
    }

    /// <summary>The building is going: every whole coin still held is paid now (no billboard is left to show it).</summary>
    public void Close()
    {
        int a = (int)MathF.Floor(Accumulated);
        Accumulated -= a;
        int owed = BillboardAccumulated + a;
        BillboardAccumulated = 0;
        if (owed > 0)
        {
            _gameProfileController.AddSoftCcy(owed);
            _hayStats.AddCoins(owed);
        }
        _hayStats.Close(this, Accumulated);
        Accumulated = 0f;
    }

    /// <summary>One piece of <paramref name="type"/> sold.</summary>
    public void Credit(EGrass type)
    {
        float value = RewardMultiplier * HayValue(type);
        Accumulated += value;
        _hayStats.AddSold(value);
    }

    /// <summary>Pays out when the batch is complete, or when nothing more is on its way to complete it.</summary>
    public void PayOutIfDue(bool nothingInFlight, ParticleFX? fx = null)
    {
        if (Accumulated >= NextCoinsAmount || nothingInFlight) PayOut(fx);
    }

    /// <summary>The end of a sale: whatever is whole is paid and shown now, whatever the billboard delay.</summary>
    public void PayOutNow(ParticleFX? fx = null)
    {
        _billboardDelayTimer = 0f;
        PayOut(fx);
    }

    public void PayOut(ParticleFX? fx = null)
    {
        int a = (int)MathF.Floor(Accumulated);
        Accumulated -= a;
        BillboardAccumulated += a;
        if (BillboardAccumulated > 0 && _billboardDelayTimer <= 0f)
        {
            _gameProfileController.AddSoftCcy(BillboardAccumulated);
            _hayStats.AddCoins(BillboardAccumulated);
            _billboards.Show(BillboardAccumulated, BillboardPosition());
            BillboardAccumulated = 0;
            _billboardDelayTimer = _showBillboardDelay;
        }
        fx?.Play();
        ChooseNextBatch();
    }

    /// <summary>One frame of <paramref name="dt"/> seconds of the billboard delay.</summary>
    public void Tick(float dt) => _billboardDelayTimer -= dt;

    private float HayValue(EGrass type)
    {
        var grass = _islandProxy.LevelGenConfig.Grass;
        // Hay put straight into the trunk (the developer keys) has no kind: it sells as the island's first.
        if (type == EGrass.None) return grass.Count > 0 ? grass[0].HayValue : 0f;
        for (int i = 0; i < grass.Count; i++)
            if (grass[i].Color == type) return grass[i].HayValue;
        return 0f;
    }

    private void ChooseNextBatch()
    {
        if (_coinsAmounts.Count == 0) throw new InvalidOperationException(_owner.GetType().Name + ": the list of coin batch sizes is empty.");
        NextCoinsAmount = (int)MathF.Ceiling(RewardMultiplier * _coinsAmounts[Rand.Range(0, _coinsAmounts.Count)]);
    }

    private Vector3 BillboardPosition()
    {
        // A point of the unit ball, scaled per axis.
        Vector3 p;
        int tries = 0;
        do p = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
        while (p.LengthSquared() > 1f && ++tries < 8);
        return _hero.MoneyBillboardsSpawnPos + p * _maxRandomBillboardOffset;
    }
}
