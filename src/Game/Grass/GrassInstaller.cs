using Engine.Injection;

namespace Game.Grass;

/// <summary>
/// The island container's grass bindings: the scene's grass cells, the mesh, noise and material
/// services, the renderer's bend pass, and the grass components of the scene (see <see cref="GrassSceneObjects"/>).
/// </summary>
public sealed class GrassInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        // Binding order is the order the container initialises them, the order the grass data flows:
        // meshes and noise, then the cells and their area, then the bend maps sized by the area, the grass map last
        // (the manager hands the cells their meshes and materials on its Start, once the grass map exists).
        b.AllFromHierarchy<GrassCell>();
        b.BindInterfacesTo<GrassMaterialFactory>();
        b.BindInterfacesTo<GrassMeshGen>();
        b.BindInterfacesTo<GrassNoiseGen>();
        b.FromHierarchy<GrassBender>(asInterfaces: true);
        b.FromHierarchy<GrassManager>(asInterfaces: true);
        b.FromHierarchy<GrassBendTextures>(asInterfaces: true);
        b.FromHierarchy<GrassMap>(asInterfaces: true);
        // A bend pass bound further up (a test's recorder, a tool's) takes precedence over the renderer's.
        if (World is { } world && b.ParentContainer?.CanResolve(typeof(IGrassBendPass), null) != true)
            b.BindInstance<IGrassBendPass>(new GrassBendPass(world.Render));
    }
}
