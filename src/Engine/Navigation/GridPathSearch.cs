using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Shortest paths over a <see cref="WalkableGrid"/>: A* over the eight neighbours of a cell (a diagonal step
/// only where both cells beside it are walkable), the cell path then pulled straight between the cells that
/// see each other, so what is left are the path's turning points.
/// </summary>
/// <remarks>
/// Cells are visited in a fixed order with ties broken by cell index, so the same grid and ends always give the
/// same path. The buffers are made once per grid; searching allocates nothing.
/// </remarks>
public sealed class GridPathSearch
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepY = { 0, 0, 1, -1, 1, -1, 1, -1 };
    /// <summary>How far (in cells) a start off the walkable ground looks for the nearest walkable cell.</summary>
    public const int StartSnapRadius = 3;

    private readonly WalkableGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _cells;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _stamp;

    public GridPathSearch(WalkableGrid grid)
    {
        _grid = grid;
        int n = grid.Count;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _cells = new int[n];
        // Each cell enters the open list at most once per improvement; eight neighbours bound the improvements.
        _heap = new int[n * 8 + 1];
        _heapKey = new float[n * 8 + 1];
    }

    public WalkableGrid Grid => _grid;

    /// <summary>
    /// Finds the way from <paramref name="from"/> to <paramref name="to"/> (world x–z) into <paramref name="path"/>.
    /// When the goal can't be reached the path leads to the reachable cell nearest to it and is not complete;
    /// when the start has no walkable cell near it the path is left empty. Returns <see cref="GridPath.IsComplete"/>.
    /// </summary>
    public bool Find(Vector2 from, Vector2 to, GridPath path)
    {
        path.Clear();
        var g = _grid;
        var (sx, sy) = g.CellOf(from);
        if (!g.IsWalkable(sx, sy) && !NearestWalkable(ref sx, ref sy)) return false;
        var (gx, gy) = g.CellOf(to);
        bool goalWalkable = g.IsWalkable(gx, gy);
        int start = sy * g.Width + sx;
        int goal = goalWalkable ? gy * g.Width + gx : -1;

        if (++_stamp == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _stamp = 1; }
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Heuristic(sx, sy, gx, gy));
        int best = start;
        float bestH = Heuristic(sx, sy, gx, gy);
        bool reached = false;
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            int cx = c % g.Width, cy = c / g.Width;
            float h = Heuristic(cx, cy, gx, gy);
            if (h < bestH || (h == bestH && c < best)) { bestH = h; best = c; }
            if (c == goal) { reached = true; break; }
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + StepX[k], ny = cy + StepY[k];
                if (!g.IsWalkable(nx, ny)) continue;
                if (k >= 4 && (!g.IsWalkable(nx, cy) || !g.IsWalkable(cx, ny))) continue;
                int ni = ny * g.Width + nx;
                if (_closed[ni] == _stamp) continue;
                float cost = _cost[c] + (k >= 4 ? Diagonal : 1f);
                if (_seen[ni] == _stamp && cost >= _cost[ni]) continue;
                _seen[ni] = _stamp;
                _cost[ni] = cost;
                _parent[ni] = c;
                Push(ni, cost + Heuristic(nx, ny, gx, gy));
            }
        }

        int end = reached ? goal : best;
        int count = 0;
        for (int c = end; c >= 0; c = _parent[c]) _cells[count++] = c;
        // _cells runs from the end back to the start: pull it straight from the start's side.
        path.Add(from);
        int anchor = count - 1;
        while (anchor > 0)
        {
            int next = anchor - 1;
            while (next > 0 && Sees(_cells[anchor], _cells[next - 1])) next--;
            if (next == 0) break;
            path.Add(Center(_cells[next]));
            anchor = next;
        }
        path.Add(reached ? to : Center(end));
        path.IsComplete = reached;
        return reached;
    }

    private Vector2 Center(int cell) => _grid.CenterOf(cell % _grid.Width, cell / _grid.Width);

    /// <summary>True when the straight line between two cells' centres keeps to walkable cells, with some room either side.</summary>
    private bool Sees(int a, int b)
    {
        var p = Center(a);
        var q = Center(b);
        var d = q - p;
        float len = d.Length();
        if (len < 1e-5f) return true;
        float cs = _grid.CellSize;
        var side = new Vector2(-d.Y, d.X) / len * (cs * 0.45f);
        int steps = (int)MathF.Ceiling(len / (cs * 0.25f));
        for (int i = 0; i <= steps; i++)
        {
            var s = p + d * (i / (float)steps);
            if (!WalkableAt(s) || !WalkableAt(s + side) || !WalkableAt(s - side)) return false;
        }
        return true;
    }

    private bool WalkableAt(Vector2 p)
    {
        var (x, y) = _grid.CellOf(p);
        return _grid.IsWalkable(x, y);
    }

    /// <summary>Moves (x, y) to the nearest walkable cell within <see cref="StartSnapRadius"/>, searching rings outwards in a fixed order.</summary>
    private bool NearestWalkable(ref int x, ref int y)
    {
        for (int r = 1; r <= StartSnapRadius; r++)
        {
            int bestX = 0, bestY = 0, bestD = int.MaxValue;
            for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || !_grid.IsWalkable(x + dx, y + dy)) continue;
                int d = dx * dx + dy * dy;
                if (d < bestD) { bestD = d; bestX = x + dx; bestY = y + dy; }
            }
            if (bestD == int.MaxValue) continue;
            x = bestX; y = bestY;
            return true;
        }
        return false;
    }

    private static float Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        int lo = Math.Min(dx, dy), hi = Math.Max(dx, dy);
        return hi - lo + lo * Diagonal;
    }

    private void Push(int cell, float key)
    {
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(key, cell, _heapKey[p], _heap[p])) break;
            _heap[i] = _heap[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heap[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int l = i * 2 + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && Less(_heapKey[r], _heap[r], _heapKey[l], _heap[l]) ? r : l;
            if (!Less(_heapKey[m], _heap[m], key, cell)) break;
            _heap[i] = _heap[m];
            _heapKey[i] = _heapKey[m];
            i = m;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
        return top;
    }

    private static bool Less(float ka, int a, float kb, int b) => ka < kb || (ka == kb && a < b);
}
