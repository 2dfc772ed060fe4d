namespace Mowland;

/// <summary>
/// What steady play costs the garbage collector: collections and bytes allocated on the game thread once the
/// first island is in, leaving out the frames that load an island, the frame that set the load off and the few
/// after it while the island's objects start. Collections are counted by the frame they happen in: a steady one is
/// a stutter in play, one behind the loading veil is not.
/// </summary>
public sealed class SteadyBudget
{
    /// <summary>Frames after an island load that still count as loading (first Start calls, popups opening).</summary>
    public const int SettleFrames = 60;

    private bool _islandIn;
    private int _settleLeft;
    private long _frameStartBytes;
    private int _frameStartLoads;
    private int _frameStartGen0;
    // A frame counts only once the next one has not loaded an island: a travel starts one frame before its load.
    private long _pendingBytes = -1;
    private int _pendingFrame;
    private int _pendingGen0;

    public long Bytes { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Steady frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }
    /// <summary>The most one steady frame allocated, and the frame it was.</summary>
    public long MaxFrameBytes { get; private set; }
    public int MaxFrameIndex { get; private set; } = -1;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Collections (of any generation; each counts in gen0) during steady frames.</summary>
    public int Gen0 { get; private set; }
    /// <summary>The first steady frame that saw a collection.</summary>
    public int FirstCollectionFrame { get; private set; } = -1;
    /// <summary>Collections after the first island was in that fell in loading frames (a load, its neighbours).</summary>
    public int Gen0Loading { get; private set; }

    public void BeginFrame(int islandLoads)
    {
        _frameStartLoads = islandLoads;
        _frameStartGen0 = GC.CollectionCount(0);
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame(int islandLoads, int frameIndex)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        int collections = GC.CollectionCount(0) - _frameStartGen0;
        if (islandLoads != _frameStartLoads)
        {
            if (_islandIn) Gen0Loading += collections + (_pendingBytes >= 0 ? _pendingGen0 : 0);
            _islandIn = true;
            _settleLeft = SettleFrames;
            _pendingBytes = -1;
            return;
        }
        if (_pendingBytes >= 0) Count(_pendingBytes, _pendingGen0, _pendingFrame);
        _pendingBytes = -1;
        if (!_islandIn) return;
        if (_settleLeft > 0) { _settleLeft--; Gen0Loading += collections; return; }
        _pendingBytes = bytes;
        _pendingGen0 = collections;
        _pendingFrame = frameIndex;
    }

    private void Count(long bytes, int collections, int frameIndex)
    {
        Frames++;
        Bytes += bytes;
        if (collections > 0 && FirstCollectionFrame < 0) FirstCollectionFrame = frameIndex;
        Gen0 += collections;
        if (bytes > 0) AllocatingFrames++;
        if (bytes > MaxFrameBytes) { MaxFrameBytes = bytes; MaxFrameIndex = frameIndex; }
    }
}
