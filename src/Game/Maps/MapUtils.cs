using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// Algorithms over grid maps: remapping, 4-connected flood fill, keeping only the largest island,
/// adjacency tests and trimming to the island's bounding box.
/// </summary>
/// <remarks>
/// Floods share one explicit stack (no recursion, no allocation once it has grown), so a flood must
/// not start another flood from its callbacks. The scratch containers are per thread, so test
/// threads never share them; the game itself runs these on its main thread.
/// </remarks>
public static class MapUtils
{
    [ThreadStatic] private static Stack<Vector2Int>? _stack;
    [ThreadStatic] private static Dictionary<Vector2Int, int>? _islands;

    private static Stack<Vector2Int> Stack => _stack ??= new Stack<Vector2Int>(256);
    private static Dictionary<Vector2Int, int> Islands => _islands ??= new Dictionary<Vector2Int, int>();

    // ---- remapping ----

    public static Map<TDst> Remap<TSrc, TDst>(IMap<TSrc> src, Dictionary<TSrc, TDst> mapping) where TSrc : notnull
    {
        var dst = new Map<TDst>(src.Rect);
        Remap(src, dst, mapping);
        return dst;
    }

    /// <summary>Writes mapping[src cell] at the same offset from the minimum in <paramref name="dst"/>;
    /// a value missing from the mapping throws.</summary>
    public static void Remap<TSrc, TDst>(IMap<TSrc> src, IMap<TDst> dst, Dictionary<TSrc, TDst> mapping) where TSrc : notnull
    {
        var offset = dst.Min - src.Min;
        foreach (var p in src.Rect.Iterate()) dst.Set(p + offset, mapping[src.Get(p)]);
    }

    public static Map<TDst> RemapSafe<TSrc, TDst>(IMap<TSrc> src, Dictionary<TSrc, TDst> mapping) where TSrc : notnull
    {
        var dst = new Map<TDst>(src.Rect);
        RemapSafe(src, dst, mapping);
        return dst;
    }

    /// <summary>As <see cref="Remap{TSrc,TDst}(IMap{TSrc},IMap{TDst},Dictionary{TSrc,TDst})"/>, leaving cells whose source value is unmapped as they were.</summary>
    public static void RemapSafe<TSrc, TDst>(IMap<TSrc> src, IMap<TDst> dst, Dictionary<TSrc, TDst> mapping) where TSrc : notnull
    {
        var offset = dst.Min - src.Min;
        foreach (var p in src.Rect.Iterate())
            if (mapping.TryGetValue(src.Get(p), out var v)) dst.Set(p + offset, v);
    }

    /// <summary>In place: every cell whose value the mapping has is overwritten with the mapped value.</summary>
    public static void Replace<T>(IMap<T> map, Dictionary<T, T> mapping) where T : notnull
    {
        foreach (var p in map.Rect.Iterate())
            if (mapping.TryGetValue(map.Get(p), out var v)) map.Set(p, v);
    }

    // ---- flood fill ----

    /// <summary>Fills the 4-connected region of <paramref name="src"/> cells containing <paramref name="pos"/>
    /// with <paramref name="dst"/> (which must differ); returns the number of cells written.</summary>
    public static int Flood<T>(IMap<T> map, Vector2Int pos, T src, T dst)
    {
        var stack = Stack;
        stack.Clear();
        stack.Push(pos);
        int count = 0;
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (!map.IsSafe(p, src)) continue;
            map.Set(p, dst);
            PushNeighbours(stack, p);
            count++;
        }
        return count;
    }

    /// <summary>The same walk driven by callbacks; <paramref name="check"/> must reject positions already set
    /// and positions outside whatever grid it guards.</summary>
    public static int Flood(Vector2Int pos, Func<Vector2Int, bool> check, Action<Vector2Int> set)
    {
        var stack = Stack;
        stack.Clear();
        stack.Push(pos);
        int count = 0;
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (!check(p)) continue;
            set(p);
            PushNeighbours(stack, p);
            count++;
        }
        return count;
    }

    // Pushed without a test; the test happens at the pop. Down is pushed last, so it is popped next.
    private static void PushNeighbours(Stack<Vector2Int> stack, Vector2Int p)
    {
        stack.Push(new Vector2Int(p.x - 1, p.y));
        stack.Push(new Vector2Int(p.x + 1, p.y));
        stack.Push(new Vector2Int(p.x, p.y + 1));
        stack.Push(new Vector2Int(p.x, p.y - 1));
    }

    /// <summary>
    /// Turns every 4-connected island of <paramref name="land"/> except the largest into
    /// <paramref name="floodFill"/>; of equally large islands the one found later in row order stays.
    /// </summary>
    /// <remarks>Restoring the largest island also refills <paramref name="floodFill"/> cells that touch it.</remarks>
    public static void FloodSmallIslands<T>(IMap<T> map, T land, T floodFill)
    {
        var islands = Islands;
        islands.Clear();
        var best = default(Vector2Int);
        int bestSize = -1;
        foreach (var p in map.Rect.Iterate())
        {
            if (!map.Is(p, land)) continue;
            int size = Flood(map, p, land, floodFill);
            islands[p] = size;
            // Same pick as scanning the islands in the order they were found, later ones winning ties.
            if (size >= bestSize) { bestSize = size; best = p; }
        }
        if (bestSize < 0) return;
        Flood(map, best, floodFill, land);
    }

    // ---- adjacency ----

    /// <summary>An edge neighbour holds <paramref name="cell"/> (up, left, down, right); all four must lie in the map.</summary>
    public static bool HasAdjacent<T>(IMap<T> map, Vector2Int pos, T cell) =>
        map.Is(pos.x, pos.y + 1, cell) || map.Is(pos.x - 1, pos.y, cell) ||
        map.Is(pos.x, pos.y - 1, cell) || map.Is(pos.x + 1, pos.y, cell);

    /// <summary>As <see cref="HasAdjacent{T}(IMap{T},Vector2Int,T)"/>; a neighbour outside the map never matches.</summary>
    public static bool HasAdjacentSafe<T>(IMap<T> map, Vector2Int pos, T cell) =>
        map.IsSafe(pos.x, pos.y + 1, cell) || map.IsSafe(pos.x - 1, pos.y, cell) ||
        map.IsSafe(pos.x, pos.y - 1, cell) || map.IsSafe(pos.x + 1, pos.y, cell);

    public static bool HasAdjacentD<T>(IMap<T> map, Vector2Int pos, T cell) =>
        map.Is(pos.x + 1, pos.y + 1, cell) || map.Is(pos.x - 1, pos.y + 1, cell) ||
        map.Is(pos.x + 1, pos.y - 1, cell) || map.Is(pos.x - 1, pos.y - 1, cell);

    public static bool HasAdjacentDSafe<T>(IMap<T> map, Vector2Int pos, T cell) =>
        map.IsSafe(pos.x + 1, pos.y + 1, cell) || map.IsSafe(pos.x - 1, pos.y + 1, cell) ||
        map.IsSafe(pos.x + 1, pos.y - 1, cell) || map.IsSafe(pos.x - 1, pos.y - 1, cell);

    public static bool HasAdjacentWithD<T>(IMap<T> map, Vector2Int pos, T cell) =>
        HasAdjacent(map, pos, cell) || HasAdjacentD(map, pos, cell);

    public static bool HasAdjacentWithDSafe<T>(IMap<T> map, Vector2Int pos, T cell) =>
        HasAdjacentSafe(map, pos, cell) || HasAdjacentDSafe(map, pos, cell);

    /// <summary>A cell touching <paramref name="r"/> by an edge from outside holds <paramref name="cell"/>
    /// (corner cells are not tested); <paramref name="r"/> must lie at least one cell inside the map.</summary>
    public static bool HasAdjacent<T>(IMap<T> map, RectInt r, T cell)
    {
        var frame = new LocalMap(r);
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < frame.Local_Size.x; i++)
                if (map.Is(frame.GetWorld(i, -1), cell)) return true;
            frame.Rotate_CCW90(1);
        }
        return false;
    }

    /// <summary>As the rectangle form, reading outside cells with the guarded read, so outside the map
    /// counts as the default value.</summary>
    public static bool HasAdjacentSafe<T>(IMap<T> map, RectInt r, T cell)
    {
        var cmp = EqualityComparer<T>.Default;
        var frame = new LocalMap(r);
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < frame.Local_Size.x; i++)
                if (cmp.Equals(map.GetSafe(frame.GetWorld(i, -1)), cell)) return true;
            frame.Rotate_CCW90(1);
        }
        return false;
    }

    public static bool HasAdjacentSafe<T>(IMap<T> map, RectInt r, Func<T, bool> predicate)
    {
        var frame = new LocalMap(r);
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < frame.Local_Size.x; i++)
                if (predicate(map.GetSafe(frame.GetWorld(i, -1)))) return true;
            frame.Rotate_CCW90(1);
        }
        return false;
    }

    // ---- trimming ----

    /// <summary>Resizes the map to the bounding box of its island cells grown by <paramref name="border"/>;
    /// the map must hold at least one island cell.</summary>
    public static void Trim<T>(Map<T> map, Func<T, bool> isIsland, int border, T cell, bool setAll)
    {
        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (var p in map.Rect.Iterate())
        {
            if (!isIsland(map.Get(p))) continue;
            min = Vector2Int.Min(min, p);
            max = Vector2Int.Max(max, p);
        }
        TrimTo(map, min, max, border, cell, setAll);
    }

    public static void Trim<T>(Map<T> map, T island, int border, T cell, bool setAll)
    {
        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (var p in map.Rect.Iterate())
        {
            if (!map.Is(p, island)) continue;
            min = Vector2Int.Min(min, p);
            max = Vector2Int.Max(max, p);
        }
        TrimTo(map, min, max, border, cell, setAll);
    }

    private static void TrimTo<T>(Map<T> map, Vector2Int min, Vector2Int max, int border, T cell, bool setAll)
    {
        if (min.x > max.x) throw new InvalidOperationException("Trim: the map holds no island cell.");
        min -= new Vector2Int(border, border);
        max += new Vector2Int(border + 1, border + 1);
        map.Extend(map.Min - min, max - map.Max, cell, setAll);
    }
}
