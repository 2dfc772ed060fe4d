using Engine.Core;

namespace Game.Grass;

/// <summary>The grass components an island scene holds, made together on one object.</summary>
public static class GrassSceneObjects
{
    /// <summary>Creates the "Grass" object with the grass service, map, bend maps, bender and particles.</summary>
    public static GameObject Create(Scene scene)
    {
        var go = scene.CreateObject("Grass");
        go.AddComponent<GrassManager>();
        go.AddComponent<GrassMap>();
        go.AddComponent<GrassBendTextures>();
        go.AddComponent<GrassBender>();
        go.AddComponent<GrassParticles>();
        go.AddComponent<GrassDrawer>(); // after the manager: it draws what the manager's Start handed out
        return go;
    }
}
