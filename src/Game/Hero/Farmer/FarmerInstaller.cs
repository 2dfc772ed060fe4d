using Engine.Injection;

namespace Game.Hero.Farmer;

/// <summary>The farmer's own container, on its root next to an <see cref="ObjectContext"/>: its backpack, its animator and handler, its controller.</summary>
public sealed class FarmerInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.FromHierarchy<FarmerBackpack>(asInterfaces: true);
        b.FromHierarchy<FarmerAnimatorHandler>(asInterfaces: true);
        b.FromHierarchy<FarmerWalkAnimator>();
        // Steering follows the drawn camera unless the game provides its own view of the yaw.
        if (b.ParentContainer?.CanResolve(typeof(ICameraYaw), null) != true) b.BindInterfacesTo<MainCameraYaw>();
        b.BindInterfacesTo<FarmerController>();
        b.BindInterfacesTo<FarmerAnimator>();
    }
}
