using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Maps;

namespace Game.Grass;

/// <summary>
/// Collects the island's grass cells when the island starts, works out the grassed rectangle and the
/// kind of every cell, and on the first frame hands every cell the shared blade meshes and the
/// run-time material of its template.
/// </summary>
public sealed class GrassManager : Component, IGrassManager, IInitializable
{
    [Inject] private IGrassMeshGen _grassMeshGen = null!;
    [Inject] private IGrassMaterialFactory _grassMaterialFactory = null!;
    private List<GrassCell> _grassCells = new();
    [Inject] private GrassConfig _grassConfig = null!;
    [Inject(Optional = true)] private ILog? _log;
    private readonly Dictionary<Material, Material?> _materials = new(ReferenceEqualityComparer.Instance);
    // Dictionary order is not a promise; the templates are kept in the order they were met.
    private readonly List<Material> _templates = new();
    private readonly List<Material> _runtimeMaterials = new();
    private Map<EGrass> _grassCellsMap = new(new RectInt(0, 0, 0, 0));

    /// <summary>The scene's grass cells, hidden ones included; the manager keeps its own copy.</summary>
    [Inject]
    public void Construct(IReadOnlyList<GrassCell> grassCells) => _grassCells = new List<GrassCell>(grassCells);

    public RectInt GrassArea_w { get; private set; }
    public Vector2Int GrassArea_texels => GrassArea_w.size * Density;
    public IReadOnlyList<Material> Materials => _runtimeMaterials;
    public Map<EGrass> GrassCells => _grassCellsMap;
    /// <summary>The active grass cells, in scene order.</summary>
    public IReadOnlyList<GrassCell> Cells => _grassCells;

    /// <summary>Grass-map texels (and blades of the finest level) per world unit.</summary>
    public int Density => GrassDensity.Of(_grassConfig);

    /// <summary>Drops hidden cells and derives the grassed rectangle and the kind map; bound before the bend maps and the grass map, which read the area.</summary>
    public void Initialize()
    {
        _ = Density; // a configuration without levels fails here, at start-up
        _grassCells.RemoveAll(static c => !c.IsActive);

        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (var cell in _grassCells)
        {
            var p = cell.GridPos;
            min = Vector2Int.Min(min, p);
            max = Vector2Int.Max(max, p);
            var template = TemplateOf(cell);
            if (_materials.TryAdd(template, null)) _templates.Add(template);
        }

        if (_grassCells.Count == 0)
        {
            _log?.Warning("GrassManager: the island has no active grass cells; there is nothing to mow.");
            GrassArea_w = new RectInt(0, 0, 0, 0);
        }
        else GrassArea_w = new RectInt(min, max - min + Vector2Int.one);

        _grassCellsMap = new Map<EGrass>(GrassArea_w);
        foreach (var cell in _grassCells) _grassCellsMap.Set(cell.GridPos, cell.Type);
    }

    protected override void Start()
    {
        foreach (var template in _templates)
        {
            var material = _grassMaterialFactory.Create(template);
            _materials[template] = material;
            _runtimeMaterials.Add(material);
        }

        var meshes = _grassMeshGen.Meshes;
        int levels = _grassConfig.LODs.Count;
        foreach (var cell in _grassCells)
        {
            if (cell.LODs.Count < levels)
                throw new InvalidOperationException(
                    $"Grass cell '{cell.Name}' has {cell.LODs.Count} levels of detail; the grass configuration has {levels}.");
            var material = _materials[TemplateOf(cell)]!;
            for (int i = 0; i < levels; i++)
            {
                cell.LODs[i].Mesh = meshes[i];
                cell.LODs[i].Material = material;
            }
        }
    }

    // The material a cell was authored with; read before the run-time material replaces it.
    private Material TemplateOf(GrassCell cell)
    {
        if (cell.LODs.Count == 0 || cell.LODs[0].Material is not { } m)
            throw new InvalidOperationException($"Grass cell '{cell.Name}' has no material on its most detailed level.");
        return m;
    }
}
