using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Installers;
using Game.Props;
using Game.Texts;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Boost;
using Game.UI.Screens.Map;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.RateUs;
using Game.UI.Screens.Settings;
using Game.UI.Screens.Shop;
using Game.UI.Screens.Trolley;
using Game.UI.Screens.Upgrade;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// One screen alone (<c>mowland scene upgrade</c>, …): the HUD and every screen over an empty stage, with
/// the screens' controllers, and the player "in" the building whose screen is wanted.
/// </summary>
public sealed class ScreenSceneBuilder(string parentSceneName, int islandCount, EBuilding building, bool openSettings = false,
    EScreen screen = EScreen.None) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var ui = new UiFactory(UiTheme.Default(), new UiSprites());
        var root = scene.CreateObject("ScreenContext");
        root.AddComponent<SceneContext>().ParentSceneName = parentSceneName;
        root.AddComponent(new ScreenSceneInstaller(building, openSettings, screen));
        var backdrop = Canvas(scene, "Backdrop", 0);
        Panel(backdrop.Transform, "Sky", Hex("#7cc6e8"));
        var hud = Canvas(scene, "HudCanvas", 10);
        HudBuilder.Build(ui, hud.Transform, ScreenKit.PopupsCanvas(scene).Transform);
        var screens = ScreenKit.ScreensCanvas(scene);
        MainSceneBuilder.BuildScreens(ui, screens.Transform, islandCount);
        yield return 1f;
    }
}

/// <summary>The container of a screen's test scene: the interface's bindings, the screens' controllers, and the visit to the building.</summary>
public sealed class ScreenSceneInstaller(EBuilding building, bool openSettings = false, EScreen screen = EScreen.None) : MonoInstaller
{
    private readonly EBuilding _building = building;
    private readonly bool _openSettings = openSettings;
    private readonly EScreen _screen = screen;

    public override void InstallBindings(Binder b)
    {
        var wiring = UiInstaller.InstallScreens(b);
        // The game's own controllers for the screens that need no vehicle, home base or island: their buttons do
        // here what they do in the game.
        wiring.BindScreen<IUiUpgradeScreen, UiUpgradeController>(b);
        wiring.BindScreen<IUiMapScreen, UiMapController>(b);
        wiring.BindScreen<IUiNoInternetScreen, UiNoInternetController>(b);
        b.BindInterfacesTo<NothingToVibrate>();
        wiring.BindScreen<IUiSettings, UiSettingsController>(b, asSelf: false);
        // Left out: the HUD's counters follow the vehicle and the island, the shop tries skins on the vehicle, the
        // boost offer and the trolley follow the home base's spawner and station, rate-us the selling building.
        // Those screens are filled by hand below.
        wiring.LeaveOutController<IHudView>();
        wiring.LeaveOutController<HudBoostItems>();
        wiring.LeaveOutController<IUiShopScreen>();
        wiring.LeaveOutController<IUiBoostScreen>();
        wiring.LeaveOutController<IUiTrolleyScreen>();
        wiring.LeaveOutController<UiRateUsScreen>();
        wiring.CheckControlled();
        b.BindInstance(new Visit(_building, _openSettings, _screen));
        b.BindInterfacesTo<VisitOnStart>();
    }

    /// <summary>The settings' vibration switch with no vehicle to shake: the choice is stored, nothing vibrates.</summary>
    private sealed class NothingToVibrate : IHapticManager
    {
        public void SetActive(bool state) { }
        public void OnErasedOne() { }
        public void OnUnloadHay() { }
        public void OnBuyUpgrade() { }
        public void OnStar() { }
        public void OnStruggle() { }
    }

    /// <summary>The building the scene stands in, whether the settings panel lies open over it, and a screen opened by its own event.</summary>
    public sealed record Visit(EBuilding Building, bool OpenSettings = false, EScreen Screen = EScreen.None);

    private sealed class VisitOnStart(ManualBuildings buildings, Visit visit, IUiNavigator navigator, IReadOnlyList<IUiScreen> screens,
        SkinsConfig skins, TrolleyConfig trolleyConfig, IUiSettings? settings = null) : IInitializable
    {
        public void Initialize()
        {
            buildings.Visit(visit.Building);
            if (visit.OpenSettings) settings?.Open();
            if (visit.Screen == EScreen.None) return;
            foreach (var s in screens)
                if (s is IUiBoostScreen boost)
                {
                    // A booster on a later island: the video or the gems.
                    boost.SetBoosterIcon(BoostIcons.Of(EBoost.BladeSize));
                    boost.SetBoosterName(EText.BoostBladeSize);
                    boost.SetFreeState(false);
                    boost.SetPrice(5);
                    boost.SetBuyButtonActive(false);
                }
                else if (s is IUiShopScreen shop && visit.Screen == EScreen.Shop)
                    ShowShop(shop);
                else if (s is IUiTrolleyScreen trolley)
                {
                    // A trolley building on a later island: the video, or gems the player does not have.
                    trolley.SetPrice(trolleyConfig.Price);
                    trolley.SetFreeState(false);
                    trolley.SetBuyButtonActive(false);
                }
            navigator.Open(visit.Screen);
        }

        // The shop without a vehicle to try skins on: the default in use, the next one owned and tried on, 100 gems.
        private void ShowShop(IUiShopScreen shop)
        {
            var ordered = skins.GetOrderedSkins();
            for (int i = 0; i < ordered.Count; i++)
            {
                var (skin, config) = ordered[i];
                var state = i == 0 ? EShopItemState.Selected : i == 1 ? EShopItemState.Bought : EShopItemState.None;
                var item = shop.AddSkin(skin, new SkinData(config.Price, config.Icon, state));
                item.SetBuyButtonActive(config.Price <= 100);
                item.SetPreviewState(i == 1);
            }
            shop.CenterOn(0);
        }
    }
}
