using Game.Configs;

namespace Game.Generation;

/// <summary>Whatever holds the current island's level configuration.</summary>
public interface IHaveLevelGenConfig
{
    LevelGenConfig LevelGenConfig { get; }
}
