using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Game.Installers;

namespace Game.Scenes;

/// <summary>
/// The scene a test scene hangs under in place of the interface scene: its container serves travel,
/// steering and screens, with no veil over the picture and no island flow behind it.
/// </summary>
public sealed class TestStageBuilder : ISceneBuilder
{
    public const string SceneName = "TestStage";

    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("TestStageContext");
        root.AddComponent<SceneContext>();
        root.AddComponent<TestStageInstaller>();
        yield return 1f;
    }
}
