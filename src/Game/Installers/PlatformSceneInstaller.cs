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

    public override void InstallBindings(Binder b)
    {
        b.QueueForInject(_platformProxy);
        b.BindInterfacesTo<IslandProxy>();
        b.Bind<Hays.HayStats>();
        b.BindInterfacesTo<Hays.HayPropBlocks>();
        b.FromHierarchyOptional<Platform.Environment>(id: Id.Platform);
        b.BindInterfacesTo<DevCheats>();
        b.FromHierarchy<Hero.HeroFacade>(asInterfaces: true);
        b.FromHierarchy<Buildings.Sell.UnloadBuilding>(asInterfaces: true);
        b.FromHierarchy<Cameras.CameraController>(asInterfaces: true);
        Boosts.BoostsInstaller.Install(b);
        Trolley.TrolleyStationInstaller.InstallPlatform(b);
        // The bot exists only in runs that asked for it.
        if (b.ParentContainer!.TryResolve<DevOptions>(out var dev) && dev!.Autoplay) b.BindInterfacesTo<AutoplayBot>();
        b.BindInterfacesTo<PlayTotalsHook>();
        b.BindInterfacesTo<Audio.MowerSounds>();
        b.BindInterfacesTo<Audio.GameSoundCues>();
        b.BindInterfacesTo<Props.HapticManager>();
        b.BindInterfacesTo<Analytics.CustomEventsSender>();
    }
}
