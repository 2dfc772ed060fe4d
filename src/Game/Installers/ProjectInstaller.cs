/*
 * Fills the run-wide container, registering services in the order written, which matters at least
 * where the desktop settings must come after the boot. Services bound with self can be requested
 * by class as well as by interface. The player's profile involves three bindings: a manager that
 * is created eagerly, a controller, and a method binding that reads the profile from that
 * controller.
 */
using Engine.Injection;
using Game.Analytics;
using Game.Audio;
using Game.Core;
using Game.Desktop;
using Game.Input;
using Game.Managers;
using Game.Managers.Ads;
using Game.Platform;
using Game.Profiles;
using Game.PublisherSdk;
using Game.UI;

namespace Game.Installers;

/// <summary>The run-wide services: profile, scenes, remote switches, advertising, input and the facades.</summary>
public sealed class ProjectInstaller : IInstaller
{
    public void InstallBindings(Binder b)
    {
        b.BindInterfacesTo<Bootstrap>();
        b.BindInterfacesAndSelfTo<DesktopSettings>(); // after the boot's own frame rate: the player's cap wins
        b.BindInterfacesAndSelfTo<Features>();
        b.BindInterfacesTo<PlatformProxy>();
        b.BindInterfacesTo<RemoteConfigManager>();
        b.BindInterfacesTo<GameProfileController>();
        b.BindInterfacesTo<GameSaver>();
        b.BindInterfacesTo<InputManager>();
        b.BindInterfacesTo<NetStatusManager>();
        b.BindInterfacesAndSelfTo<Vantrock>();
        b.BindInterfacesAndSelfTo<AdsManager>();
        b.BindInterfacesAndSelfTo<VantrockConsent>();
        b.BindInterfacesAndSelfTo<ApplicationFocus>();
        b.Bind<ModalPopups>();
        b.Bind<UiTally>();
        b.Bind<GameplayAnalytics>();
        b.BindInterfacesTo<AnalyticsServiceStarter>();
        b.BindInterfacesTo<SocialSdkStarter>();
        b.BindInterfacesTo<SimulatedAdDevKeys>();
        b.BindInterfacesTo<GameProfileManager>().NonLazy(); // loads or creates the profile on creation
        b.BindInterfacesTo<ScenesManager>();
        // Lets a class take the profile itself: the lambda resolves the controller and reads its
        // GameProfile when the container runs it, not while bindings are being installed.
        b.BindMethod(c => c.Resolve<IGameProfileController>().GameProfile);
        b.Bind<GameEvents>();
        // Transient, so each resolve gives a new Timer and users don't share timing state.
        b.BindTransient<ITimer, Timer>();
        b.Bind<SoundBank>();
        b.BindInterfacesTo<SoundSettings>();
        b.BindInterfacesTo<GameSounds>();
    }
}
