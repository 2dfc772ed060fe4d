namespace Engine.Runtime;

/// <summary>
/// One random sequence: xorshift128, seeded like the classic engines do (a 32-bit seed expanded by the
/// Mersenne-Twister initialisation constant). The same seed gives the same sequence on every machine.
/// </summary>
/// <remarks>
/// Each <see cref="EngineHost"/> owns one and makes it the current source of <see cref="Rand"/> while it runs a
/// frame (<see cref="EngineHost.Enter"/>), so two hosts never draw from each other's sequence, on one thread or
/// many. Level generation makes its own, seeded from the level.
/// </remarks>
public sealed class RandomSource
{
    private uint _x, _y, _z, _w;
    private bool _seeded;

    public RandomSource() { }

    public RandomSource(int seed) => InitState(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void InitState(int seed)
    {
        const uint mt = 1812433253u;
        _x = (uint)seed;
        _y = mt * _x + 1;
        _z = mt * _y + 1;
        _w = mt * _z + 1;
        _seeded = true;
    }

    private uint Next()
    {
        if (!_seeded) InitState(Environment.TickCount);
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (Next() & 0x7FFFFF) / 8388607f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
