using R3;

namespace Game.Core;

/// <summary>Loads and unloads the splash, main, platform and island scenes.</summary>
public interface IScenesManager
{
    Observable<Unit> OnIslandLoaded { get; }
    Observable<Unit> OnPlatformLoaded { get; }
    ReadOnlyReactiveProperty<float> SceneLoadProgress { get; }
    void LoadMain();
    void LoadPlatform();
    /// <summary>Lifts the splash: it fades away, then its scene is unloaded.</summary>
    void UnloadSplash();
    void LoadIsland();
    void UnloadIsland();
    void UnloadPlatform();

    /// <summary>Called by the island scene on its first frame.</summary>
    void NotifyIslandLoaded();
    /// <summary>Called by the platform scene on its first frame.</summary>
    void NotifyPlatformLoaded();
    /// <summary>Wall-clock milliseconds from the last island load's start to the island's first frame (diagnostics).</summary>
    double LastIslandLoadMs { get; }
    /// <summary>Scene name of the island for a level number.</summary>
    string IslandSceneName(int levelNumber);
}
