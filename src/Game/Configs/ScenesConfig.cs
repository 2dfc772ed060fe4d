using Engine.Assets;

namespace Game.Configs;

/// <summary>The scenes of the game: splash, interface, home base and the island list.</summary>
public sealed class ScenesConfig
{
    public SceneField Splash = new();
    public SceneField Main = new();
    public SceneField Platform = new();
    /// <summary>Level n plays entry (n − 1) modulo the count; it also bounds how many islands can be unlocked.</summary>
    public List<SceneField> Islands = new();
    /// <summary>When set every level plays <see cref="IslandOverride"/>.</summary>
    public bool UseOverride;
    [Asset(AssetKind.Scene, Optional = true)] public SceneField IslandOverride = new();
}
