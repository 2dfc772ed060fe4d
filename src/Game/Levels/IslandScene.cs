using System.Numerics;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Props;

namespace Game.Levels;

/// <summary>
/// Everything an island scene holds once its level has been generated: the level configuration,
/// the island blocks with their side walls, the grass cells and where the ground texture sits.
/// The game builds the island from this and never runs the generators while playing.
/// </summary>
public sealed class IslandScene : IHaveLevelGenConfig
{
    public const int CurrentFormat = 1;

    /// <summary>Island number, 1 for the first island.</summary>
    public int Level { get; set; }
    public LevelGenConfig LevelGenConfig { get; set; } = new();

    /// <summary>How the shape was made (for the designers; the game does not need it).</summary>
    public EIslandGenStyle Style { get; set; }
    public Vector2Int DiggerSize { get; set; }
    public string Scheme { get; set; } = "";
    /// <summary>Target land area in cells.</summary>
    public int Square { get; set; }

    /// <summary>The island map's rectangle (the constraint rectangle of the generation).</summary>
    public RectInt MapRect { get; set; }
    /// <summary>Ground texture offset: the lowest grass cell position; texel (0, 0) lies there.</summary>
    public Vector2Int GroundTexOffset { get; set; }
    /// <summary>Ground texture size in texels (one per cell of the grass cells' bounding box).</summary>
    public Vector2Int GroundTexSize { get; set; }

    public List<IslandCellData> IslandCells { get; } = new();
    public List<GrassCellData> GrassCells { get; } = new();
    /// <summary>The props standing on the island (none in files written before props existed).</summary>
    public List<PropData> Props { get; } = new();
    /// <summary>The trolley station's track (x–z points, the station's spot first); empty when the island has no station.</summary>
    public List<Vector2> TrolleyTrack { get; } = new();
}
