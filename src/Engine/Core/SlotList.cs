namespace Engine.Core;

/// <summary>
/// A list of components that tolerates removal while it is iterated: removal leaves a hole, and
/// <see cref="Compact"/> closes the holes after the pass.
/// </summary>
internal sealed class SlotList
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }
    public Component? this[int i] => _items[i];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = Count;
        _items[Count++] = c;
    }

    public void RemoveAt(Component c, ref int slot)
    {
        if (slot < 0) return;
        if (slot < Count && _items[slot] == c) { _items[slot] = null; _holes++; }
        slot = -1;
    }

    public void Compact(Action<Component, int> setSlot)
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            setSlot(c, w);
            w++;
        }
        for (int i = w; i < Count; i++) _items[i] = null;
        Count = w;
        _holes = 0;
    }
}
