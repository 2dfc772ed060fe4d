using Game.Configs;
using Game.Generation;

namespace Game.Levels;

/// <summary>One level as the designers keep it in data/levels/level_NN.json.</summary>
public sealed class LevelEntry
{
    /// <summary>Island number, from the file name.</summary>
    public int Number;
    public string FilePath = "";
    public LevelGenConfig LevelGenConfig = new();
    /// <summary>A fixed island style instead of a random one; None for random.</summary>
    public EIslandGenStyle StyleOverride;
    /// <summary>Name of a fixed grass scheme instead of a random one; null for random.</summary>
    public string? SchemeOverride;
}
