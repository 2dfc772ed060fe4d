using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Installers;
using Game.UI;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The interface scene: the veil with its loading screen (screens and HUD join it later).</summary>
public sealed class MainSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("MainContext");
        root.AddComponent<SceneContext>();
        root.AddComponent<MainSceneInstaller>();

        var hud = Canvas(scene, "HudCanvas", 10);
        // First in the HUD so its buttons win the pointer over the steering area.
        Engine.UI.JoystickBuilder.Create(hud.Transform);
        var bar = Rect(hud.Transform, "TopBar", 0.5f, 0f, 0, 44, 700, 76, new Engine.Mathematics.Color(0, 0, 0, 0.35f));
        root.AddComponent(new StatsOverlay(
            coins: Label(bar.Transform, "Coins", "Coins 0", 0f, 0.5f, 110, 0, 200, 50, 30, Hex("#ffd966")),
            gems: Label(bar.Transform, "Gems", "Gems 0", 0f, 0.5f, 290, 0, 160, 50, 30, Hex("#9fe3ff")),
            level: Label(bar.Transform, "Level", "Island 1", 0f, 0.5f, 450, 0, 160, 50, 30, Hex("#ffffff")),
            stars: Label(bar.Transform, "Stars", "---", 0f, 0.5f, 610, 0, 160, 50, 30, Hex("#ffe27a"))));

        var veilCanvas = Canvas(scene, "VeilCanvas", 1000);
        var veilImage = Panel(veilCanvas.Transform, "Veil", Hex("#1e5631"));
        var loading = new GameObject("Loading", veilCanvas.Transform, rectTransform: true);
        loading.RectTransform!.Stretch();
        Label(loading.Transform, "Title", "Mowland", 0.5f, 0.40f, 0, 0, 640, 120, 96, Hex("#fff6d5"));
        Label(loading.Transform, "Text", "Loading island…", 0.5f, 0.56f, 0, 0, 640, 60, 36, Hex("#dff0c8"));
        Rect(loading.Transform, "Bar", 0.5f, 0.62f, 0, 0, 460, 28, Hex("#0f2e1a"));
        var fill = Rect(loading.Transform, "Progress", 0.5f, 0.62f, 0, 0, 452, 20, Hex("#f2c14e"));
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;

        root.AddComponent(new Veil(veilImage, loading, fill)
        {
            _duration = 0.4f,
            _ease = Ease.InOutSine,
            _maxLoadingTime = 3f,
        });
        yield return 1f;
    }
}
