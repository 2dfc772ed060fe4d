using Engine.Injection;
using Game.Hays;

namespace Game.Trolley;

/// <summary>The trolley's own container, on its root next to an <see cref="ObjectContext"/>: its view, its stack and its ride.</summary>
public sealed class TrolleyInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.FromHierarchy<TrolleyView>(asInterfaces: true);
        b.FromHierarchy<HayStack>(asInterfaces: true);
        b.FromHierarchy<HayStackCubeSetter>(asInterfaces: true);
        b.BindInterfacesTo<TrolleyController>();
    }
}
