// Some injected fields are read only by bindings of screens still to come.
#pragma warning disable CS0414
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.UI;

namespace Game.Installers;

/// <summary>The interface scene's container: travel, screens and the veil.</summary>
public sealed class MainSceneInstaller : MonoInstaller
{
    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private VersionConfig _versionConfig = null!;

    public override void InstallBindings(Binder b)
    {
        b.BindInterfacesTo<GameController>();
        b.BindInterfacesAndSelfTo<Buildings.Buildings>();
        b.FromHierarchy<Veil>(asInterfaces: true);
        b.FromHierarchy<Engine.UI.Joystick>();
        UiInstaller.InstallScreens(b);
        b.BindInterfacesTo<Input.JoystickController>();
        b.BindInterfacesTo<Input.PlayerSteering>();
    }
}
