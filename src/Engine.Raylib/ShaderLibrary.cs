using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>A 2D sampler a shader declares (other than the main <c>texture0</c>).</summary>
internal readonly record struct SamplerInfo(string Name, int Location, SamplerDefault Default);

/// <summary>A loaded shader, the raylib material that carries it into DrawMesh, and its uniform locations.</summary>
internal sealed class ShaderEntry
{
    public required string Name;
    public Shader Shader;
    public Material Material;
    public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    public SamplerInfo[] Samplers = Array.Empty<SamplerInfo>();
    public int LightDir = -1, LightColor = -1, Ambient = -1, Time = -1, CameraPos = -1, TexelSize = -1;
    /// <summary>The sun's shadow map uniforms of lighting.glsl, −1 where the shader reads no light.</summary>
    public int ShadowMap = -1, ShadowMatrix = -1, ShadowParams = -1;
    /// <summary>Vertex attribute locations for instanced drawing, −1 when the shader has none.</summary>
    public int InstanceTransform = -1, InstanceData = -1;
    /// <summary>The uniform raylib's DrawMesh sets the model matrix through (instanced drawing borrows the slot).</summary>
    public int ModelMatrix = -1;
    public int LightFrame = -1;
    public bool ReportedNotInstanced;
    /// <summary>The shader asks for both sides of every triangle (<c>// cull: off</c> in its code), whatever the material says.</summary>
    public bool CullOff;
    /// <summary>
    /// For a shader that tests <see cref="ShaderSource.SunShadowsDefine"/> (this entry is the one built with it): the
    /// same shader built without it, drawn in frames without the sun's shadow map, and built with the softer kernel
    /// too (<see cref="ShaderSource.SoftShadowsDefine"/>); each made the first time a frame needs it
    /// (<see cref="ShaderLibrary.ForShadows"/>), this entry itself where it did not build.
    /// </summary>
    public ShaderEntry? WithoutShadows, SoftShadows;
    /// <summary>The resolved stages without the switches, for those builds; null for a shader that tests neither.</summary>
    public string? SwitchedVs, SwitchedFs;
    /// <summary>Which of the two switches the shader's code tests.</summary>
    public bool SunSwitch, SoftSwitch;

    public int Location(string uniform)
    {
        if (!Locations.TryGetValue(uniform, out var loc))
        {
            loc = RL.GetShaderLocation(Shader, uniform);
            Locations[uniform] = loc;
        }
        return loc;
    }
}

/// <summary>
/// Shaders by name from data/shaders/NAME.vs and NAME.fs, loaded once, with their <c>#include</c> lines
/// resolved from the same folder. A shader that is missing or does not compile is reported once and
/// replaced by the default one.
/// </summary>
internal sealed unsafe class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderEntry> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderEntry?> _instancedVariants = new(StringComparer.Ordinal);
    private readonly string _directory;
    private readonly ILog _log;
    private ShaderEntry? _fallback;

    public ShaderLibrary(string directory, ILog log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>Shaders that failed to load (each counted once).</summary>
    public int Failures { get; private set; }

    /// <summary>Loads the default shader; throws with a clear message when it cannot, as nothing could be drawn.</summary>
    public void LoadDefault(string name)
    {
        _fallback = TryLoad(name, out var error) ?? throw new InvalidOperationException(error);
        _byName[name] = _fallback;
    }

    /// <summary>The shader's instanced variant (data/shaders/NAME_instanced.vs), or null when it has none or it did not load.</summary>
    public ShaderEntry? InstancedVariant(string name)
    {
        if (_instancedVariants.TryGetValue(name, out var known)) return known;
        string variant = name + "_instanced";
        ShaderEntry? entry = null;
        if (File.Exists(Path.Combine(_directory, variant + ".vs")))
        {
            entry = Get(variant);
            if (IsStandIn(entry, variant) || entry.InstanceTransform < 0) entry = null;
        }
        _instancedVariants[name] = entry;
        return entry;
    }

    public ShaderEntry Get(string name)
    {
        if (_byName.TryGetValue(name, out var e)) return e;
        var loaded = TryLoad(name, out var error);
        if (loaded == null)
        {
            Failures++;
            _log.Error(error + "; drawing with the default shader instead");
            loaded = _fallback ?? throw new InvalidOperationException(error);
        }
        _byName[name] = loaded;
        return loaded;
    }

    /// <summary>True when <paramref name="entry"/> is the default shader standing in for <paramref name="name"/>.</summary>
    public bool IsStandIn(ShaderEntry entry, string name) => !string.Equals(entry.Name, name, StringComparison.Ordinal);

    private ShaderEntry? TryLoad(string name, out string error)
    {
        error = "";
        string vs = Path.Combine(_directory, name + ".vs"), fs = Path.Combine(_directory, name + ".fs");
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            error = $"shader '{name}': missing {(File.Exists(vs) ? fs : vs)}";
            return null;
        }
        string vsCode, fsCode;
        try
        {
            vsCode = File.ReadAllText(vs);
            fsCode = File.ReadAllText(fs);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            error = $"shader '{name}': cannot read {vs} / {fs}: {x.Message}";
            return null;
        }
        try
        {
            vsCode = ShaderSource.ResolveIncludes(vsCode, _directory, vs);
            fsCode = ShaderSource.ResolveIncludes(fsCode, _directory, fs);
        }
        catch (InvalidDataException x)
        {
            error = $"shader '{name}': {x.Message}";
            return null;
        }
        bool sun = ShaderSource.HasSunShadowsSwitch(vsCode) || ShaderSource.HasSunShadowsSwitch(fsCode);
        bool soft = ShaderSource.HasSoftShadowsSwitch(vsCode) || ShaderSource.HasSoftShadowsSwitch(fsCode);
        if (!sun && !soft) return Compile(name, vsCode, fsCode, vs, fs, out error);
        // the build for ordinary frames: with the sun's shadows, the lighter kernel
        var e = Compile(name, sun ? Define(vsCode, ShaderSource.SunShadowsDefine) : vsCode, sun ? Define(fsCode, ShaderSource.SunShadowsDefine) : fsCode, vs, fs, out error);
        if (e == null) return null;
        e.SwitchedVs = vsCode;
        e.SwitchedFs = fsCode;
        e.SunSwitch = sun;
        e.SoftSwitch = soft;
        return e;
    }

    /// <summary>
    /// The build of <paramref name="entry"/> a frame draws with: without the shadow code while there is no shadow map,
    /// with the softer kernel while the map is read with it, else <paramref name="entry"/> itself.
    /// </summary>
    public ShaderEntry ForShadows(ShaderEntry entry, bool shadows, bool soft)
    {
        if (entry.SwitchedVs == null || entry.SwitchedFs == null) return entry;
        if (!shadows) return !entry.SunSwitch ? entry : entry.WithoutShadows ??= Variant(entry, entry.SwitchedVs, entry.SwitchedFs, "frames without shadows");
        if (!soft || !entry.SoftSwitch) return entry;
        if (entry.SoftShadows != null) return entry.SoftShadows;
        string vs = Define(entry.SwitchedVs, ShaderSource.SoftShadowsDefine), fs = Define(entry.SwitchedFs, ShaderSource.SoftShadowsDefine);
        if (entry.SunSwitch) { vs = Define(vs, ShaderSource.SunShadowsDefine); fs = Define(fs, ShaderSource.SunShadowsDefine); }
        return entry.SoftShadows = Variant(entry, vs, fs, "the softer shadows");
    }

    private ShaderEntry Variant(ShaderEntry entry, string vsCode, string fsCode, string use)
    {
        string vs = Path.Combine(_directory, entry.Name + ".vs"), fs = Path.Combine(_directory, entry.Name + ".fs");
        var built = Compile(entry.Name, vsCode, fsCode, vs, fs, out var error);
        if (built != null) return built;
        _log.Warning(error + $"; {use} draw it as it is");
        return entry;
    }

    private static string Define(string code, string name) => ShaderSource.WithDefine(code, name);

    private static ShaderEntry? Compile(string name, string vsCode, string fsCode, string vs, string fs, out string error)
    {
        error = "";
        var shader = RL.LoadShaderFromMemory(vsCode, fsCode);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            error = $"shader '{name}': {vs} / {fs} do not compile or link (see the GL log above)";
            return null;
        }
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var e = new ShaderEntry { Name = name, Shader = shader, Material = material };
        e.LightDir = e.Location("lightDir");
        e.LightColor = e.Location("lightColor");
        e.Ambient = e.Location("ambientColor");
        e.Time = e.Location("_Time");
        e.CameraPos = e.Location("_CameraPos");
        e.TexelSize = e.Location("_TexelSize");
        e.ShadowMap = e.Location(ShaderSource.ShadowMapSampler);
        e.ShadowMatrix = e.Location("_ShadowMatrix");
        e.ShadowParams = e.Location("_ShadowParams");
        e.InstanceTransform = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        e.InstanceData = RL.GetShaderLocationAttrib(shader, "instanceData");
        e.ModelMatrix = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        e.Samplers = FindSamplers(e, vsCode, fsCode);
        e.CullOff = ShaderSource.AsksForNoCulling(vsCode) || ShaderSource.AsksForNoCulling(fsCode);
        return e;
    }

    // The GL driver drops samplers the code never reads; those get location −1 and are skipped.
    private static SamplerInfo[] FindSamplers(ShaderEntry e, string vsCode, string fsCode)
    {
        var list = new List<SamplerInfo>();
        foreach (var (name, d) in ShaderSource.ParseSamplers(vsCode + "\n" + fsCode))
        {
            int loc = e.Location(name);
            if (loc >= 0) list.Add(new SamplerInfo(name, loc, d));
        }
        return list.ToArray();
    }

    public void Dispose()
    {
        var seen = new HashSet<uint>();
        foreach (var entry in _byName.Values)
            foreach (var e in new[] { entry, entry.WithoutShadows, entry.SoftShadows })
            {
                if (e == null || !seen.Add(e.Shader.Id)) continue;
                RL.UnloadShader(e.Shader);
                RL.MemFree(e.Material.Maps); // not UnloadMaterial: that would also unload the shared textures
            }
        _byName.Clear();
    }
}
