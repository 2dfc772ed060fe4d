using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// The bend pass as the renderer runs it: one fullscreen draw of the "bend" shader from the read map into
/// the write map within the regions set, queued for the end of the frame. Its single kernel covers the
/// regions, so the group counts of <see cref="Dispatch"/> are not needed.
/// </summary>
/// <remarks>Without a window nothing runs the queue and each frame's pass is dropped by the next.</remarks>
public sealed class GrassBendPass : IGrassBendPass
{
    public const string ShaderName = "bend";

    private readonly RenderRegistry _registry;
    private readonly FullscreenPass _pass = new(ShaderName, "GrassBend");

    public GrassBendPass(RenderRegistry registry)
    {
        _registry = registry;
        _pass.Regions = new List<RectInt>(1024); // room for an island's every tile run: nothing grows while playing
    }

    /// <summary>The queued description; its destination is the map being written.</summary>
    public FullscreenPass Pass => _pass;

    public int FindKernel(string name) => name == GrassBender.KernelName ? 0 : -1;

    public void SetFloat(string name, float value) => _pass.Material.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => _pass.Material.SetVector(name, value);

    public void SetTexture(int kernel, string name, Texture texture)
    {
        if (name == GrassBender.BendMapWProperty)
            _pass.Destination = texture as RenderTexture; // a CPU texture cannot be drawn into: the pass is skipped
        else
            _pass.Material.SetTexture(name, texture);
    }

    public void SetRegions(IReadOnlyList<RectInt> texelRects)
    {
        var regions = _pass.Regions!;
        regions.Clear();
        for (int i = 0; i < texelRects.Count; i++) regions.Add(texelRects[i]);
    }

    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ)
    {
        if (kernel == 0 && _pass.Destination != null) _registry.Enqueue(_pass);
    }
}
