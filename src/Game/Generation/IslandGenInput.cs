using Engine.Mathematics;

namespace Game.Generation;

/// <summary>What one island shape is made from.</summary>
public sealed class IslandGenInput
{
    /// <summary>World cells the island stays inside; also the island map's rectangle. Width must be even.</summary>
    public RectInt Constraints;
    /// <summary>Width and height of the digger brush, in cells.</summary>
    public Vector2Int DiggerSize;
    /// <summary>Land area to dig, in cells.</summary>
    public int Square;
    public EIslandGenStyle Style;
}
