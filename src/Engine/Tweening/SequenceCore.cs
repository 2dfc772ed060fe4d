namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. Playing it sweeps a position across the
/// timeline and places every child at that position, forwards in order or backwards in reverse.
/// </summary>
/// <remarks>
/// A child reads its start values when the sweep first reaches it, so a tween appended after
/// another starts from where that one left the value. A child's delay shifts its place on the
/// timeline; endless child loops count as one cycle. Children are owned by the sequence: they die
/// and go back to their pools with it.
/// </remarks>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public TweenCore? Tween;
        public Action? Callback;
        public double Start;
    }

    private readonly List<Entry> _entries = new();

    /// <summary>Makes room for this many tweens and callbacks; the room stays while the sequence is pooled.</summary>
    internal void EnsureEntries(int count) => _entries.EnsureCapacity(count);
    private double _built;       // length from what was appended and the intervals
    private double _exactLength; // the length as the children's ends give it; the float Duration can round below it
    private double _lastInsert;  // where Join places a tween
    private double _pos = -1;    // last swept position within the cycle; below 0 before the start
    private int _shownCycle;

    internal void Init(Ease ease)
    {
        Reset(0f, ease);
        _entries.Clear();
        _built = 0;
        _exactLength = 0;
        _lastInsert = 0;
        _pos = -1;
        _shownCycle = 0;
    }

    /// <summary>Whether <paramref name="child"/> may join this timeline; says why not in the log.</summary>
    internal bool CanAdd(TweenCore child)
    {
        string? why = null;
        if (!IsAlive) why = "the sequence is no longer alive";
        else if (HasBegun) why = "the sequence has already started";
        else if (!child.IsAlive) why = "the tween is no longer alive";
        else if (child.Parent != null) why = "the tween already belongs to a sequence";
        else if (child.HasBegun) why = "the tween has already started";
        else if (child.Runner != Runner) why = "the tween belongs to another runner";
        else
            for (TweenCore? p = this; p != null; p = p.Parent)
                if (p == child) { why = "a sequence cannot contain itself"; break; }
        if (why == null) return true;
        Runner?.Log?.Warning("Tween not added to the sequence: " + why + ".");
        return false;
    }

    internal void Insert(double at, TweenCore child)
    {
        if (!(at > 0)) at = 0;
        if (child.Loops < 0) child.Loops = 1;
        child.Parent = this;
        double start = at + child.Delay;
        AddEntry(new Entry { Tween = child, Start = start });
        _lastInsert = at;
        Grow(start + child.NestedLength);
    }

    internal void Append(TweenCore child) => Insert(_built, child);

    internal void Join(TweenCore child) => Insert(_lastInsert, child);

    internal void Prepend(TweenCore child)
    {
        Shift(child.Delay + child.NestedLength);
        Insert(0, child);
    }

    internal void AppendInterval(float seconds)
    {
        if (seconds > 0f) Grow(_built + seconds);
    }

    internal void PrependInterval(float seconds)
    {
        if (seconds > 0f) Shift(seconds);
    }

    internal void InsertCallback(double at, Action callback)
    {
        if (!(at > 0)) at = 0;
        AddEntry(new Entry { Callback = callback, Start = at });
        Grow(at);
    }

    internal void AppendCallback(Action callback) => InsertCallback(_built, callback);

    private void Grow(double end)
    {
        if (end > _built) _built = end;
        Duration = (float)_built;
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Start += seconds;
            _entries[i] = e;
        }
        _lastInsert += seconds;
        Grow(_built + seconds);
    }

    private void AddEntry(Entry entry)
    {
        // Kept in order of start; entries at the same time keep the order they were added in.
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    /// <summary>The length including children whose loops or lengths were changed after they were added.</summary>
    private double Length()
    {
        double length = _built;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween == null) continue;
            if (e.Tween is SequenceCore s) s.Duration = (float)s.Length();
            length = Math.Max(length, e.Start + e.Tween.NestedLength);
        }
        return length;
    }

    protected override void Startup()
    {
        _exactLength = Length();
        Duration = (float)_exactLength;
    }

    protected override void Apply(float k, int cycle)
    {
        bool fire = !Silent;
        int version = Version;
        if (cycle != _shownCycle)
        {
            bool restarts = LoopType != LoopType.Yoyo;
            bool forward = cycle > _shownCycle;
            // Play the cycle that was showing out to its edge, then set the children up for the new one.
            Sweep(Edge(_shownCycle, end: forward), fire);
            if (Version != version) return;
            if (restarts) Sweep(forward ? -1 : Duration, fire: false);
            if (Version != version) return;
            _shownCycle = cycle;
        }
        // A linear timeline uses the exact time, so children placed on it start exactly on their marks.
        double at = Ease == Ease.Linear ? CycleTime : k * (double)Duration;
        // At the end the timeline reaches the last child's exact end, so every child completes.
        if (at >= Duration) at = Math.Max(at, _exactLength);
        Sweep(at, fire);
    }

    private double Edge(int cycle, bool end)
    {
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        return end != backwards ? Math.Max(Duration, _exactLength) : 0;
    }

    protected override void ApplyStart()
    {
        Sweep(-1, !Silent);
        _shownCycle = 0;
    }

    private void Sweep(double to, bool fire)
    {
        double from = _pos;
        if (to == from) return;
        _pos = to;
        int version = Version;
        var entries = _entries;
        if (to > from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween != null) e.Tween.GotoNested(to - e.Start, fire);
                else if (fire && from < e.Start && e.Start <= to) e.Callback!();
                if (Version != version) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween != null) e.Tween.GotoNested(to - e.Start, fire);
                else if (fire && to <= e.Start && e.Start < from) e.Callback!();
                if (Version != version) return;
            }
        }
    }

    protected override void Clear()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null) continue;
            child.Parent = null;
            if (child.IsAlive) child.Die();
            // One still listed by the runner goes back to its pool from there.
            if (!child.InActiveList) child.Pool?.Return(child);
        }
        _entries.Clear();
    }
}
