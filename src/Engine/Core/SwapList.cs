namespace Engine.Core;

/// <summary>An item that remembers where it stands in the one <see cref="SwapList{T}"/> holding it (−1 when in none).</summary>
internal interface ISwapListItem
{
    int SwapIndex { get; set; }
}

/// <summary>
/// A list with constant-time add and remove for things that join and leave often (renderers being enabled
/// and disabled): each item keeps its own index, and removal moves the last item into the hole, so the
/// order is not kept. Readers walk it by index.
/// </summary>
internal sealed class SwapList<T> where T : class, ISwapListItem
{
    private readonly List<T> _items;

    public SwapList(int capacity = 0) => _items = new List<T>(capacity);

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.SwapIndex >= 0) return;
        item.SwapIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.SwapIndex;
        if (i < 0 || i >= _items.Count || _items[i] != item) return;
        int last = _items.Count - 1;
        _items[i] = _items[last];
        _items[i].SwapIndex = i;
        _items.RemoveAt(last);
        item.SwapIndex = -1;
    }
}
