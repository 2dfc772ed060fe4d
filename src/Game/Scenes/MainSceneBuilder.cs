/*
 * Builds the interface scene in one pass, from the back layer to the front: the context object
 * with its installer, the HUD with its joystick, the screens, the tutorial hints and finally the
 * veil. Order matters, because the hints are handed buttons taken from the finished HUD and two
 * screens looked up under the screens' canvas. The veil component goes onto the context root last,
 * once its image, loading group and progress bar exist. BuildScreens is static and takes its
 * inputs as arguments, so it can fill a canvas without a builder instance.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Configs;
using Game.Installers;
using Game.Texts;
using Game.Tutorial;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Boost;
using Game.UI.Screens.Locked;
using Game.UI.Screens.Map;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.RateUs;
using Game.UI.Screens.Settings;
using Game.UI.Screens.Shop;
using Game.UI.Screens.Trolley;
using Game.UI.Screens.Upgrade;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The interface scene: the HUD, the screens and the veil with its loading screen.</summary>
public sealed class MainSceneBuilder(UiFactory ui, int islandCount, ESettingsVersion settingsVersion = ESettingsVersion.WithSound) : ISceneBuilder
{
    private readonly UiFactory _ui = ui;
    private readonly int _islandCount = islandCount;
    private readonly ESettingsVersion _settingsVersion = settingsVersion;

    /// <summary>
    /// An iterator: calling it creates nothing until the caller starts enumerating the result.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("MainContext");
        root.AddComponent<SceneContext>();
        root.AddComponent<MainSceneInstaller>();

        var hud = Canvas(scene, "HudCanvas", 10);
        // First in the HUD so its buttons win the pointer over the steering area.
        var joystick = JoystickBuilder.Create(hud.Transform);
        joystick.HiddenAtRest = true; // the ring shows where the pointer holds it, never while keys or a pad steer
        var popups = ScreenKit.PopupsCanvas(scene);
        var hudView = HudBuilder.Build(_ui, hud.Transform, popups.Transform);

        var screens = ScreenKit.ScreensCanvas(scene);
        BuildScreens(_ui, screens.Transform, _islandCount, _settingsVersion);
        // HudBuilder must have put HudShortcuts on the HUD view's own object; without it the next
        // statement fails on a null reference.
        var shortcuts = hudView.GameObject.GetComponent<HudShortcuts>()!;
        TutorialHintsBuilder.Build(_ui, hud.Transform, shortcuts.UpgradeButton, shortcuts.MapButton, joystick,
            screens.GetComponentInChildren<UiUpgradeScreen>(includeInactive: true),
            screens.GetComponentInChildren<UiMapScreen>(includeInactive: true));

        // Order 1000 against the HUD's 10 keeps the veil in front of the HUD while it covers the
        // scene.
        var veilCanvas = Canvas(scene, "VeilCanvas", 1000);
        var veilImage = Panel(veilCanvas.Transform, "Veil", Hex("#1e5631"));
        var loading = new GameObject("Loading", veilCanvas.Transform, rectTransform: true);
        loading.RectTransform!.Stretch();
        Label(loading.Transform, "Title", "", 0.5f, 0.40f, 0, 0, 640, 120, 96, Hex("#fff6d5")).Localize(EText.GameName);
        Label(loading.Transform, "Text", "", 0.5f, 0.56f, 0, 0, 640, 60, 36, Hex("#dff0c8")).Localize(EText.LoadingIsland);
        Rect(loading.Transform, "Bar", 0.5f, 0.62f, 0, 0, 460, 28, Hex("#0f2e1a"));
        // Shares the bar's centre but is 8 units smaller each way, leaving a 4-unit dark border:
        // (460 - 452) / 2 and (28 - 20) / 2.
        var fill = Rect(loading.Transform, "Progress", 0.5f, 0.62f, 0, 0, 452, 20, Hex("#f2c14e"));
        // Horizontal fill lets FillAmount reveal the strip by width; it starts at 0, so the bar
        // opens empty.
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;

        root.AddComponent(new Veil(veilImage, loading, fill)
        {
            Duration = 0.4f,
            Ease = Ease.InOutSine,
            MaxLoadingTime = 3f,
        });
        // The single yield comes after the veil is attached, so the whole interface is built in
        // one step.
        yield return 1f;
    }

    /// <summary>Every screen under the screens' canvas, each hidden until the navigator shows it.</summary>
    public static void BuildScreens(UiFactory ui, Transform canvas, int islandCount, ESettingsVersion settingsVersion = ESettingsVersion.WithSound)
    {
        MapScreenBuilder.Build(ui, canvas, islandCount);
        UpgradeScreenBuilder.Build(ui, canvas);
        LockedScreenBuilder.Build(ui, canvas);
        TrolleyScreenBuilder.Build(ui, canvas);
        BoostScreenBuilder.Build(ui, canvas);
        ShopScreenBuilder.Build(ui, canvas);
        NoInternetScreenBuilder.Build(ui, canvas);
        RateUsScreenBuilder.Build(ui, canvas);
        // Last, so the panel lies over whichever screen is open.
        SettingsPanelBuilder.Build(ui, canvas, settingsVersion);
    }
}
