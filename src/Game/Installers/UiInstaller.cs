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
    /// <summary>The interface scene's part: building visits, the navigator, the screens, the advertisement buttons, Escape.</summary>
    public static void InstallScreens(Binder b)
    {
        b.BindInterfacesAndSelfTo<ManualBuildings>();
        b.AllFromHierarchy<IUiScreen>();
        b.BindInterfacesTo<UiNavigator>();
        b.FromHierarchyOptional<HudView>(asInterfaces: true);
        b.FromHierarchyOptional<HudShortcuts>();
        b.FromHierarchyOptional<UiUpgradeScreen>(asInterfaces: true);
        b.FromHierarchyOptional<UiLockedScreen>();
        b.FromHierarchyOptional<UiMapScreen>(asInterfaces: true);
        b.FromHierarchyOptional<UiTrolleyScreen>(asInterfaces: true);
        b.FromHierarchyOptional<UiBoostScreen>(asInterfaces: true);
        b.FromHierarchyOptional<UiShopScreen>(asInterfaces: true);
        b.FromHierarchyOptional<UiRateUsScreen>();
        b.FromHierarchyOptional<UiNoInternetScreen>(asInterfaces: true);
        b.FromHierarchyOptional<StoreReviewDialog>(asInterfaces: true);
        b.FromHierarchyOptional<HudBoostItems>();
        b.BindInterfacesAndSelfTo<HudBanners>();
        if (b.FromHierarchyOptional<UiSettingsBase>(asInterfaces: true)) b.Bind<PrivacyPolicyLink>();
        b.AllFromHierarchy<INetButton>();
        b.BindInterfacesTo<UiNetStatusController>();
        b.BindInterfacesTo<UiBackKey>();
    }

    /// <summary>One island's part: the HUD's controller and the controllers of the island's screens.</summary>
    public static void InstallIsland(Binder b)
    {
        if (b.ParentContainer!.TryResolve<IHudView>(out _)) b.BindInterfacesAndSelfTo<HudController>();
        if (b.ParentContainer!.TryResolve<IUiUpgradeScreen>(out _)) b.BindInterfacesAndSelfTo<UiUpgradeController>();
        if (b.ParentContainer!.TryResolve<IUiMapScreen>(out _)) b.BindInterfacesAndSelfTo<UiMapController>();
    }
}
