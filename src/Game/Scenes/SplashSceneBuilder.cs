using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Game.Core;
using Game.Texts;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The first scene: the splash picture, then the loading picture.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("SplashContext");
        root.AddComponent<SceneContext>();
        var canvas = Canvas(scene, "SplashCanvas", 100);
        var splash = Panel(canvas.Transform, "Splash", Hex("#2f8f46"));
        Label(splash.Transform, "Title", "", 0.5f, 0.42f, 0, 0, 640, 140, 110, Hex("#fff6d5")).Localize(EText.GameName);
        Label(splash.Transform, "Tagline", "", 0.5f, 0.52f, 0, 0, 640, 60, 36, Hex("#dff0c8")).Localize(EText.SplashTagline);
        var loading = Panel(canvas.Transform, "Loading", Hex("#1e5631"));
        Label(loading.Transform, "Text", "", 0.5f, 0.5f, 0, 0, 640, 80, 48, Hex("#fff6d5")).Localize(EText.Loading);
        root.AddComponent(new SplashScreen(splash.GameObject, loading.GameObject) { SplashTime = 0.3f });
        loading.GameObject.SetActive(false);
        yield return 1f;
    }
}
