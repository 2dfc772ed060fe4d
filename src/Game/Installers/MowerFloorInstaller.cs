using Engine.Injection;
using Game.Hays;
using Game.Platform;

namespace Game.Installers;

/// <summary>The test floor's container: the island view the mower reads (no island ever loads there) and the hay counts its trunk keeps.</summary>
public sealed class MowerFloorInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.BindInterfacesTo<IslandProxy>();
        b.Bind<HayStats>();
    }
}
