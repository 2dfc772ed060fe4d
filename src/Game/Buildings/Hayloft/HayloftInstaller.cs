using Engine.Injection;
using Game.Hays;

namespace Game.Buildings.Hayloft;

/// <summary>The hayloft's own container: the bale stack found in its tree.</summary>
public sealed class HayloftInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.FromHierarchy<HayStack>(asInterfaces: true);
        b.FromHierarchy<HayStackCubeSetter>(asInterfaces: true);
    }
}
