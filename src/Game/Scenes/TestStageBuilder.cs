using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Game.Installers;

namespace Game.Scenes;

/// <summary>
/// The scene a test scene hangs under in place of the interface scene: its container serves travel,
/// steering and screens, with no veil over the picture and no island flow behind it. With
/// <paramref name="firstIsland"/> it also holds that island's level settings and a pool of hay pieces, as an
/// island would, so the selling building can price and throw hay with no island beside the home base.
/// </summary>
public sealed class TestStageBuilder(Game.Configs.LevelGenConfig? firstIsland = null) : ISceneBuilder
{
    public const string SceneName = "TestStage";

    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("TestStageContext");
        root.AddComponent<SceneContext>();
        if (firstIsland != null) root.AddComponent<LevelGenConfigHolder>().LevelGenConfig = firstIsland;
        root.AddComponent<TestStageInstaller>();
        yield return 1f;
    }
}
