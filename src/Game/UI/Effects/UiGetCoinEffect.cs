using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Runtime;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Effects;

/// <summary>
/// Coins that burst from a point and fly to a balance, paying the reward out coin by coin as they arrive.
/// The coins are a pool made once; a play asked for while one runs is refused (<see cref="IsPlaying"/>).
/// </summary>
/// <remarks>Positions are canvas points; the effect's element spans the canvas from its top left corner.</remarks>
public sealed class UiGetCoinEffect : Component
{
    private int _maxCoin = 40;
    public int MaxCoin { get => _maxCoin; init => _maxCoin = value; }
    private float _maxTargetScaleAmount = 1.3f;
    private float _targetAnimationDuration = 0.2f;
    private float _tween1_MaxDelay = 0.15f;
    private float _tween1_duration = 0.35f;
    private float _tween2_Delay = 0.1f;
    private float _tween2_MaxDelay = 0.35f;
    private float _tween2_duration = 0.5f;
    private float _tween1_MaxRadius = 140f;
    private Ease _tween1_ease = Ease.OutCubic;
    private Ease _tween2_ease = Ease.InCubic;

    private readonly Graphic _defaultStartTransform;
    private readonly Graphic _defaultTargetTransform;
    private readonly Func<Transform, Image> _prefab;
    private readonly List<Image> _coins = new();
    // One flight per coin, with its callbacks made once: a play hands them to the tweens without allocating.
    private readonly List<Flight> _flights = new();
    [Inject] private TweenRunner _tweens = null!;
    private Sequence _sequence;
    private bool _coinAnimationState;
    private bool _getAnimationState;
    private readonly Action _onFlightsDone, _onPulseDone;

    /// <param name="prefab">Makes one coin under the given parent.</param>
    public UiGetCoinEffect(Graphic defaultStartTransform, Graphic defaultTargetTransform, Func<Transform, Image> prefab)
    {
        _defaultStartTransform = defaultStartTransform;
        _defaultTargetTransform = defaultTargetTransform;
        _prefab = prefab;
        _onFlightsDone = () =>
        {
            _sequence = default;
            _coinAnimationState = false;
        };
        _onPulseDone = () => _getAnimationState = false;
    }

    /// <summary>True while coins are in the air.</summary>
    public bool IsPlaying => _coinAnimationState;
    public int PoolSize => _coins.Count;

    protected override void Awake()
    {
        EnsurePool();
        // Four tweens a coin in one sequence (the burst, across, up and the spin): the pooled sequences get the room now, with the pulses and banners
        // that may play beside it.
        _tweens.ReserveSequences(SequencesAtOnce, 4 * _maxCoin);
        // and the tweens themselves (three moves and a spin a coin, two scales for the balance's pulse), so the first
        // burst of the run makes none either
        _tweens.ReserveVectorTweens(3 * _maxCoin + 2);
        _tweens.ReserveRotateTweens(_maxCoin);
    }

    private const int SequencesAtOnce = 4;

    private void EnsurePool()
    {
        while (_coins.Count < _maxCoin)
        {
            var coin = _prefab(Transform);
            var rt = coin.GameObject.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            coin.RaycastTarget = false;
            coin.GameObject.SetActive(false);
            _coins.Add(coin);
            _flights.Add(new Flight(this, coin.GameObject));
        }
    }

    public bool Play(Action? callback) => Play(_maxCoin, callback);
    public bool Play(int amount) => Play(amount, (Action?)null);
    public bool Play(int amount, Action? callback) => Run(amount, Center(_defaultStartTransform), Center(_defaultTargetTransform), 0, null, callback);
    public bool Play(int amount, Vector2 from) => Play(amount, from, null);
    public bool Play(int amount, Vector2 from, Action? callback) => Run(amount, from, Center(_defaultTargetTransform), 0, null, callback);

    /// <summary>Flies <paramref name="count"/> coins sharing <paramref name="total"/>; each arrival hands its share to <paramref name="action"/>.</summary>
    public bool SpawnCoinsForTotal(int count, long total, Action<long> action) =>
        Run(count, Center(_defaultStartTransform), Center(_defaultTargetTransform), total, action, null);

    public bool SpawnCoinsForTotal(int count, Vector2 from, Vector2 to, long total, Action<long> action) => Run(count, from, to, total, action, null);

    /// <summary>
    /// Coin <paramref name="i"/>'s part of <paramref name="total"/> split over <paramref name="n"/> coins: the
    /// differences of the rounded running totals, so the parts add up to the total exactly.
    /// </summary>
    public static long Share(long total, int i, int n) =>
        (long)Math.Round((double)total * (i + 1) / n, MidpointRounding.ToEven) - (long)Math.Round((double)total * i / n, MidpointRounding.ToEven);

    private bool Run(int count, Vector2 from, Vector2 to, long total, Action<long>? share, Action? callback)
    {
        if (_coinAnimationState) return false;
        EnsurePool();
        int n = Math.Min(count, _maxCoin);
        if (n <= 0) return false;
        _coinAnimationState = true;
        // Real time: the reward keeps flying while the game is paused under an advertisement.
        _sequence = _tweens.Sequence().SetUpdate(true).SetOwner(this);
        for (int i = 0; i < n; i++)
        {
            var coin = _coins[i];
            var rt = coin.GameObject.RectTransform!;
            rt.AnchoredPosition = from;
            coin.GameObject.SetActive(false);
            long part = share != null ? Share(total, i, n) : 0;
            AddMovement(_flights[i], rt, from, to, share, part, callback);
            AddSpin(rt, i);
        }
        _sequence.OnComplete(_onFlightsDone);
        return true;
    }

    private void AddMovement(Flight flight, RectTransform rt, Vector2 from, Vector2 to, Action<long>? share, long part, Action? callback)
    {
        // A random point of the unit sphere flattened onto the screen: most coins land near the middle.
        var dir = RandomOnSphere();
        var burst = from + new Vector2(0, -100) + new Vector2(dir.X, dir.Y) * _tween1_MaxRadius;
        flight.Share = share;
        flight.Part = part;
        flight.Callback = callback;
        var move1 = _tweens.AnchorPos(rt, burst, _tween1_duration).SetEase(_tween1_ease).OnStart(flight.TakeOff);
        _sequence.Insert(Rand.Range(0f, _tween1_MaxDelay), move1);
        // to the balance along a curve: across at an easier pace than up, so the coin swings round as it goes
        float leave = _tween1_duration + _tween2_Delay + Rand.Range(0f, _tween2_MaxDelay);
        var move2 = _tweens.AnchorPosY(rt, to.Y, _tween2_duration).SetEase(_tween2_ease).OnComplete(flight.Land);
        _sequence.Insert(leave, move2);
        _sequence.Insert(leave, _tweens.AnchorPosX(rt, to.X, _tween2_duration).SetEase(Ease.InSine));
    }

    /// <summary>
    /// A little spin on the way: a turn and a bit, every other coin the other way, over the whole flight (from the
    /// coin's number, so the game's random draws stay as they were).
    /// </summary>
    private void AddSpin(RectTransform rt, int i)
    {
        rt.LocalRotation = Quaternion.Identity;
        float degrees = (i % 2 == 0 ? 1f : -1f) * (300f + 40f * (i % 3));
        float flight = _tween1_duration + _tween2_Delay + _tween2_duration;
        _sequence.Insert(0f, _tweens.Rotate(rt, new Vector3(0f, 0f, degrees), flight, RotateMode.FastBeyond360).SetEase(Ease.OutQuad));
    }

    /// <summary>One coin's way to the balance: shown at take-off, paying its share on landing.</summary>
    private sealed class Flight
    {
        private readonly UiGetCoinEffect _owner;
        private readonly GameObject _coin;
        public Action<long>? Share;
        public long Part;
        public Action? Callback;
        public readonly Action TakeOff, Land;

        public Flight(UiGetCoinEffect owner, GameObject coin)
        {
            _owner = owner;
            _coin = coin;
            TakeOff = () => _coin.SetActive(true);
            Land = OnLand;
        }

        private void OnLand()
        {
            Share?.Invoke(Part);
            Callback?.Invoke();
            _coin.SetActive(false);
            _owner.PulseTarget();
        }
    }

    private static Vector3 RandomOnSphere()
    {
        float z = Rand.Range(-1f, 1f), a = Rand.Range(0f, MathF.Tau), r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private void PulseTarget()
    {
        if (_getAnimationState) return;
        _getAnimationState = true;
        var target = _defaultTargetTransform.Transform;
        float half = _targetAnimationDuration * 0.5f;
        _tweens.Sequence().SetUpdate(true).SetOwner(this)
            .Append(_tweens.Scale(target, _maxTargetScaleAmount, half))
            .Append(_tweens.Scale(target, 1f, half))
            .OnComplete(_onPulseDone);
    }

    private static Vector2 Center(Graphic g) => g.Rect.Center;

    protected override void OnDestroy() => _tweens?.KillAll(this);
}
