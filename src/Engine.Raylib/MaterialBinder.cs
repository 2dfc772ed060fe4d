using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using EngineMaterial = Engine.Rendering.Material;
using SamplerDefault = Engine.Rendering.SamplerDefault;

namespace Engine.Backend.Raylib;

/// <summary>
/// Hands a material's properties to its shader: named floats, vectors and matrices as uniforms, the
/// main colour and texture, and every sampler the shader declares (a 1 × 1 default where the
/// material has none).
/// </summary>
/// <remarks>A shader gets at most seven samplers besides <c>texture0</c> in meshes, four in fullscreen passes.</remarks>
internal sealed unsafe class MaterialBinder : IDisposable
{
    // Texture units DrawMesh binds as 2D textures: 7–9 are cube maps, and 11's shader slot is the bone-id attribute.
    private static readonly int[] PropertySlots = { 1, 2, 3, 4, 5, 6, 10 };
    private const int MaterialMaps = 12;

    private readonly GpuResources _resources;
    private readonly RlTexture _white, _grey, _black;

    public MaterialBinder(GpuResources resources)
    {
        _resources = resources;
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _grey = Solid(new Color(128, 128, 128, 255));
        _black = Solid(new Color(0, 0, 0, 255));
    }

    public RlTexture White => _white;

    private static RlTexture Solid(Color c)
    {
        var image = RL.GenImageColor(1, 1, c);
        var t = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return t;
    }

    /// <summary>The material's floats, vectors and matrices, on uniforms of the same names.</summary>
    public void SetUniforms(ShaderEntry entry, EngineMaterial material)
    {
        var shader = entry.Shader;
        foreach (var kv in material.Floats)
        {
            int loc = entry.Location(kv.Key);
            if (loc >= 0) RL.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Float);
        }
        foreach (var kv in material.Vectors)
        {
            int loc = entry.Location(kv.Key);
            if (loc >= 0) RL.SetShaderValue(shader, loc, kv.Value, ShaderUniformDataType.Vec4);
        }
        foreach (var kv in material.Matrices)
        {
            int loc = entry.Location(kv.Key);
            // GLSL's column-vector matrices are the transpose of the engine's row-vector ones
            if (loc >= 0) RL.SetShaderValueMatrix(shader, loc, Matrix4x4.Transpose(kv.Value));
        }
    }

    /// <summary>Points the raylib material's maps at the textures DrawMesh and DrawMeshInstanced should bind.</summary>
    public void BindMaps(ShaderEntry entry, EngineMaterial material)
    {
        var maps = entry.Material.Maps;
        maps[0].Color = CanvasDrawer.ToRl(material.Color);
        maps[0].Texture = material.MainTexture != null ? _resources.GetTexture(material.MainTexture) : _white;
        for (int s = 1; s < MaterialMaps; s++) maps[s].Texture = default;
        var samplers = entry.Samplers;
        int n = Math.Min(samplers.Length, PropertySlots.Length);
        for (int i = 0; i < n; i++)
        {
            int unit = PropertySlots[i];
            maps[unit].Texture = Resolve(samplers[i], material);
            entry.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + unit] = samplers[i].Location;
        }
    }

    /// <summary>The texture a sampler reads: the material's, else the sampler's default.</summary>
    public RlTexture Resolve(in SamplerInfo sampler, EngineMaterial material)
    {
        if (material.Textures.TryGetValue(sampler.Name, out var t) && _resources.TryGetAny(t, out var gpu)) return gpu;
        return sampler.Default switch { SamplerDefault.White => _white, SamplerDefault.Black => _black, _ => _grey };
    }

    public void Dispose()
    {
        RL.UnloadTexture(_grey);
        RL.UnloadTexture(_black);
    }
}
