using Engine.Runtime;
using R3;

namespace Engine.Reactive;

/// <summary>R3's frame clock for the game: frame-based operators step once per <see cref="Advance"/>, which the loop calls once per frame.</summary>
/// <remarks>Main thread only. Work registered while a frame runs first runs on the next frame.</remarks>
public sealed class LoopFrameProvider : FrameProvider, ILoopStage
{
    private readonly List<IFrameRunnerWorkItem?> _items = new();
    private long _frameCount;
    private bool _running;

    /// <summary>Work items waiting for coming frames.</summary>
    public int Count => _items.Count;

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    public void Run(GameTime time) => Advance();

    /// <summary>Runs every registered work item once, drops those that are done, then counts the frame.</summary>
    public void Advance()
    {
        if (_running) return;
        _running = true;
        try
        {
            int n = _items.Count;
            bool anyDone = false;
            for (int i = 0; i < n; i++)
            {
                var item = _items[i]!;
                bool keep;
                try
                {
                    keep = item.MoveNext(_frameCount);
                }
                catch (Exception e)
                {
                    keep = false;
                    ReportUnhandled(e);
                }
                if (!keep)
                {
                    _items[i] = null;
                    anyDone = true;
                }
            }
            if (anyDone) _items.RemoveAll(static x => x == null);
            _frameCount++;
        }
        finally
        {
            _running = false;
        }
    }

    internal static void ReportUnhandled(Exception e)
    {
        try { SubscriptionErrors.Route(e); }
        catch { /* the handler itself failed; nothing sensible is left to do on this frame */ }
    }
}
