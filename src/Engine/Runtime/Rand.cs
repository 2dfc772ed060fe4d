namespace Engine.Runtime;

/// <summary>
/// The engine's one shared random source: xorshift128, seeded like the classic engines do
/// (a 32-bit seed expanded by the Mersenne-Twister initialisation constant).
/// </summary>
/// <remarks>
/// State is per thread so that parallel tests do not share a sequence; the game itself draws only
/// on its main thread. The same seed gives the same sequence on every machine.
/// </remarks>
public static class Rand
{
    [ThreadStatic] private static uint _x, _y, _z, _w;
    [ThreadStatic] private static bool _seeded;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed)
    {
        const uint mt = 1812433253u;
        _x = (uint)seed;
        _y = mt * _x + 1;
        _z = mt * _y + 1;
        _w = mt * _z + 1;
        _seeded = true;
    }

    private static uint Next()
    {
        if (!_seeded) InitState(Environment.TickCount);
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (Next() & 0x7FFFFF) / 8388607f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
