using Engine.Injection;

namespace Game.Grass;

/// <summary>
/// The island container's grass bindings: the scene's grass cells, the mesh, noise and material
/// services, and the grass components of the scene (see <see cref="GrassSceneObjects"/>).
/// </summary>
public sealed class GrassInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.AllFromHierarchy<GrassCell>();
        b.BindInterfacesTo<GrassMaterialFactory>();
        b.BindInterfacesTo<GrassMeshGen>();
        b.BindInterfacesTo<GrassNoiseGen>();
        b.FromHierarchy<GrassBender>(asInterfaces: true);
        b.FromHierarchy<GrassManager>(asInterfaces: true);
        b.FromHierarchy<GrassBendTextures>(asInterfaces: true);
        b.FromHierarchy<GrassMap>(asInterfaces: true);
        b.BindInterfacesAndSelfTo<GrassStartup>();
    }
}
