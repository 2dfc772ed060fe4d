namespace Game.Platform;

/// <summary>Identifies the island scene a container was built for.</summary>
public sealed class IslandMarker(int levelNumber, string sceneName)
{
    public int LevelNumber { get; } = levelNumber;
    public string SceneName { get; } = sceneName;
}
