using Engine.Mathematics;
using Engine.Runtime;
using Game.Maps;

namespace Game.Generation;

/// <summary>Makes island shapes: a random walk of a digger brush that digs land until the target area is reached.</summary>
public interface IIslandGen
{
    /// <summary>The island map of the last generation, in world cells.</summary>
    Map<ECell> Map { get; }
    /// <summary>The island's blocks with their side walls, in row order of the block grid.</summary>
    IReadOnlyList<IslandCellData> Cells { get; }
    void Generate(IslandGenInput input);
    void Clear();
}

/// <summary>
/// The digger walk over a grid of brush-sized blocks, optionally mirrored left–right. It draws from
/// the engine's shared random source, which the caller seeds: the same seed and input give the same island.
/// </summary>
public sealed class IslandGen : IIslandGen
{
    /// <summary>Safety net for a walk that keeps missing its last free blocks; far above what any island needs.</summary>
    public const int MaxStepsPerBlock = 10_000;

    private readonly List<EDir> _dirs = new(4);
    private readonly List<IslandCellData> _cells = new();
    private IslandGenInput _input = new();
    private IslandGenStyle? _style;
    private RectInt _brush;
    private Vector2Int _brushMinimapPos;
    private int _square;
    private Map<ECell> _miniMap = new(0, 0);

    public Map<ECell> Map { get; private set; } = new(0, 0);
    /// <summary>One cell per brush block; block (0, 0) is the start block.</summary>
    public Map<ECell> MiniMap => _miniMap;
    public IReadOnlyList<IslandCellData> Cells => _cells;
    public IIslandGenStyle? Style => _style;
    /// <summary>Land dug by the last generation, in cells.</summary>
    public int Square => _square;
    /// <summary>Direction choices made by the last generation (three random draws each).</summary>
    public int Steps { get; private set; }

    public void Generate(IslandGenInput input)
    {
        _input = input;
        Init();
        Clear();
        Dig();
        SpawnCells();
    }

    public void Clear() => _cells.Clear();

    private void Init()
    {
        _dirs.Clear();
        _dirs.Add(EDir.Up);
        _dirs.Add(EDir.Left);
        _dirs.Add(EDir.Down);
        _dirs.Add(EDir.Right);
        if (_input.DiggerSize.x <= 0 || _input.DiggerSize.y <= 0)
            throw new GenerationException("IslandGen: DiggerSize must be positive on both axes.");
        _style = new IslandGenStyle(_input);
        Map = new Map<ECell>(_input.Constraints);

        var c = _input.Constraints;
        var start = _style.DiggerStartPos;
        var ds = _input.DiggerSize;
        int d = (int)MathF.Floor((float)(start.x - c.xMin) / ds.x);
        int f = (int)MathF.Floor((float)(c.xMax - start.x) / ds.x);
        int h = (int)MathF.Floor((float)c.height / ds.y);
        _miniMap = new Map<ECell>(new RectInt(-d, 0, d + f, h));
        Steps = 0;
    }

    private void Dig()
    {
        var style = _style!;
        var ds = _input.DiggerSize;
        _brush = new RectInt(style.DiggerStartPos, ds);
        _brushMinimapPos = Vector2Int.zero;
        _square = 0;
        if (_input.Square <= 0) return;

        int blocks = CountBlocks(style);
        long maxSteps = (long)MaxStepsPerBlock * Math.Max(1, blocks);
        int dugBlocks = 0;

        do
        {
            if (IsFree(_brush))
            {
                DigAt(_brush, _brushMinimapPos);
                dugBlocks++;
            }
            var dir = SelectDir();
            _brush.position += new Vector2Int(ds.x * dir.Vec().x, ds.y * dir.Vec().y);
            _brushMinimapPos += dir.Vec();
            Steps++;
            // Every block the digger can stand on is dug: the target is out of reach for good.
            if (dugBlocks >= blocks && _square < _input.Square)
                throw new GenerationException(
                    $"IslandGen: the target area of {_input.Square} cells can't be reached; the digger's room holds only {_square}.");
            if (Steps > maxSteps)
                throw new GenerationException($"IslandGen: the digger walked {maxSteps} steps without reaching {_input.Square} cells.");
        }
        while (_square < _input.Square);
    }

    private bool IsFree(RectInt brush)
    {
        for (int y = brush.y; y < brush.yMax; y++)
        for (int x = brush.x; x < brush.xMax; x++)
            if (!Map.IsSafe(x, y, ECell.None)) return false;
        return true;
    }

    private void DigAt(RectInt brush, Vector2Int minimapPos)
    {
        DigBlock(brush.position, minimapPos);
        var m = _style!.GetMirrowedPos(brush, _style.DiggerConstraints.xMin);
        // Mirror images lie in the half the digger never enters, so they are always fresh.
        if (m is { } mirrored)
        {
            var mm = _style.GetMirrowedPos(new RectInt(minimapPos.x, minimapPos.y, 1, 1), 0);
            DigBlock(mirrored, mm ?? minimapPos);
        }
    }

    private void DigBlock(Vector2Int pos, Vector2Int minimapPos)
    {
        var ds = _input.DiggerSize;
        _square += ds.x * ds.y;
        Map.Set(new RectInt(pos, ds), ECell.Island);
        _miniMap.Set(minimapPos, ECell.Island);
    }

    private EDir SelectDir()
    {
        // Forward Fisher–Yates, in place: exactly three draws per choice.
        for (int k = 0; k < 3; k++)
        {
            int j = Rand.Range(k, 4);
            (_dirs[k], _dirs[j]) = (_dirs[j], _dirs[k]);
        }
        var dc = _style!.DiggerConstraints;
        var ds = _input.DiggerSize;
        for (int i = 0; i < _dirs.Count; i++)
        {
            var v = _dirs[i].Vec();
            var moved = new RectInt(_brush.x + ds.x * v.x, _brush.y + ds.y * v.y, ds.x, ds.y);
            if (moved.x >= dc.x && moved.y >= dc.y && moved.xMax <= dc.xMax && moved.yMax <= dc.yMax)
                return _dirs[i];
        }
        throw new GenerationException("IslandGen: Can't find valid dir.");
    }

    // Brush positions of the block lattice that fit the digger constraints: the blocks the walk can dig.
    private int CountBlocks(IslandGenStyle style)
    {
        var dc = style.DiggerConstraints;
        var ds = _input.DiggerSize;
        var start = style.DiggerStartPos;
        if (ds.x <= 0 || ds.y <= 0) return 0;
        int columns = FloorDiv(dc.xMax - start.x, ds.x) + FloorDiv(start.x - dc.x, ds.x);
        int rows = FloorDiv(dc.yMax - start.y, ds.y) + FloorDiv(start.y - dc.y, ds.y);
        return Math.Max(0, columns) * Math.Max(0, rows);
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor((double)a / b);

    private void SpawnCells()
    {
        var start = _style!.DiggerStartPos;
        var ds = _input.DiggerSize;
        foreach (var p in _miniMap.Rect.Iterate())
        {
            if (!_miniMap.Is(p, ECell.Island)) continue;
            var cell = new IslandCellData { Position = new Vector2Int(start.x + ds.x * p.x, start.y + ds.y * p.y), Size = ds };
            for (int i = 0; i < 4; i++)
            {
                var dir = (EDir)i;
                // Outside the block grid is water, so that side stays.
                if (_miniMap.GetSafe(p + dir.Vec()) == ECell.Island) continue;
                cell.VisibleSides |= (byte)(1 << i);
                if (!(dir == EDir.Down && p.y == 0)) cell.CollidingSides |= (byte)(1 << i);
            }
            _cells.Add(cell);
        }
    }
}
