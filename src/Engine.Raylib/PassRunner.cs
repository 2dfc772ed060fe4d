using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// Runs fullscreen passes: one quad over the whole destination with the pass's shader, its material's
/// uniforms and samplers, and the source as <c>texture0</c>. Blending is off, so every texel is replaced.
/// </summary>
/// <remarks>
/// The quad's texture coordinates follow the destination's texel rows, so <c>fragTexCoord</c> and
/// <c>gl_FragCoord.xy × _TexelSize.xy</c> name the same texel of a source of the same size.
/// </remarks>
internal sealed unsafe class PassRunner
{
    private const int RlQuads = 0x0007;
    // raylib's batch binds at most this many textures besides texture0
    private const int BatchTextureUnits = 4;
    private readonly GpuResources _resources;
    private readonly ShaderLibrary _shaders;
    private readonly MaterialBinder _binder;
    private readonly ILog _log;
    private readonly RenderStats _stats;
    private readonly HashSet<FullscreenPass> _reported = new(ReferenceEqualityComparer.Instance);

    public PassRunner(GpuResources resources, ShaderLibrary shaders, MaterialBinder binder, ILog log, RenderStats stats)
    {
        _stats = stats;
        _resources = resources;
        _shaders = shaders;
        _binder = binder;
        _log = log;
    }

    /// <summary>Passes run since start.</summary>
    public long PassesRun { get; private set; }

    public void Run(FullscreenPass pass, float time)
    {
        var destination = pass.Destination;
        if (destination == null) return;
        var regions = pass.Regions;
        if (regions != null && regions.Count == 0) return; // nothing asked to change
        if (Reads(pass, destination))
        {
            Report(pass, $"fullscreen pass '{pass.Name}' reads its own destination '{destination.Name}'; skipped");
            return;
        }
        var entry = _shaders.Get(pass.Shader);
        if (_shaders.IsStandIn(entry, pass.Shader))
        {
            Report(pass, $"fullscreen pass '{pass.Name}': shader '{pass.Shader}' did not load; skipped");
            return;
        }
        if (!_resources.TryGetTarget(destination, out var target)) return;
        var source = _binder.White;
        if (pass.Source != null && _resources.TryGetTarget(pass.Source, out var src)) source = src.Texture;

        RL.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(entry.Shader);
        _binder.SetUniforms(entry, pass.Material);
        int w = destination.Width, h = destination.Height;
        if (entry.TexelSize >= 0) RL.SetShaderValue(entry.Shader, entry.TexelSize, new Vector4(1f / w, 1f / h, w, h), ShaderUniformDataType.Vec4);
        if (entry.Time >= 0) RL.SetShaderValue(entry.Shader, entry.Time, time, ShaderUniformDataType.Float);
        var samplers = entry.Samplers;
        for (int i = 0; i < samplers.Length && i < BatchTextureUnits; i++)
            RL.SetShaderValueTexture(entry.Shader, samplers[i].Location, _binder.Resolve(samplers[i], pass.Material));

        Rlgl.CheckRenderBatchLimit(4 * (regions?.Count ?? 1));
        Rlgl.SetTexture(source.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(255, 255, 255, 255);
        if (regions == null) Quad(0, 0, w, h, w, h);
        else
        {
            for (int i = 0; i < regions.Count; i++)
            {
                var r = regions[i];
                int x0 = Math.Max(0, r.x), y0 = Math.Max(0, r.y), x1 = Math.Min(w, r.xMax), y1 = Math.Min(h, r.yMax);
                if (x1 <= x0 || y1 <= y0) continue;
                Quad(x0, y0, x1, y1, w, h);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();
        PassesRun++;
        _stats.Passes++;
    }

    // Texels [x0, x1) × [y0, y1). The texture-mode projection puts y = 0 at the top, which is the last texel row.
    private static void Quad(int x0, int y0, int x1, int y1, int w, int h)
    {
        float u0 = (float)x0 / w, u1 = (float)x1 / w, v0 = (float)y0 / h, v1 = (float)y1 / h;
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, h - y1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, h - y0);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, h - y0);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, h - y1);
    }

    private static bool Reads(FullscreenPass pass, RenderTexture destination)
    {
        if (pass.Source == destination) return true;
        foreach (var kv in pass.Material.Textures)
            if (kv.Value == destination) return true;
        return false;
    }

    private void Report(FullscreenPass pass, string message)
    {
        if (_reported.Add(pass)) _log.Error(message);
    }
}
