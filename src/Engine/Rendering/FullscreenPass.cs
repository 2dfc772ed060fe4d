using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One draw of a shader over every texel of <see cref="Destination"/>, run on the GPU before the world
/// is drawn. The shader reads its inputs from <see cref="Material"/> (floats, vectors, textures, render
/// textures) and, when set, <see cref="Source"/> as its main texture.
/// </summary>
/// <remarks>
/// Queue it with <see cref="RenderRegistry.Enqueue"/>; the backend reads the description when the pass
/// runs at the end of the frame, so queue distinct objects to run one shader twice with different inputs.
/// A pass never samples its own destination. Shader uniforms set by the backend: <c>_TexelSize</c>
/// (1 / width, 1 / height, width, height of the destination) and <c>_Time</c>.
/// </remarks>
public sealed class FullscreenPass
{
    public FullscreenPass(string shader, string name = "")
    {
        Shader = shader;
        Material = new Material(shader, name);
        Name = name;
    }

    public string Name { get; set; }
    /// <summary>GLSL files data/shaders/NAME.vs and NAME.fs.</summary>
    public string Shader { get; set; }
    /// <summary>The pass's inputs, set by name.</summary>
    public Material Material { get; }
    /// <summary>Optional main input, bound as the shader's <c>texture0</c>.</summary>
    public RenderTexture? Source { get; set; }
    /// <summary>Where the pass draws; a pass without a destination is skipped.</summary>
    public RenderTexture? Destination { get; set; }
    /// <summary>
    /// When set, the pass draws only these texel rectangles of the destination (texel rows as in
    /// <see cref="Texture2D"/>) and leaves the rest as it was; an empty list draws nothing. Null: every texel.
    /// </summary>
    public List<RectInt>? Regions { get; set; }
}
