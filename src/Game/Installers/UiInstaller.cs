using Engine.Injection;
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

namespace Game.Installers;

/// <summary>The bindings of the interface: the navigator, the HUD's view and every screen, found in the scene's hierarchy.</summary>
public static class UiInstaller
{
    /// <summary>
    /// The interface scene's part: building visits, the navigator, the screens, the advertisement buttons, Escape.
    /// Every view must be in the hierarchy unless <paramref name="wiring"/> leaves it out; the wiring is returned so
    /// a scene that also binds the controllers (a screen's test scene) can bind them against it.
    /// </summary>
    public static ScreenWiring InstallScreens(Binder b, ScreenWiring? wiring = null)
    {
        wiring ??= new ScreenWiring();
        b.BindInstance(wiring);
        b.BindInterfacesAndSelfTo<ManualBuildings>();
        var screens = b.AllFromHierarchy<IUiScreen>();
        b.BindInterfacesTo<UiNavigator>();
        wiring.BindView<HudView>(b, asInterfaces: true);
        // The shortcuts, the locked screen and the review dialog are driven by the HUD, the navigator and the rate-us screen.
        wiring.BindView<HudShortcuts>(b, controlled: false);
        wiring.BindView<UiUpgradeScreen>(b, asInterfaces: true);
        wiring.BindView<UiLockedScreen>(b, controlled: false);
        wiring.BindView<UiMapScreen>(b, asInterfaces: true);
        wiring.BindView<UiTrolleyScreen>(b, asInterfaces: true);
        wiring.BindView<UiBoostScreen>(b, asInterfaces: true);
        wiring.BindView<UiShopScreen>(b, asInterfaces: true);
        wiring.BindView<UiRateUsScreen>(b);
        wiring.BindView<UiNoInternetScreen>(b, asInterfaces: true);
        wiring.BindView<StoreReviewDialog>(b, asInterfaces: true, controlled: false);
        wiring.BindView<HudBoostItems>(b);
        b.BindInterfacesAndSelfTo<HudBanners>();
        if (wiring.BindView<UiSettingsBase>(b, asInterfaces: true)) b.Bind<PrivacyPolicyLink>();
        wiring.CheckBound(screens);
        b.AllFromHierarchy<INetButton>();
        b.BindInterfacesTo<UiNetStatusController>();
        b.BindInterfacesTo<UiBackKey>();
        return wiring;
    }

    /// <summary>
    /// One island's part: the HUD's controller and the controllers of the island's screens. The island's container is
    /// the last one built, so it also checks that every view has found its controller.
    /// </summary>
    public static void InstallIsland(Binder b)
    {
        var wiring = ScreenWiring.Above(b);
        InstallIslandControllers(b, wiring);
        wiring.CheckControlled();
    }

    /// <summary>The controllers that need an island: the HUD's (the vehicle's trunk and the island's progress), the upgrade's and the map's.</summary>
    public static void InstallIslandControllers(Binder b, ScreenWiring wiring)
    {
        wiring.BindScreen<IHudView, HudController>(b);
        wiring.BindScreen<IUiUpgradeScreen, UiUpgradeController>(b);
        wiring.BindScreen<IUiMapScreen, UiMapController>(b);
    }

    /// <summary>Binds <typeparamref name="TController"/> for the view <typeparamref name="TView"/> of the interface scene above; see <see cref="ScreenWiring.BindScreen{TView, TController}"/>.</summary>
    public static bool BindScreen<TView, TController>(this Binder b, bool asSelf = true) where TView : class where TController : class =>
        ScreenWiring.Above(b).BindScreen<TView, TController>(b, asSelf);
}
