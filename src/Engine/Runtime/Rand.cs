namespace Engine.Runtime;

/// <summary>
/// The random draws of whatever runs now: the current <see cref="RandomSource"/>, which is the running host's
/// while a host runs a frame (see <see cref="EngineHost.Enter"/>), and otherwise this thread's own.
/// </summary>
public static class Rand
{
    [ThreadStatic] private static RandomSource? _current;
    [ThreadStatic] private static RandomSource? _threadOwn;

    /// <summary>The source draws come from now.</summary>
    public static RandomSource Current => _current ?? (_threadOwn ??= new RandomSource());

    /// <summary>Makes <paramref name="source"/> this thread's current source; returns the one it replaces (null: the thread's own).</summary>
    internal static RandomSource? Swap(RandomSource? source)
    {
        var previous = _current;
        _current = source;
        return previous;
    }

    /// <summary>Draws from <paramref name="source"/> on this thread until the scope is disposed (a generator's own sequence).</summary>
    public static UseScope Use(RandomSource source) => new(source);

    /// <summary>While alive, <see cref="Rand"/> draws from one source on this thread; disposing it puts back the one before.</summary>
    public readonly struct UseScope : IDisposable
    {
        private readonly RandomSource? _previous;
        internal UseScope(RandomSource source) => _previous = Swap(source);
        public void Dispose() => Swap(_previous);
    }

    /// <summary>Restarts the current sequence from a seed.</summary>
    public static void InitState(int seed) => Current.InitState(seed);

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => Current.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Current.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Current.Range(min, max);
}
