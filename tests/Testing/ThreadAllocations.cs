using System.Runtime;

namespace Testing;

/// <summary>
/// What the calling thread allocates while a piece of work runs, counted with the collector held off.
/// </summary>
/// <remarks>
/// <see cref="GC.GetAllocatedBytesForCurrentThread"/> also counts the unused rest of the thread's allocation
/// buffer (up to about 8 KB) when a collection that another thread set off retires that buffer, though nothing
/// was allocated. Any thread of the test process can set one off (the runner reporting results, a test's
/// background work), so a count taken across it is off now and then on a busy machine. The work therefore runs in
/// a no-collection region, where no collection can happen; when the region could not be held (other threads
/// allocated past its room, or it could not start) the work runs again, so it must leave things as it found them.
/// </remarks>
public static class ThreadAllocations
{
    /// <summary>What other threads may allocate while the work runs before the region gives way.</summary>
    private const long RoomForOtherThreads = 64L * 1024 * 1024;

    private const int Attempts = 5;

    /// <summary>
    /// Bytes the calling thread allocated in <paramref name="work"/>, from the last of at most a few runs;
    /// <paramref name="prepare"/>, when given, sets the scene up again before each run and is not counted.
    /// </summary>
    public static long Measure(Action work, Action? prepare = null)
    {
        for (int attempt = 1; ; attempt++)
        {
            prepare?.Invoke();
            bool held = TryHold();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool intact = held && Release();
            if (intact || attempt == Attempts) return bytes;
        }
    }

    private static bool TryHold()
    {
        try
        {
            return GC.TryStartNoGCRegion(RoomForOtherThreads);
        }
        catch (InvalidOperationException)
        {
            return false; // already in one
        }
        catch (ArgumentOutOfRangeException)
        {
            return false; // more room than this collector can promise
        }
    }

    /// <summary>Ends the region; false when a collection happened in it after all.</summary>
    private static bool Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return false;
        try
        {
            GC.EndNoGCRegion();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
