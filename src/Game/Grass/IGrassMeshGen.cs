using Engine.Rendering;

namespace Game.Grass;

/// <summary>The blade meshes every grass cell shares, one per level of detail.</summary>
public interface IGrassMeshGen
{
    /// <summary>One mesh per configured level, in the configuration's order.</summary>
    IReadOnlyList<Mesh> Meshes { get; }
}
