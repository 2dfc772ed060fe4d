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

        var veilCanvas = Canvas(scene, "VeilCanvas", 1000);
        var veilImage = Panel(veilCanvas.Transform, "Veil", Hex("#1e5631"));
        var loading = new GameObject("Loading", veilCanvas.Transform, rectTransform: true);
        loading.RectTransform!.Stretch();
        Label(loading.Transform, "Title", "Mowland", 0.5f, 0.40f, 0, 0, 640, 120, 96, Hex("#fff6d5"));
        Label(loading.Transform, "Text", "Loading island…", 0.5f, 0.56f, 0, 0, 640, 60, 36, Hex("#dff0c8"));
        Rect(loading.Transform, "Bar", 0.5f, 0.62f, 0, 0, 460, 28, Hex("#0f2e1a"));
        var fill = Rect(loading.Transform, "Progress", 0.5f, 0.62f, 0, 0, 452, 20, Hex("#f2c14e"));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var veil = root.AddComponent<Veil>();
        veil._duration = 0.4f;
        veil._ease = Ease.InOutSine;
        veil._maxLoadingTime = 3f;
        veil._veil = veilImage;
        veil._loadingCanvas = loading;
        veil._progressIndicator = fill;
        yield return 1f;
    }
}
