using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Game.Installers;
using Game.Platform;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>An island: ground, water and a marker per island number, built over several frames.</summary>
public sealed class IslandSceneBuilder(string sceneName, int islandIndex, string platformSceneName) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("IslandContext");
        root.AddComponent<SceneContext>().ParentSceneName = platformSceneName;
        root.AddComponent<IslandSceneInstaller>().Island = new IslandMarker(islandIndex, sceneName);
        root.AddComponent<IslandController>();
        yield return 0.1f;

        var island = scene.CreateObject("Island");
        int size = 16 + islandIndex * 2;
        Box(island.Transform, "Water", new Vector3(0, -1.2f, size * 0.5f), new Vector3(size * 4, 0.2f, size * 4), Hex("#3d9ad1"));
        yield return 0.3f;
        Box(island.Transform, "Ground", new Vector3(0, -0.5f, size * 0.5f), new Vector3(size, 1f, size), Hex("#7ec850"));
        yield return 0.6f;
        // One yellow post per island number, so each island can be told apart at a glance.
        for (int i = 0; i < islandIndex; i++)
        {
            Box(island.Transform, "Marker" + i, new Vector3(-islandIndex + 1 + i * 2f, 1f, size * 0.5f), new Vector3(1f, 2f + (i % 3), 1f), Hex("#f2c14e"));
            yield return 0.6f + 0.4f * (i + 1) / islandIndex;
        }
    }
}
