using Engine.Core;
using Engine.Rendering;

namespace Game.Platform;

/// <summary>
/// Which light, water surface and water look belong to a scene. The home base has one, bound as
/// "Platform"; every island has one, bound as "Island", whose light and water take over when it starts.
/// </summary>
public sealed class Environment : Component
{
    /// <summary>The scene's sun.</summary>
    public Light? Light { get; set; }
    /// <summary>The scene's own water surface.</summary>
    public MeshRenderer? WaterPlane { get; set; }
    /// <summary>The scene's water look and the surfaces it is applied to.</summary>
    public WaterPropertyBlockSetter? WaterPropertyBlockSetter { get; set; }
}
