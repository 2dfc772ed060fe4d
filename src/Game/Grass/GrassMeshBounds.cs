using System.Numerics;

namespace Game.Grass;

/// <summary>The box a grass cell's blades stay inside, in the cell's own space.</summary>
public readonly record struct GrassMeshBounds(Vector3 Center, Vector3 Size);
