using Engine.Injection;
using Game.Tutorial.Hints;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The tutorial's bindings: its hints in the interface scene, its controller and ground trail in the home base.</summary>
public static class TutorialInstaller
{
    /// <summary>The interface scene's hints and blockers (inactive ones too), and the joystick's visibility.</summary>
    public static void InstallInterface(Binder b)
    {
        b.AllFromHierarchy<ITutorialHint>();
        b.AllFromHierarchy<ITutorialHintBlocker>();
        b.FromHierarchyOptional<UIJoystickVisibilitySetter>();
    }

    /// <summary>The home base's trail and the controller; a home base opened without the interface scene has no tutorial.</summary>
    public static void InstallPlatform(Binder b)
    {
        if (!b.FromHierarchyOptional<PlatformPathRenderer>(asInterfaces: true)) return;
        if (!ScreenWiring.Above(b).HasInterface) return;
        b.FromHierarchyOptional<TutorialSceneHints>();
        b.BindInterfacesAndSelfTo<UiTutorialController>();
    }
}
