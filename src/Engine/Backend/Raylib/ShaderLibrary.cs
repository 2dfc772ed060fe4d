using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>A loaded shader, the raylib material that carries it into DrawMesh, and its uniform locations.</summary>
internal sealed class ShaderEntry
{
    public required string Name;
    public Shader Shader;
    public Material Material;
    public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    public int LightDir = -1, LightColor = -1, Ambient = -1, Time = -1;
    public int LightFrame = -1;

    public unsafe int Location(string uniform)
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
/// Shaders by name from data/shaders/NAME.vs and NAME.fs, loaded once. A shader that is missing or
/// does not compile is reported once and replaced by the default one.
/// </summary>
internal sealed unsafe class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderEntry> _byName = new(StringComparer.Ordinal);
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

    private ShaderEntry? TryLoad(string name, out string error)
    {
        error = "";
        string vs = Path.Combine(_directory, name + ".vs"), fs = Path.Combine(_directory, name + ".fs");
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            error = $"shader '{name}': missing {(File.Exists(vs) ? fs : vs)}";
            return null;
        }
        var shader = RL.LoadShader(vs, fs);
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
        return e;
    }

    public void Dispose()
    {
        var seen = new HashSet<uint>();
        foreach (var e in _byName.Values)
        {
            if (!seen.Add(e.Shader.Id)) continue;
            RL.UnloadShader(e.Shader);
            RL.MemFree(e.Material.Maps); // not UnloadMaterial: that would also unload the shared textures
        }
        _byName.Clear();
    }
}
