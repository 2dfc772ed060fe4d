using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Texts;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The first scene: the game's name and a loading bar, drawn over the interface's cover until the first island is in.
/// </summary>
public sealed class SplashSceneBuilder(UiFactory ui) : ISceneBuilder
{
    /// <summary>Above the interface's cover (1000), which lifts together with the splash.</summary>
    public const int SortOrder = 1100;

    private readonly UiFactory _ui = ui;

    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("SplashContext");
        root.AddComponent<SceneContext>();
        var canvas = Canvas(scene, "SplashCanvas", SortOrder);
        var group = canvas.AddComponent<CanvasGroup>();
        var splash = Panel(canvas.Transform, "Splash", Hex("#2f8f46"));
        // Laid out from the centre in the canvas's own units, so a wide window keeps the tall one's spacing.
        Label(splash.Transform, "Title", "", 0.5f, 0.5f, 0, -130, 640, 140, 110, Hex("#fff6d5")).Localize(EText.GameName);
        Label(splash.Transform, "Tagline", "", 0.5f, 0.5f, 0, -5, 640, 60, 36, Hex("#dff0c8")).Localize(EText.SplashTagline);

        // The bar: a rounded track in the interface's outline brown, filled in its accent orange.
        var t = _ui.Theme;
        var edge = _ui.Panel(splash.Transform, "BarEdge", t.Outline, 26);
        UiFactory.Place(edge.GameObject, 0.5f, 0.5f, new Vector2(0, 115), new Vector2(472, 52));
        var fill = _ui.Bar(edge.Transform, "Bar", t.Accent, Hex("#1e5631"), 40);
        UiFactory.Place(fill.Transform.Parent!.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(460, 40));
        fill.FillAmount = 0f;
        Label(splash.Transform, "Loading", "", 0.5f, 0.5f, 0, 180, 640, 50, 30, Hex("#dff0c8")).Localize(EText.Loading);

        root.AddComponent(new SplashScreen(group, fill) { FadeTime = 0.4f, InterfaceShare = 0.15f, HomeShare = 0.3f });
        yield return 1f;
    }
}
