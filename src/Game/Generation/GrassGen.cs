using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>Covers an island's land with grass areas and lays out one grass cell per covered cell.</summary>
public interface IGrassGen
{
    /// <summary>The laid-out grass cells of the last generation, in row order.</summary>
    IReadOnlyList<GrassCellData> Cells { get; }
    void Generate(LevelGenConfig levelGenConfig, Map<ECell> islandMap, GrassGenScheme scheme);
    void Clear();
}

/// <summary>
/// Grows each area of a grass scheme inward from one side of the island, row after whole row, until
/// its grass kind has its share of the real land; then lays out the cells.
/// </summary>
public sealed class GrassGen : IGrassGen
{
    /// <summary>Rows from the island rectangle's bottom that are laid out but hidden.</summary>
    public const int HiddenRows = 2;
    /// <summary>Rows from the bottom that always draw the most detailed level.</summary>
    public const int FixedLodRows = 10;

    private readonly GrassTypesConfig? _grassTypesConfig;
    private readonly List<GrassCellData> _cells = new();
    private LevelGenConfig _levelGenConfig = new();
    private Map<ECell> _islandMap = new(0, 0);
    private GrassGenScheme _scheme = new();
    private Map<EGrass> _grassMap = new(0, 0);
    private float _squareMul;

    /// <param name="grassTypesConfig">When given, every laid-out kind must have an entry in its types.</param>
    public GrassGen(GrassTypesConfig? grassTypesConfig = null) => _grassTypesConfig = grassTypesConfig;

    public Map<EGrass> GrassMap => _grassMap;
    /// <summary>Land cells per configured area cell of the last generation.</summary>
    public float SquareMul => _squareMul;
    /// <summary>The laid-out grass cells in row order.</summary>
    public IReadOnlyList<GrassCellData> Cells => _cells;

    public void Generate(LevelGenConfig levelGenConfig, Map<ECell> islandMap, GrassGenScheme scheme)
    {
        _levelGenConfig = levelGenConfig;
        _islandMap = islandMap;
        _scheme = scheme;
        Clear();
        Init();
        foreach (var area in _scheme.Grass) Fill(area);
        Spawn();
    }

    public void Clear() => _cells.Clear();

    private void Init()
    {
        int total = 0;
        foreach (var g in _levelGenConfig.Grass) total += g.Square;
        int land = 0;
        foreach (var p in _islandMap.Rect.Iterate())
            if (_islandMap.Is(p, ECell.Island)) land++;
        _squareMul = (float)land / total;
        _grassMap = new Map<EGrass>(_islandMap.Rect);
    }

    private void Fill(GrassAreaInput area)
    {
        // Turned so that local row 0 lies on the side the area grows from (no turn for None).
        var frame = new LocalMap(_islandMap.Rect);
        frame.Rotate_CCW90((int)area.Dir.Mirror());
        frame.SetZeroToLocalMin();

        var grass = _levelGenConfig.Grass;
        if (area.Type < 1 || area.Type > grass.Count)
            throw new IndexOutOfRangeException(
                $"GrassGen: area Type {area.Type} is outside the level's {grass.Count} grass entries.");
        var type = grass[area.Type - 1].Color;
        var data = FirstOfColor(type);

        var size = frame.Local_Size;
        if (size.y < 1) return;
        float target = _squareMul * (area.Weight * data.Square);
        if (target <= 0) return;

        int count = 0;
        for (int i = 0; i < size.y; i++)
        {
            for (int j = 0; j < size.x; j++)
            {
                var p = frame.GetWorld(j, i);
                if (_islandMap.Is(p, ECell.Island) && _grassMap.Is(p, EGrass.None))
                {
                    _grassMap.Set(p, type);
                    count++;
                }
            }
            // Rows are always completed, so an area may overshoot by up to one row.
            if (!(target > count)) break;
        }
    }

    private LevelGrassData FirstOfColor(EGrass type)
    {
        foreach (var g in _levelGenConfig.Grass)
            if (g.Color == type) return g;
        return default;
    }

    private void Spawn()
    {
        int minY = _islandMap.Min.y;
        foreach (var p in _grassMap.Rect.Iterate())
        {
            var type = _grassMap.Get(p);
            if (type == EGrass.None) continue;
            if (_grassTypesConfig != null && !_grassTypesConfig.Types.ContainsKey(type))
                throw new KeyNotFoundException($"GrassGen: grass type {type} has no entry in the grass types.");
            int r = p.y - minY;
            _cells.Add(new GrassCellData(p, type, active: r >= HiddenRows, fixedLod: r < FixedLodRows));
        }
    }
}
