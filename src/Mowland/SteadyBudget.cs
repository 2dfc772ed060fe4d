namespace Mowland;

/// <summary>
/// What steady play costs the garbage collector: collections and bytes allocated on the game thread once the
/// first island is in, leaving out the frames that load an island, the frame that set the load off and the few
/// after it while the island's objects start.
/// </summary>
public sealed class SteadyBudget
{
    /// <summary>Frames after an island load that still count as loading (first Start calls, popups opening).</summary>
    public const int SettleFrames = 60;

    private int _gen0AtFirstIsland = -1;
    private int _settleLeft;
    private long _frameStartBytes;
    private int _frameStartLoads;
    // A frame counts only once the next one has not loaded an island: a travel starts one frame before its load.
    private long _pendingBytes = -1;
    private int _pendingFrame;

    public long Bytes { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Steady frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }
    /// <summary>The most one steady frame allocated, and the frame it was.</summary>
    public long MaxFrameBytes { get; private set; }
    public int MaxFrameIndex { get; private set; } = -1;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Gen0 collections since the first island was in.</summary>
    public int Gen0 => _gen0AtFirstIsland < 0 ? 0 : GC.CollectionCount(0) - _gen0AtFirstIsland;

    public void BeginFrame(int islandLoads)
    {
        _frameStartLoads = islandLoads;
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame(int islandLoads, int frameIndex)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        if (islandLoads != _frameStartLoads)
        {
            if (_gen0AtFirstIsland < 0) _gen0AtFirstIsland = GC.CollectionCount(0);
            _settleLeft = SettleFrames;
            _pendingBytes = -1;
            return;
        }
        if (_pendingBytes >= 0) Count(_pendingBytes, _pendingFrame);
        _pendingBytes = -1;
        if (_gen0AtFirstIsland < 0) return;
        if (_settleLeft > 0) { _settleLeft--; return; }
        _pendingBytes = bytes;
        _pendingFrame = frameIndex;
    }

    private void Count(long bytes, int frameIndex)
    {
        Frames++;
        Bytes += bytes;
        if (bytes > 0) AllocatingFrames++;
        if (bytes > MaxFrameBytes) { MaxFrameBytes = bytes; MaxFrameIndex = frameIndex; }
    }
}
