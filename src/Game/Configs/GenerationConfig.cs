using System.Text.Json.Serialization;
using Engine.Mathematics;
using System.Numerics;
using Game.Generation;

namespace Game.Configs;

/// <summary>Settings shared by every island generation: size of the constraint rectangle, brushes, styles, grass layouts.</summary>
public sealed class GenerationConfig
{
    /// <summary>First and last level of the level-number generator's interpolation.</summary>
    [JsonRequired] public Vector2Int LevelsRange;
    /// <summary>Target area at the first and at the last level (level-number generator only).</summary>
    [JsonRequired] public Vector2Int SquareRange;
    /// <summary>Hardness at the first and at the last level (level-number generator only).</summary>
    [JsonRequired] public Vector2Int HardnessRange;
    /// <summary>How much larger the constraint rectangle is than the target land area; above 1.</summary>
    [JsonRequired] public float SquareMul;
    /// <summary>Width part and height part of the constraint rectangle; both above 0.</summary>
    [JsonRequired] public Vector2 AspectRatio;
    /// <summary>Middle of the constraint rectangle's bottom edge: where the island is entered.</summary>
    [JsonRequired] public Vector2Int IslandEntrancePos;
    [JsonRequired] public List<Vector2Int> BrushSizes = new();
    [JsonRequired] public List<EIslandGenStyle> Styles = new();
    [JsonRequired] public List<GrassGenScheme> GrassSchemes = new();
}
