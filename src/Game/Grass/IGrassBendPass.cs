using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// The graphics-device pass that bends the grass: it reads one bend map, leans texels within a radius
/// of a segment, relaxes all others toward grey, and writes the other bend map in groups of 8 × 8 texels,
/// within the regions it is given. The renderer provides it; the grass bender only sets inputs and dispatches.
/// </summary>
/// <remarks>Main thread only; the pass itself may run later in the frame on the graphics device.</remarks>
public interface IGrassBendPass
{
    /// <summary>The kernel's index, or −1 when the pass has no kernel of that name.</summary>
    int FindKernel(string name);
    void SetFloat(string name, float value);
    void SetVector(string name, Vector4 value);
    void SetTexture(int kernel, string name, Texture texture);
    /// <summary>The texel rectangles the next dispatch writes; every other texel of the map written keeps its value.</summary>
    void SetRegions(IReadOnlyList<RectInt> texelRects);
    void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ);
}
