// Some injected fields are read only by bindings of screens still to come.
#pragma warning disable CS0414
using Engine.Injection;
using Game.Analytics;
using Game.Audio;
using Game.Boosts;
using Game.Buildings;
using Game.Buildings.Sell;
using Game.Cameras;
using Game.Configs;
using Game.Core;
using Game.Dev;
using Game.Generation;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Props;
using Game.Trolley;
using Game.Tutorial;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.RateUs;
using Game.UI.Screens.Settings;
using Game.UI.Screens.Shop;
using Environment = Game.Platform.Environment;

namespace Game.Installers;

/// <summary>The home base's container.</summary>
public sealed class PlatformSceneInstaller : MonoInstaller
{
    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private BoostsConfig _boostsConfig = null!;
    [Inject] private IPlatformProxy _platformProxy = null!;
    [Inject] private FarmConfig _farmConfig = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    [Inject] private HayConfig _hayConfig = null!;

    /// <summary>Pieces of the stand-in pool made at start: a trunk's worth in the air at once is plenty.</summary>
    public const int StandInHayPoolSize = 64;

    public override void InstallBindings(Binder b)
    {
        b.QueueForInject(_platformProxy);
        b.BindInterfacesTo<IslandProxy>();
        // A test scene's stage stands in for an island with its level settings: the home base keeps a small pool of
        // hay for it, so a sale throws its pieces as on an island.
        if (b.ParentContainer!.TryResolve<IHaveLevelGenConfig>(out _))
        {
            var group = Transform;
            b.BindFactory(c => HayPool.Create(c, _hayConfig, group, StandInHayPoolSize));
            b.BindInterfacesTo<StandInIsland>();
        }
        b.Bind<HayStats>();
        b.BindInterfacesTo<HayPropBlocks>();
        b.FromHierarchyOptional<Environment>(id: Id.Platform);
        b.BindInterfacesTo<DevCheats>();
        b.FromHierarchy<HeroFacade>(asInterfaces: true);
        b.FromHierarchy<UnloadBuilding>(asInterfaces: true);
        BuildingsInstaller.Install(b, Transform, _farmConfig);
        b.FromHierarchy<CameraController>(asInterfaces: true);
        BoostsInstaller.Install(b);
        TrolleyStationInstaller.InstallPlatform(b);
        var wiring = ScreenWiring.Above(b);
        if (wiring.Has<HudBoostItems>(nameof(HudBoostController)))
        {
            var boostItems = b.ParentContainer!.Resolve<HudBoostItems>();
            b.BindInstance<Func<EBoost, UiBoostItemView>>(boostItems.Create);
            b.BindInterfacesTo<BuildingScreensZone>();
            wiring.BindScreen<HudBoostItems, HudBoostController>(b);
        }
        // The bot exists only in runs that asked for it.
        if (b.ParentContainer!.TryResolve<DevOptions>(out var dev) && dev!.Autoplay) b.BindInterfacesTo<AutoplayBot>();
        b.BindInterfacesTo<PlayTotalsHook>();
        b.BindInterfacesTo<MowerSounds>();
        b.BindInterfacesTo<GameSoundCues>();
        b.BindInterfacesTo<HapticManager>();
        InstallPlatformControllers(b, wiring);
        // The events follow the interface scene's screens and visits; a test scene's stage has neither and sends none.
        if (wiring.HasInterface) b.BindInterfacesTo<CustomEventsSender>();
        TutorialInstaller.InstallPlatform(b);
    }

    /// <summary>The controllers of the screens that need the home base but no island.</summary>
    private static void InstallPlatformControllers(Binder b, ScreenWiring wiring)
    {
        wiring.BindScreen<IUiNoInternetScreen, UiNoInternetController>(b);
        wiring.BindScreen<UiRateUsScreen, UiRateUsController>(b);
        wiring.BindScreen<IUiShopScreen, UiShopController>(b);
        wiring.BindScreen<IUiSettings, UiSettingsController>(b, asSelf: false);
    }

    /// <summary>Hands the island proxy the stage's level settings and the stand-in pool, as an island's container does.</summary>
    private sealed class StandInIsland(DiContainer container, IIslandProxy proxy) : IInitializable
    {
        public void Initialize() => container.Inject(proxy);
    }
}
