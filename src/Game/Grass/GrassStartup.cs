using Engine.Injection;

namespace Game.Grass;

/// <summary>
/// Brings the island's grass up in the order its data flows: the cells and their area first, then
/// the meshes and the noise, then the bend maps sized by the area, and the grass map last.
/// </summary>
/// <remarks>The grass components are scene objects, which their container does not initialise itself.</remarks>
public sealed class GrassStartup : IInitializable
{
    private readonly GrassManager _grassManager;
    private readonly IGrassMeshGen _grassMeshGen;
    private readonly IGrassNoiseGen _grassNoiseGen;
    private readonly IGrassBendTextures _grassBendTextures;
    private readonly GrassMap _grassMap;

    public GrassStartup(GrassManager grassManager, IGrassMeshGen grassMeshGen, IGrassNoiseGen grassNoiseGen,
        IGrassBendTextures grassBendTextures, GrassMap grassMap)
    {
        _grassManager = grassManager;
        _grassMeshGen = grassMeshGen;
        _grassNoiseGen = grassNoiseGen;
        _grassBendTextures = grassBendTextures;
        _grassMap = grassMap;
    }

    public void Initialize()
    {
        _grassManager.Initialize();
        _grassMeshGen.Initialize();
        _grassNoiseGen.Initialize();
        _grassBendTextures.Initialize();
        _grassMap.Initialize();
    }
}
