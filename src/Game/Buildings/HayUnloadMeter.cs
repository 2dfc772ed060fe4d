using System.Numerics;
using Game.Hays;
using Game.Hero;
using Game.Platform;

namespace Game.Buildings;

/// <summary>What a building does with the pieces the <see cref="HayUnloadMeter"/> hands it.</summary>
public interface IHayUnloadSteps
{
    /// <summary>Room for one more piece (a trolley stops taking hay when full).</summary>
    bool HasRoom { get; }
    /// <summary>A piece that flies: take it off the trunk with <see cref="HayUnloadMeter.TakeThrown"/> and <see cref="HayUnloadMeter.Throw"/> it, <paramref name="late"/> seconds into its jump.</summary>
    void UnloadThrown(float late);
    /// <summary>A piece that goes at once, without being seen.</summary>
    void UnloadInstant();
    /// <summary>The trunk has just been emptied.</summary>
    void TrunkEmptied();
    /// <summary>A thrown piece reached its target; <paramref name="lastInAir"/> when no other piece is flying.</summary>
    void Landed(Hay hay, EGrass type, bool lastInAir);
}

/// <summary>
/// The pace at which a building empties the vehicle's trunk, for the selling building and the trolley station
/// alike: pieces a second grow with the load, time is banked frame by frame so a long frame unloads several
/// pieces, at most so many a second are thrown (the rest go at once; all of them while there is no island's pool to
/// throw from), and the thrown ones fly on an arc the meter advances each frame in the order they were thrown.
/// Allocation-free: the jumps live in a list made with it.
/// </summary>
public sealed class HayUnloadMeter
{
    private struct Jump
    {
        public Hay Hay;
        public EGrass Type;
        public Vector3 From, To;
        public float Height, Duration, Elapsed;
    }

    private readonly IHayUnloadSteps _steps;
    private readonly IIslandProxy _island;
    // Room for the pieces in the air at once (a throw every 1/25 s, under half a second each).
    private readonly List<Jump> _jumps = new(32);
    private float _timeToConsume;
    private float _throwDelay;

    /// <summary>The pace both buildings unload at unless told otherwise.</summary>
    public static readonly Vector2 DefaultRate = new(12f, 60f), DefaultRateAtLoad = new(20f, 400f);
    public const int DefaultMaxThrownPerSecond = 25;

    public HayUnloadMeter(IHayUnloadSteps steps, IIslandProxy island)
    {
        _steps = steps;
        _island = island;
    }

    /// <summary>Pieces a second at a small (x) and a large (y) trunk load.</summary>
    public Vector2 Rate { get; init; } = DefaultRate;
    /// <summary>Trunk loads at which the pace is x and y.</summary>
    public Vector2 RateAtLoad { get; init; } = DefaultRateAtLoad;
    public int MaxThrownPerSecond { get; init; } = DefaultMaxThrownPerSecond;

    public float TimeToConsume => _timeToConsume;
    public int ThrownInFlight => _jumps.Count;

    /// <summary>Pieces a second at a trunk load of <paramref name="load"/>.</summary>
    public float ConsumptionRate(int load)
    {
        var h = RateAtLoad;
        float u = h.Y != h.X ? Math.Clamp((load - h.X) / (h.Y - h.X), 0f, 1f) : 1f;
        return Rate.X + (Rate.Y - Rate.X) * u;
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds: unloads what the banked time pays for while the vehicle is in the
    /// zone with hay on board, and says whether it was; out of the zone, or with an empty trunk, the bank empties.
    /// </summary>
    public bool Tick(float dt, bool inZone, IHeroFacade hero)
    {
        if (!inZone || hero.Resource.Value <= 0)
        {
            _timeToConsume = 0f;
            return false;
        }
        _timeToConsume += dt;
        float interval = 1f / ConsumptionRate(hero.Resource.Value);
        _throwDelay -= dt;
        if (interval >= _timeToConsume) return true;
        while (hero.Resource.Value > 0 && _steps.HasRoom)
        {
            float late = _timeToConsume - interval;
            _timeToConsume = late;
            if (_throwDelay < 0f && _island.HayPool != null)
            {
                _steps.UnloadThrown(late);
                _throwDelay = 1f / MaxThrownPerSecond;
            }
            else _steps.UnloadInstant();
            if (hero.Resource.Value <= 0)
            {
                _throwDelay = 0f;
                _steps.TrunkEmptied();
            }
            if (interval >= _timeToConsume) break;
        }
        return true;
    }

    /// <summary>Stops banking time: the next frame in the zone starts from nothing.</summary>
    public void ResetTime() => _timeToConsume = 0f;

    /// <summary>
    /// Takes the trunk's next piece into the air: the stack's own piece back among the island's pieces where it is,
    /// or, for a piece still flying onto the trunk, a new one from the island's pool at the unloading point, of kind
    /// <paramref name="kindIfUnknown"/> when it has none yet. <paramref name="type"/> is the piece's kind.
    /// </summary>
    public static Hay TakeThrown(IHeroFacade hero, IIslandProxy island, IHayPropBlocks blocks, EGrass kindIfUnknown, out EGrass type)
    {
        var hay = hero.UnloadHay(out type) as Hay;
        var pool = island.HayPool ?? throw new InvalidOperationException("Unloading hay: there is no island, so no hay pool to throw pieces from.");
        if (hay == null)
        {
            if (type == EGrass.None) type = kindIfUnknown;
            hay = pool.Spawn(hero.HayUnloadPos);
            hay.Type = type;
            blocks.SetPropertyBlock(hay, type);
        }
        else hay.Transform.SetParent(pool.Group, worldPositionStays: true);
        if (type == EGrass.None) type = hay.Type;
        hay.SetKinematic(true);
        return hay;
    }

    /// <summary>Takes the trunk's next piece away at once (back to the pool); its kind, or <paramref name="kindIfUnknown"/>.</summary>
    public static EGrass TakeInstant(IHeroFacade hero, IIslandProxy island, EGrass kindIfUnknown)
    {
        var hay = hero.UnloadHay(out var type) as Hay;
        if (hay != null)
        {
            if (type == EGrass.None) type = hay.Type;
            island.HayPool?.Return(hay);
        }
        return type != EGrass.None ? type : kindIfUnknown;
    }

    /// <summary>Sends <paramref name="hay"/> on an arc <paramref name="height"/> above the straight line, landing after <paramref name="duration"/> s.</summary>
    public void Throw(Hay hay, EGrass type, Vector3 to, float height, float duration, float late)
    {
        _jumps.Add(new Jump { Hay = hay, Type = type, From = hay.Transform.Position, To = to, Height = height, Duration = duration });
        // Late pieces start part-way, so a burst leaves evenly spaced.
        AdvanceJump(_jumps.Count - 1, late);
    }

    /// <summary>Moves every piece in the air on by <paramref name="dt"/>, in the order they were thrown.</summary>
    public void AdvanceJumps(float dt)
    {
        int i = 0;
        while (i < _jumps.Count)
            if (!AdvanceJump(i, dt)) i++;
    }

    /// <summary>Forgets the pieces in the air (the building goes).</summary>
    public void Clear() => _jumps.Clear();

    /// <summary>Moves jump <paramref name="index"/> on by <paramref name="dt"/>; true when it landed (and left the list).</summary>
    private bool AdvanceJump(int index, float dt)
    {
        var j = _jumps[index];
        j.Elapsed += dt;
        if (j.Elapsed < j.Duration)
        {
            float t = j.Elapsed / j.Duration;
            if (!j.Hay.IsDestroyed) j.Hay.Transform.Position = Vector3.Lerp(j.From, j.To, t) + Vector3.UnitY * (j.Height * 4f * t * (1f - t));
            _jumps[index] = j;
            return false;
        }
        _jumps.RemoveAt(index);
        _steps.Landed(j.Hay, j.Type, _jumps.Count == 0);
        return true;
    }
}
