using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a shader name (GLSL files data/shaders/NAME.vs and NAME.fs), a main colour and
/// texture, and named shader properties ("_GrassMap", "_Color1") that reach the shader as uniforms.
/// </summary>
/// <remarks>
/// A sampler the shader declares but the material leaves unset reads a 1 × 1 texture: grey (0.5)
/// unless its declaration line says <c>// default: white</c> or <c>// default: black</c>.
/// </remarks>
public sealed class Material
{
    /// <summary>The shader every material uses unless told otherwise: directional light, soft shading.</summary>
    public const string DefaultShader = "lit";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private string _shader;

    public Material(string shader = DefaultShader, string name = "")
    {
        _shader = shader;
        Name = name;
    }

    /// <summary>A copy with its own property values (so one renderer can be tinted alone).</summary>
    public Material Clone()
    {
        var m = new Material(_shader, Name) { _color = _color, _mainTexture = _mainTexture, Transparent = Transparent, DoubleSided = DoubleSided, DrawInstanced = DrawInstanced };
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _vectors) m._vectors[kv.Key] = kv.Value;
        foreach (var kv in _textures) m._textures[kv.Key] = kv.Value;
        foreach (var kv in _matrices) m._matrices[kv.Key] = kv.Value;
        return m;
    }

    public string Name { get; set; }
    public string Shader { get => _shader; set { _shader = value; Version++; } }
    /// <summary>Main colour, multiplied with the main texture and vertex colours.</summary>
    public Color Color { get => _color; set { _color = value; Version++; } }
    public Texture2D? MainTexture { get => _mainTexture; set { _mainTexture = value; Version++; } }
    /// <summary>Alpha-blended, drawn after all opaque surfaces, farthest first.</summary>
    public bool Transparent { get; set; }
    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }
    /// <summary>
    /// Opaque mesh renderers of this material that share a mesh are drawn together, in one instanced draw with the
    /// shader's <c>NAME_instanced</c> variant (when there is one): for many small copies of the same thing.
    /// </summary>
    public bool DrawInstanced { get; set; }
    /// <summary>Bumped by every change of a property.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    /// <summary>Colours travel as vectors (r, g, b, a).</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.r, value.g, value.b, value.a));
    /// <summary>Sets a sampler property to a CPU texture or a render texture; null removes it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value == null) _textures.Remove(name); else _textures[name] = value;
        Version++;
    }

    /// <summary>Matrices are stored as the engine builds them (row-vector convention); the backend transposes for GLSL.</summary>
    public void SetMatrix(string name, Matrix4x4 value) { _matrices[name] = value; Version++; }
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var v) ? v : Matrix4x4.Identity;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public Color GetColor(string name) { var v = GetVector(name); return new Color(v.X, v.Y, v.Z, v.W); }
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name) || _matrices.ContainsKey(name);

    /// <summary>Float properties (enumerating a dictionary allocates nothing).</summary>
    public Dictionary<string, float> Floats => _floats;
    public Dictionary<string, Vector4> Vectors => _vectors;
    public Dictionary<string, Texture> Textures => _textures;
    public Dictionary<string, Matrix4x4> Matrices => _matrices;
}
