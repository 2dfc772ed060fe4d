using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Turns the trigger overlaps found in each step into enter, stay and exit callbacks. Both sides hear of
/// it: every live component on each collider's object (and on its body's object, when that is another
/// one) gets the callback with the other collider.
/// </summary>
/// <remarks>
/// Overlaps are kept sorted by collider id so callbacks come in the same order on every run; within a step
/// all exits go out first, then enters, then stays. An overlap whose collider left the simulation during the
/// callbacks is not reported as entered or staying; its exit comes with the next step.
/// </remarks>
internal sealed class TriggerTracker
{
    private enum Kind : byte { Exit, Enter, Stay }

    private struct Pair
    {
        public PhysicsCollider A, B;
        public int SerialA, SerialB;
        public long Key;
        public bool Dropped;
    }

    private struct Event
    {
        public Kind Kind;
        public int Index; // into the pair list the event came from
    }


    private readonly World _world;
    private readonly List<Component> _components = new();
    private Pair[] _current = new Pair[64], _previous = new Pair[64];
    private int _currentCount, _previousCount;
    private Event[] _events = new Event[64];
    private int _eventCount;

    public TriggerTracker(World world) => _world = world;

    /// <summary>Overlaps alive after the last step.</summary>
    public int OverlapCount => _previousCount;

    public void BeginStep() => _currentCount = 0;

    /// <summary>Called by the narrow phase for each overlapping pair that involves a trigger.</summary>
    public void Record(PhysicsCollider a, PhysicsCollider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        ref var p = ref _current[_currentCount++];
        p.A = a; p.B = b;
        p.SerialA = a.Serial; p.SerialB = b.Serial;
        p.Key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        p.Dropped = false;
    }

    /// <summary>Diffs this step's overlaps against the last step's and delivers the callbacks.</summary>
    public void EndStep()
    {
        SortAndDedupe();
        BuildEvents();
        Deliver(Kind.Exit);
        Deliver(Kind.Enter);
        Deliver(Kind.Stay);
        KeepCurrent();
    }

    /// <summary>Forgets every overlap without callbacks (the world is going away).</summary>
    public void Clear()
    {
        Array.Clear(_current, 0, _currentCount);
        Array.Clear(_previous, 0, _previousCount);
        _currentCount = _previousCount = 0;
    }

    private static int Compare(in Pair x, in Pair y)
    {
        int c = x.Key.CompareTo(y.Key);
        if (c != 0) return c;
        c = x.SerialA.CompareTo(y.SerialA);
        return c != 0 ? c : x.SerialB.CompareTo(y.SerialB);
    }

    private void SortAndDedupe()
    {
        // The library's sorts box a struct comparer; this one allocates nothing.
        Sort(_current, 0, _currentCount - 1);
        int w = 0;
        for (int r = 0; r < _currentCount; r++)
        {
            if (w > 0 && Compare(_current[w - 1], _current[r]) == 0) continue;
            _current[w++] = _current[r];
        }
        Array.Clear(_current, w, _currentCount - w);
        _currentCount = w;
    }

    /// <summary>Quicksort with insertion sort for short runs; the pairs arrive nearly sorted from step to step.</summary>
    private static void Sort(Pair[] a, int lo, int hi)
    {
        while (hi - lo > 16)
        {
            int mid = lo + (hi - lo) / 2;
            var pivot = a[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Compare(a[i], pivot) < 0) i++;
                while (Compare(a[j], pivot) > 0) j--;
                if (i <= j) { (a[i], a[j]) = (a[j], a[i]); i++; j--; }
            }
            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (j - lo < hi - i) { Sort(a, lo, j); lo = i; }
            else { Sort(a, i, hi); hi = j; }
        }
        for (int i = lo + 1; i <= hi; i++)
        {
            var item = a[i];
            int k = i - 1;
            while (k >= lo && Compare(a[k], item) > 0) { a[k + 1] = a[k]; k--; }
            a[k + 1] = item;
        }
    }

    private void BuildEvents()
    {
        _eventCount = 0;
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            int c = i >= _previousCount ? 1 : j >= _currentCount ? -1 : Compare(_previous[i], _current[j]);
            if (c < 0) AddEvent(Kind.Exit, i++);
            else if (c > 0) AddEvent(Kind.Enter, j++);
            else { AddEvent(Kind.Stay, j++); i++; }
        }
    }

    private void AddEvent(Kind kind, int index)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new Event { Kind = kind, Index = index };
    }

    private void Deliver(Kind kind)
    {
        for (int e = 0; e < _eventCount; e++)
        {
            var ev = _events[e];
            if (ev.Kind != kind) continue;
            if (kind == Kind.Exit)
            {
                var gone = _previous[ev.Index];
                Notify(gone.A, gone.B, kind);
                Notify(gone.B, gone.A, kind);
                continue;
            }
            ref var pair = ref _current[ev.Index];
            if (!Attached(pair.A, pair.SerialA) || !Attached(pair.B, pair.SerialB))
            {
                pair.Dropped = true;
                continue;
            }
            Notify(pair.A, pair.B, kind);
            Notify(pair.B, pair.A, kind);
        }
    }

    private static bool Attached(PhysicsCollider c, int serial) => c.Shape != null && c.Serial == serial;

    private void Notify(PhysicsCollider self, PhysicsCollider other, Kind kind)
    {
        var own = self.GameObject;
        NotifyObject(own, other, kind);
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != own) NotifyObject(body.GameObject, other, kind);
    }

    private void NotifyObject(GameObject target, PhysicsCollider other, Kind kind)
    {
        // Snapshot: a callback may add or remove components.
        int start = _components.Count;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++) _components.Add(list[i]);
        for (int i = start; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Live || c.Destroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: c.OnTriggerEnter(other); break;
                    case Kind.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                _world.Report(ex, c, kind == Kind.Enter ? "OnTriggerEnter" : kind == Kind.Stay ? "OnTriggerStay" : "OnTriggerExit");
            }
        }
        _components.RemoveRange(start, _components.Count - start);
    }

    private void KeepCurrent()
    {
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        int w = 0;
        for (int r = 0; r < _currentCount; r++)
        {
            if (_previous[r].Dropped) continue;
            _previous[w++] = _previous[r];
        }
        Array.Clear(_previous, w, _currentCount - w);
        _previousCount = w;
        _currentCount = 0;
    }
}
