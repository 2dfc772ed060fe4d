using System.Numerics;

namespace Engine.Navigation;

/// <summary>A grid of square cells laid on the ground plane (world x–z), each walkable or not.</summary>
/// <remarks>Cell (i, j) covers world x from <c>Origin.X + i·CellSize</c> and z from <c>Origin.Y + j·CellSize</c>.</remarks>
public sealed class WalkableGrid
{
    private readonly bool[] _walkable;

    public WalkableGrid(Vector2 origin, int width, int height, float cellSize = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A walkable grid needs at least one cell.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        _walkable = new bool[width * height];
    }

    /// <summary>World x–z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public int Count => _walkable.Length;

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsWalkable(int x, int y) => Contains(x, y) && _walkable[y * Width + x];

    public bool IsWalkable(int index) => _walkable[index];

    /// <summary>Marks one cell; cells outside the grid are ignored.</summary>
    public void SetWalkable(int x, int y, bool walkable = true)
    {
        if (Contains(x, y)) _walkable[y * Width + x] = walkable;
    }

    /// <summary>Marks every cell whose centre lies in the world rectangle [min, max).</summary>
    public void SetWalkable(Vector2 min, Vector2 max, bool walkable = true)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - Origin.X) / CellSize - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling((min.Y - Origin.Y) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X - Origin.X) / CellSize - 0.5f) - 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((max.Y - Origin.Y) / CellSize - 0.5f) - 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            _walkable[y * Width + x] = walkable;
    }

    /// <summary>The cell holding world point <paramref name="p"/> (x–z); it may lie outside the grid.</summary>
    public (int X, int Y) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Y - Origin.Y) / CellSize));

    /// <summary>World x–z of a cell's centre.</summary>
    public Vector2 CenterOf(int x, int y) => Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);
}
