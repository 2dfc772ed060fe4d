// Some injected fields are read only by bindings of screens still to come.
#pragma warning disable CS0414
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Platform;
using Game.Scenes;

namespace Game.Installers;

/// <summary>One island's container, built anew at every island load.</summary>
public sealed class IslandSceneInstaller : MonoInstaller
{
    public const int HayPoolInitialSize = HayPool.InitialSize;

    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private HayConfig _hayConfig = null!;
    [Inject] private IScenesManager _scenesManager = null!;

    public override void InstallBindings(Binder b)
    {
        b.QueueForInject(_islandProxy);
        b.FromHierarchyOptional<Platform.Environment>(id: Id.Island);
        b.FromHierarchy<LevelGenConfigHolder>(asInterfaces: true);
        Trolley.TrolleyStationInstaller.InstallIsland(b);
        // Built with the container, before the proxy is handed the island's objects.
        var group = Transform;
        b.BindFactory(c => HayPool.Create(c, _hayConfig, group, HayPoolInitialSize), nonLazy: true);
        UiInstaller.InstallIsland(b);
    }
}
