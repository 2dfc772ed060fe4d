using Engine.Mathematics;
using Engine.Rendering;
using Game.Maps;

namespace Game.Grass;

/// <summary>The island's grass cells seen as a whole: where grass is, of which kind, and its run-time materials.</summary>
public interface IGrassManager
{
    /// <summary>World cells covering every active grass cell.</summary>
    RectInt GrassArea_w { get; }
    /// <summary>Grass-map size in texels: the area's size times the grass-map density.</summary>
    Vector2Int GrassArea_texels { get; }
    /// <summary>One run-time material per distinct cell template material, in creation order.</summary>
    IReadOnlyList<Material> Materials { get; }
    /// <summary>The grass kind of each world cell of the area (<see cref="EGrass.None"/> where there is none).</summary>
    Map<EGrass> GrassCells { get; }
    /// <summary>The active grass cells, in scene order.</summary>
    IReadOnlyList<GrassCell> Cells { get; }
    /// <summary>Grass-map texels (and blades of the finest level) per world unit.</summary>
    int Density { get; }
}
