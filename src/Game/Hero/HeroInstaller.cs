using Engine.Injection;
using Game.Hays;

namespace Game.Hero;

/// <summary>
/// The vehicle's own container, on its root next to an <see cref="ObjectContext"/>: the saw discs and
/// effects found in its tree, its hay sphere and stack, and its controller.
/// </summary>
public sealed class HeroInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.AllFromHierarchy<ISawDiscScaler>();
        b.AllFromHierarchy<ISawDiscFx>();
        b.FromHierarchyOptional<HeroBoostFx>(asInterfaces: true);
        b.FromHierarchyOptional<HeroCommonFx>(asInterfaces: true);
        b.FromHierarchyOptional<HeroSkin>(asInterfaces: true);
        b.FromHierarchy<HeroHayTrigger>(asInterfaces: true);
        b.FromHierarchy<HayStack>(asInterfaces: true);
        b.FromHierarchy<HayStackCubeSetter>(asInterfaces: true);
        // Steering follows the drawn camera unless the game provides its own view of the yaw.
        if (b.ParentContainer?.CanResolve(typeof(ICameraYaw), null) != true) b.BindInterfacesTo<MainCameraYaw>();
        b.BindInterfacesTo<HeroController>();
    }
}
