using System.Numerics;

namespace Game.Dev;

/// <summary>
/// Where the bot's mower can drive. The land is a grid of one-unit world cells; over it lies a lattice of points
/// half a unit apart (on the cells' corners and centres, so the middle of a passage two cells wide is a point),
/// each knowing how far it is from the nearest water. The mower's centre may use the points that keep at least
/// <see cref="MinClearance"/> (half its width and a margin) from water; paths prefer points with more room.
/// </summary>
/// <remarks>
/// Every search visits points in a fixed order and breaks ties by index, so the same island and start always give
/// the same path. The search buffers are made once per grid; searching allocates nothing.
/// </remarks>
public sealed class NavGrid
{
    public const float Spacing = 0.5f;
    /// <summary>Clearances are measured up to this far; more room than this counts the same.</summary>
    public const float MaxClearance = 3f;
    private const float Diagonal = 1.41421356f;
    /// <summary>How much dearer a step is at the least clearance than in the open.</summary>
    private const float TightCost = 3f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepY = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly bool[] _land;
    private readonly int _landWidth, _landHeight;
    private float[] _clearance = Array.Empty<float>();
    private bool[] _walkable = Array.Empty<bool>();
    private float[] _distance = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private MinHeap _open = new(16);

    /// <summary>World x and z of the lower-left corner of land cell (0, 0), which is also lattice point (0, 0).</summary>
    public int OriginX { get; }
    public int OriginY { get; }
    /// <summary>Lattice points across and up.</summary>
    public int Width { get; }
    public int Height { get; }
    public float MinClearance { get; private set; }
    /// <summary>Clearance from which on a point counts as open ground.</summary>
    public float ComfortClearance { get; private set; }

    /// <summary>A grid of <paramref name="width"/> × <paramref name="height"/> land cells, all water until <see cref="SetLand"/>.</summary>
    public NavGrid(int originX, int originY, int width, int height)
    {
        OriginX = originX; OriginY = originY;
        _landWidth = Math.Max(1, width); _landHeight = Math.Max(1, height);
        _land = new bool[_landWidth * _landHeight];
        Width = _landWidth * 2 + 1;
        Height = _landHeight * 2 + 1;
    }

    public int Count => Width * Height;

    /// <summary>Marks the cell whose lower-left corner is world (x, z) as land; outside the grid nothing happens.</summary>
    public void SetLand(int worldX, int worldY, bool land = true)
    {
        int i = worldX - OriginX, j = worldY - OriginY;
        if (i >= 0 && j >= 0 && i < _landWidth && j < _landHeight) _land[j * _landWidth + i] = land;
    }

    /// <summary>True when the world cell whose lower-left corner is (x, z) is land.</summary>
    public bool IsLandCell(int worldX, int worldY)
    {
        int i = worldX - OriginX, j = worldY - OriginY;
        return i >= 0 && j >= 0 && i < _landWidth && j < _landHeight && _land[j * _landWidth + i];
    }

    public bool IsLandAt(Vector2 p) => IsLandCell((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    /// <summary>Works out every point's clearance and which points the centre may use; call once all land is set.</summary>
    public void Build(float minClearance, float comfortClearance)
    {
        MinClearance = minClearance;
        ComfortClearance = MathF.Max(minClearance, comfortClearance);
        int n = Count;
        _clearance = new float[n];
        _walkable = new bool[n];
        _distance = new float[n];
        _parent = new int[n];
        _open = new MinHeap(n * 4);
        for (int k = 0; k < n; k++)
        {
            _clearance[k] = Clearance(Position(k));
            _walkable[k] = _clearance[k] >= minClearance;
        }
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest water cell, up to <see cref="MaxClearance"/>.</summary>
    public float Clearance(Vector2 p)
    {
        int r = (int)MathF.Ceiling(MaxClearance);
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y);
        float best = MaxClearance * MaxClearance;
        for (int y = cy - r; y <= cy + r; y++)
        for (int x = cx - r; x <= cx + r; x++)
        {
            if (IsLandCell(x, y)) continue;
            float dx = MathF.Max(0f, MathF.Max(x - p.X, p.X - (x + 1))), dy = MathF.Max(0f, MathF.Max(y - p.Y, p.Y - (y + 1)));
            float d = dx * dx + dy * dy;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>How far a body <paramref name="halfWidth"/> to each side of <paramref name="p"/> can go along <paramref name="dir"/> before meeting water (up to <paramref name="max"/>).</summary>
    public float FreeAhead(Vector2 p, Vector2 dir, float halfWidth, float max)
    {
        var side = new Vector2(-dir.Y, dir.X);
        float free = max;
        for (int k = -2; k <= 2; k++)
        {
            var start = p + side * (halfWidth * k * 0.5f);
            for (float s = 0f; s < free; s += 0.05f)
                if (!IsLandAt(start + dir * s)) { free = s; break; }
        }
        return free;
    }

    public float ClearanceOf(int index) => index >= 0 && index < _clearance.Length ? _clearance[index] : 0f;
    public bool IsWalkable(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Height && _walkable[j * Width + i];
    public bool IsWalkable(int index) => index >= 0 && index < _walkable.Length && _walkable[index];

    /// <summary>Takes the points within half a unit of <paramref name="p"/> out of use, as when the mower found the way blocked.</summary>
    public void Block(Vector2 p)
    {
        int ci = (int)MathF.Round((p.X - OriginX) / Spacing), cj = (int)MathF.Round((p.Y - OriginY) / Spacing);
        for (int j = cj - 1; j <= cj + 1; j++)
        for (int i = ci - 1; i <= ci + 1; i++)
            if (i >= 0 && j >= 0 && i < Width && j < Height) _walkable[j * Width + i] = false;
    }

    public int Index(int i, int j) => j * Width + i;

    /// <summary>The index of the point nearest to a world x–z position, or −1 off the lattice.</summary>
    public int IndexAt(Vector2 p)
    {
        int i = (int)MathF.Round((p.X - OriginX) / Spacing), j = (int)MathF.Round((p.Y - OriginY) / Spacing);
        return i >= 0 && j >= 0 && i < Width && j < Height ? j * Width + i : -1;
    }

    /// <summary>World x–z of a lattice point.</summary>
    public Vector2 Position(int index) => new(OriginX + index % Width * Spacing, OriginY + index / Width * Spacing);

    /// <summary>The usable point nearest to <paramref name="p"/> within <paramref name="radius"/> world units, or −1.</summary>
    public int NearestWalkable(Vector2 p, float radius = 2f)
    {
        int r = (int)MathF.Ceiling(radius / Spacing);
        int ci = (int)MathF.Round((p.X - OriginX) / Spacing), cj = (int)MathF.Round((p.Y - OriginY) / Spacing);
        int best = -1;
        float bestD = float.MaxValue;
        for (int j = cj - r; j <= cj + r; j++)
        for (int i = ci - r; i <= ci + r; i++)
        {
            if (!IsWalkable(i, j)) continue;
            float d = Vector2.DistanceSquared(Position(Index(i, j)), p);
            if (d < bestD) { bestD = d; best = Index(i, j); }
        }
        return best;
    }

    /// <summary>
    /// Fills the path costs from <paramref name="start"/> to every usable point it reaches: eight neighbours,
    /// diagonals only where both side points are usable, each step dearer the less room its point has.
    /// </summary>
    public void Search(int start)
    {
        Array.Fill(_distance, float.MaxValue);
        Array.Fill(_parent, -1);
        _open.Clear();
        if (!IsWalkable(start)) return;
        _distance[start] = 0f;
        _open.Push(0f, start);
        float comfort = ComfortClearance, span = MathF.Max(1e-3f, ComfortClearance - MinClearance);
        while (_open.TryPop(out float d, out int cell))
        {
            if (d > _distance[cell]) continue;
            int i = cell % Width, j = cell / Width;
            for (int k = 0; k < 8; k++)
            {
                int ni = i + StepX[k], nj = j + StepY[k];
                if (!IsWalkable(ni, nj)) continue;
                if (k >= 4 && (!IsWalkable(ni, j) || !IsWalkable(i, nj))) continue;
                int next = nj * Width + ni;
                float tight = MathF.Max(0f, comfort - _clearance[next]) / span;
                float nd = d + (k >= 4 ? Diagonal : 1f) * Spacing * (1f + TightCost * tight);
                if (nd >= _distance[next]) continue;
                _distance[next] = nd;
                _parent[next] = cell;
                _open.Push(nd, next);
            }
        }
    }

    /// <summary>Path cost from the last search's start to <paramref name="index"/>; <see cref="float.MaxValue"/> if unreached.</summary>
    public float DistanceTo(int index) => index >= 0 && index < _distance.Length ? _distance[index] : float.MaxValue;

    /// <summary>Writes the points of the last search's path to <paramref name="target"/>, start first; false when it was not reached.</summary>
    public bool PathTo(int target, List<Vector2> path)
    {
        path.Clear();
        if (DistanceTo(target) == float.MaxValue) return false;
        for (int c = target; c >= 0; c = _parent[c]) path.Add(Position(c));
        path.Reverse();
        return true;
    }

    /// <summary>True when every point of the straight line from <paramref name="a"/> to <paramref name="b"/> keeps <see cref="MinClearance"/>.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / 0.1f));
        for (int s = 0; s <= steps; s++)
            if (Clearance(Vector2.Lerp(a, b, s / (float)steps)) < MinClearance) return false;
        return true;
    }

    /// <summary>A binary heap of points by path cost, ties broken by index.</summary>
    private sealed class MinHeap(int capacity)
    {
        private float[] _keys = new float[capacity];
        private int[] _values = new int[capacity];
        private int _count;

        public void Clear() => _count = 0;

        public void Push(float key, int value)
        {
            if (_count == _keys.Length)
            {
                Array.Resize(ref _keys, _count * 2);
                Array.Resize(ref _values, _count * 2);
            }
            int i = _count++;
            while (i > 0)
            {
                int p = (i - 1) / 2;
                if (!Less(key, value, _keys[p], _values[p])) break;
                _keys[i] = _keys[p]; _values[i] = _values[p];
                i = p;
            }
            _keys[i] = key; _values[i] = value;
        }

        public bool TryPop(out float key, out int value)
        {
            if (_count == 0) { key = 0; value = -1; return false; }
            key = _keys[0]; value = _values[0];
            float lk = _keys[--_count];
            int lv = _values[_count];
            int i = 0;
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= _count) break;
                if (c + 1 < _count && Less(_keys[c + 1], _values[c + 1], _keys[c], _values[c])) c++;
                if (!Less(_keys[c], _values[c], lk, lv)) break;
                _keys[i] = _keys[c]; _values[i] = _values[c];
                i = c;
            }
            _keys[i] = lk; _values[i] = lv;
            return true;
        }

        private static bool Less(float ka, int va, float kb, int vb) => ka < kb || (ka == kb && va < vb);
    }
}
