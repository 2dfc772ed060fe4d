using Engine.Core;
using Game.Configs;
using Game.Generation;

namespace Game.Scenes;

/// <summary>Keeps the island's level configuration in its scene, where the island's container finds it.</summary>
public sealed class LevelGenConfigHolder : Component, IHaveLevelGenConfig
{
    public LevelGenConfig LevelGenConfig { get; set; } = new();
}
