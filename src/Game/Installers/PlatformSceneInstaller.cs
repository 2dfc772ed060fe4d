// Some injected fields are read only by bindings of screens still to come.
#pragma warning disable CS0414
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Dev;
using Game.Platform;

namespace Game.Installers;

/// <summary>The home base's container.</summary>
public sealed class PlatformSceneInstaller : MonoInstaller
{
    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private BoostsConfig _boostsConfig = null!;
    [Inject] private IPlatformProxy _platformProxy = null!;
    [Inject] private FarmConfig _farmConfig = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;

    /// <summary>
    /// Needs a parent container: the optional bindings below ask it what the surrounding scene
    /// offers, and throw if there is none.
    /// </summary>
    public override void InstallBindings(Binder b)
    {
        // ProjectInstaller binds this proxy for the whole run, so it is not created here, only
        // queued to be injected from this container.
        b.QueueForInject(_platformProxy);
        // Bound at the home base because island containers are rebuilt at each load;
        // IslandSceneInstaller takes an IIslandProxy and queues it for injection.
        b.BindInterfacesTo<IslandProxy>();
        b.Bind<Hays.HayStats>();
        b.BindInterfacesTo<Hays.HayPropBlocks>();
        // The id keeps this apart from the Environment that IslandSceneInstaller binds under
        // Id.Island.
        b.FromHierarchyOptional<Platform.Environment>(id: Id.Platform);
        b.BindInterfacesTo<DevCheats>();
        b.FromHierarchy<Hero.HeroFacade>(asInterfaces: true);
        b.FromHierarchy<Buildings.Sell.UnloadBuilding>(asInterfaces: true);
        Buildings.BuildingsInstaller.Install(b, Transform, _farmConfig);
        b.FromHierarchy<Cameras.CameraController>(asInterfaces: true);
        Boosts.BoostsInstaller.Install(b);
        Trolley.TrolleyStationInstaller.InstallPlatform(b);
        // HudBoostItems is an optional find in UiInstaller.InstallScreens, and TestStageInstaller
        // does not bind it, so the boost HUD is set up only where the items exist.
        if (b.ParentContainer!.TryResolve<UI.Hud.HudBoostItems>(out var boostItems))
        {
            // Binds the Create method itself as a delegate, so a consumer can make the view for a
            // boost without knowing HudBoostItems.
            b.BindInstance<Func<EBoost, UI.Hud.UiBoostItemView>>(boostItems!.Create);
            b.BindInterfacesTo<UI.Hud.BuildingScreensZone>();
            b.BindInterfacesAndSelfTo<UI.Hud.HudBoostController>();
        }
        // The bot exists only in runs that asked for it.
        if (b.ParentContainer!.TryResolve<DevOptions>(out var dev) && dev!.Autoplay) b.BindInterfacesTo<AutoplayBot>();
        b.BindInterfacesTo<PlayTotalsHook>();
        b.BindInterfacesTo<Audio.MowerSounds>();
        b.BindInterfacesTo<Audio.GameSoundCues>();
        b.BindInterfacesTo<Props.HapticManager>();
        // Here and in the lines below only the screen's presence matters, so the resolved object
        // is discarded; without its screen a controller is not bound.
        if (b.ParentContainer!.TryResolve<UI.Screens.NoInternet.IUiNoInternetScreen>(out _)) b.BindInterfacesAndSelfTo<UI.Screens.NoInternet.UiNoInternetController>();
        // Asked for by its class, since InstallScreens binds this screen without its interfaces.
        if (b.ParentContainer!.TryResolve<UI.Screens.RateUs.UiRateUsScreen>(out _)) b.BindInterfacesAndSelfTo<UI.Screens.RateUs.UiRateUsController>();
        if (b.ParentContainer!.TryResolve<UI.Screens.Shop.IUiShopScreen>(out _)) b.BindInterfacesAndSelfTo<UI.Screens.Shop.UiShopController>();
        if (b.ParentContainer!.TryResolve<UI.Screens.Settings.IUiSettings>(out _)) b.BindInterfacesTo<UI.Screens.Settings.UiSettingsController>();
        // The events follow the interface scene's screens and visits; a test scene's stage has neither and sends none.
        if (b.ParentContainer!.TryResolve<UI.IUiNavigator>(out _)) b.BindInterfacesTo<Analytics.CustomEventsSender>();
        Tutorial.TutorialInstaller.InstallPlatform(b);
    }
}
