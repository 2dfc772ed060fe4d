namespace Game.Dev;

/// <summary>
/// Tells the bot when its mowing has stopped getting anywhere: the island's mowed fraction has not risen
/// for <see cref="StallSeconds"/> of game time, whatever the bot believes it is doing.
/// </summary>
/// <remarks>
/// Planning and steering each guard against their own faults; this is the net under both. It catches what
/// they cannot see, such as a planner that finds nothing it can reach while grass still stands, or a
/// mower circling on a goal it never completes.
/// </remarks>
public sealed class ProgressWatch
{
    /// <summary>Game seconds without a rise in the mowed fraction that count as a stall.</summary>
    public const float StallSeconds = 45f;
    /// <summary>The smallest rise that counts as progress (a few texels of a small island).</summary>
    private const float MinRise = 1e-5f;

    private float _best = -1f;
    private float _still;

    /// <summary>Stalls in a row without progress in between.</summary>
    public int Stalls { get; private set; }

    /// <summary>Starts watching a new island.</summary>
    public void Reset()
    {
        _best = -1f;
        _still = 0f;
        Stalls = 0;
    }

    /// <summary>Feeds the mowed fraction after <paramref name="dt"/> seconds; true once per stall.</summary>
    public bool Update(float progress, float dt)
    {
        if (progress > _best + MinRise || _best < 0f)
        {
            if (_best >= 0f) Stalls = 0;
            _best = progress;
            _still = 0f;
            return false;
        }
        _still += dt;
        if (_still < StallSeconds) return false;
        _still = 0f;
        Stalls++;
        return true;
    }
}
