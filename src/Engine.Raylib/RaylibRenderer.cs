using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMaterial = Engine.Rendering.Material;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Backend.Raylib;

/// <summary>
/// Draws a world each frame: runs the queued fullscreen passes, uploads what changed, draws the 3D view
/// from the active camera over the canvas area (which has the window's shape) — instanced
/// renderers, opaque meshes, then transparent meshes farthest first — and the canvases on top.
/// </summary>
/// <remarks>Main thread only, after the window is open. Steady-state frames allocate nothing.</remarks>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly ILog _log;
    private readonly GpuResources _resources;
    private readonly ShaderLibrary _shaders;
    private readonly FontLibrary _fonts;
    private readonly CanvasDrawer _canvasDrawer;
    private readonly MaterialBinder _binder;
    private readonly InstancedDrawer _instanced;
    private readonly PassRunner _passes;
    private readonly WorldTextDrawer _worldTexts;
    private readonly ShadowPass _shadows;
    private readonly List<(float distance, MeshRenderer renderer)> _transparent = new();
    private readonly TransparentOrder _transparentOrder = new();
    private readonly Dictionary<(Engine.Rendering.Mesh, EngineMaterial), MeshBatch> _batches = new();
    private readonly List<MeshBatch> _batchOrder = new();
    private string? _pendingScreenshot;
    private int _frame;
    // this frame's sun direction and, while shadows are drawn, the map's matrix as GLSL reads it
    private Vector3 _sun;
    private Matrix4x4 _shadowMatrix;

    /// <summary>What was drawn since start (for the run report).</summary>
    public RenderStats Stats { get; } = new();

    /// <param name="shaderDirectory">Folder of the NAME.vs / NAME.fs files (data/shaders).</param>
    /// <param name="fontPath">Interface font file; null finds DejaVu Sans on the system.</param>
    /// <param name="glyphSubsetPath">The shipped glyphs the font lacks; null takes fonts/cjk-subset.json beside the shader folder.</param>
    public RaylibRenderer(string shaderDirectory, ILog log, string? fontPath = null, string? glyphSubsetPath = null)
    {
        _log = log;
        _resources = new GpuResources(log);
        _shaders = new ShaderLibrary(shaderDirectory, log);
        _shaders.LoadDefault(EngineMaterial.DefaultShader);
        _fonts = new FontLibrary(fontPath, glyphSubsetPath ?? Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(shaderDirectory))) ?? ".", GlyphSubset.DataPath), log);
        _canvasDrawer = new CanvasDrawer(_resources, _fonts, Stats);
        _binder = new MaterialBinder(_resources);
        _instanced = new InstancedDrawer(_resources, _binder, log, Stats);
        _passes = new PassRunner(_resources, _shaders, _binder, log, Stats);
        _worldTexts = new WorldTextDrawer(_fonts);
        _shadows = new ShadowPass(_shaders, _resources, _instanced, Stats, log);
        log.Info($"renderer ready (font: {_fonts.Path ?? "built-in"})");
    }

    /// <summary>Shaders that were missing or broken (drawn with the default one instead).</summary>
    public int ShaderFailures => _shaders.Failures;
    /// <summary>Meshes and textures now on the GPU.</summary>
    public int GpuMeshCount => _resources.MeshCount;
    public int GpuTextureCount => _resources.TextureCount;
    public int GpuRenderTextureCount => _resources.RenderTextureCount;
    /// <summary>Instances drawn by instanced renderers since start (for measurements).</summary>
    public long InstancesDrawn => _instanced.InstancesDrawn;
    /// <summary>Seconds spent in instanced draw calls since start; on a software renderer that is their vertex work.</summary>
    public double InstancedDrawSeconds => Stats.InstancedDrawMs / 1000.0;
    /// <summary>Fullscreen passes run since start.</summary>
    public long PassesRun => _passes.PassesRun;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="fullPath"/>, just before it is shown.</summary>
    public void SaveScreenshot(string fullPath) => _pendingScreenshot = Path.GetFullPath(fullPath);

    /// <summary>Set when a screenshot was written by the last frame.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Draws one frame of <paramref name="world"/> and shows it.</summary>
    public void Render(World world)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        double cpuStarted = RenderStats.ThreadCpuMs();
        _frame++;
        Stats.Frames++;
        _resources.BeginFrame();
        var registry = world.Render;
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        var vp = CanvasViewport.Fit(world.ReferenceResolution, sw, sh);
        int vx = (int)MathF.Round(vp.OffsetX), vy = (int)MathF.Round(vp.OffsetY);
        int vw = (int)MathF.Round(vp.Width), vh = (int)MathF.Round(vp.Height);

        RL.BeginDrawing();
        // passes first: what they write is read by this frame's world
        var passes = registry.Passes;
        float time = (float)world.Time.Time;
        for (int i = 0; i < passes.Count; i++) _passes.Run(passes[i], time);
        registry.ClearPasses();
        RL.ClearBackground(Color.Black);

        _canvasDrawer.Prepare(registry.CanvasesInDrawOrder, vp);
        var camera = registry.ActiveCamera;
        if (camera != null && vw > 0 && vh > 0)
        {
            RL.DrawRectangle(vx, vy, vw, vh, CanvasDrawer.ToRl(camera.ClearColor));
            // what the interface covers opaquely is not drawn in 3D
            _canvasDrawer.MaskWorld(vp);
            camera.Aspect = (float)vw / vh;
            Draw3D(world, registry, camera, vx, vy, vw, vh, sw, sh);
            _worldTexts.Draw(world.Render.WorldTexts, camera, vx, vy, vw, vh);
            Rlgl.DrawRenderBatchActive();
        }

        // interface, in canvas units
        RL.BeginScissorMode(vx, vy, vw, vh);
        Rlgl.PushMatrix();
        Rlgl.Translatef(vp.OffsetX, vp.OffsetY, 0);
        Rlgl.Scalef(vp.Scale, vp.Scale, 1);
        Rlgl.DisableBackfaceCulling();
        _canvasDrawer.Draw(registry.CanvasesInDrawOrder, vp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        RL.EndScissorMode();

        LastScreenshot = null;
        if (_pendingScreenshot != null) TakeScreenshot(_pendingScreenshot);
        Stats.LastDrawMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Stats.DrawCpuMs += RenderStats.ThreadCpuMs() - cpuStarted;
        RL.EndDrawing();
    }

    private void Draw3D(World world, RenderRegistry registry, EngineCamera camera, int x, int y, int w, int h, int sw, int sh)
    {
        int glY = sh - y - h;
        Rlgl.DrawRenderBatchActive();
        var light = registry.MainLight;
        _sun = SunDirection(light);
        _shadows.Render(registry, camera, _sun, sw, sh);
        if (_shadows.Active)
        {
            // GLSL's column-vector matrices are the transpose of the engine's row-vector ones
            _shadowMatrix = Matrix4x4.Transpose(_shadows.WorldToMap);
            Stats.ShadowFrames++;
            Stats.ShadowMapSize = _shadows.Size;
        }
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.Viewport(x, glY, w, h);
        // raylib's matrices are the transpose of System.Numerics' row-vector ones
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GetProjectionMatrix(camera.Aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0); // the mirrored view turns our front faces into GL's back faces

        float time = (float)world.Time.Time;
        var eye = camera.Transform.Position;
        _transparent.Clear();
        // Instanced renderers (grass) first: they cover the ground, so its hidden fragments fail the
        // depth test, and a software renderer that must finish pending drawing before a draw reads a
        // render texture has nothing pending yet.
        var instanced = registry.InstancedRenderers;
        double cpu0 = RenderStats.ThreadCpuMs();
        for (int i = 0; i < instanced.Count; i++)
        {
            var r = instanced[i];
            if (!r.Visible || r.Count == 0 || r.Mesh == null || r.Material == null) continue;
            var entry = Prepare(r.Material, light, time, eye);
            _instanced.Draw(r, entry);
        }
        Stats.InstancedRenderersCpuMs += RenderStats.ThreadCpuMs() - cpu0;
        var renderers = registry.Renderers;
        var view = camera.Frustum;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh == null || r.Material == null) continue;
            // out of view: its vertices would be transformed only to be clipped
            if (r.Mesh.HasBounds && !view.Intersects(r.Mesh.BoundsMin, r.Mesh.BoundsMax, r.Transform.LocalToWorld)) { Stats.MeshesCulled++; continue; }
            if (r.Material.Transparent)
            {
                _transparent.Add((Vector3.DistanceSquared(eye, r.Transform.Position), r));
                continue;
            }
            if (r.Material.DrawInstanced && Batch(r)) continue;
            DrawRenderer(r, light, time, eye);
        }
        DrawBatches(light, time, eye);
        // signs after the opaque scene, which hides them where it stands in front
        _worldTexts.DrawSigns(registry.WorldTexts, camera, x, y, w, h);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(_transparentOrder);
            for (int i = 0; i < _transparent.Count; i++) DrawRenderer(_transparent[i].renderer, light, time, eye);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, sw, sh);
    }

    /// <summary>Lists an opaque renderer whose material draws instanced with the others of its mesh; false when its shader has no instanced variant.</summary>
    private bool Batch(MeshRenderer r)
    {
        var material = r.Material!;
        var variant = _shaders.InstancedVariant(material.Shader);
        if (variant == null) return false;
        var key = (r.Mesh!, material);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(r.Mesh!, material, variant);
            _batches[key] = batch;
        }
        if (batch.Count == 0) _batchOrder.Add(batch);
        batch.Add(r.Transform.LocalToWorld);
        return true;
    }

    private void DrawBatches(Light? light, float time, Vector3 eye)
    {
        for (int i = 0; i < _batchOrder.Count; i++)
        {
            var b = _batchOrder[i];
            var entry = Prepare(b.Shader, light, time, eye);
            _instanced.Draw(b.Mesh, b.Material, b.Transforms, ReadOnlySpan<Vector4>.Empty, b.Material.Name, entry);
            b.Count = 0;
        }
        _batchOrder.Clear();
    }

    /// <summary>This frame's copies of one mesh in one instanced material.</summary>
    private sealed class MeshBatch(Engine.Rendering.Mesh mesh, EngineMaterial material, ShaderEntry shader) : TransformBatch(16)
    {
        public readonly Engine.Rendering.Mesh Mesh = mesh;
        public readonly EngineMaterial Material = material;
        public readonly ShaderEntry Shader = shader;
    }

    private void DrawRenderer(MeshRenderer r, Light? light, float time, Vector3 eye)
    {
        int drawn = r.Mesh!.DrawnTriangles;
        if (drawn == 0 || !_resources.TryGetMesh(r.Mesh, out var mesh)) return;
        if (drawn > 0 && drawn < mesh.TriangleCount)
        {
            // the leading triangles only: their indices, or their three vertices each in a mesh without indices
            if (mesh.Indices == null) mesh.VertexCount = drawn * 3;
            mesh.TriangleCount = drawn;
        }
        var material = r.Material!;
        var entry = Prepare(material, light, time, eye);
        _binder.SetUniforms(entry, material);
        _binder.BindMaps(entry, material);
        bool bothSides = material.DoubleSided || entry.CullOff;
        if (bothSides) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(mesh, entry.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        Stats.MeshDrawCalls++;
        Stats.MeshTriangles += mesh.TriangleCount;
        if (bothSides) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The material's shader, with this frame's light, time and eye set on it once.</summary>
    private ShaderEntry Prepare(EngineMaterial material, Light? light, float time, Vector3 eye) =>
        Prepare(_shaders.Get(material.Shader), light, time, eye);

    /// <summary>This frame's build of <paramref name="shader"/>, with this frame's light, time and eye set on it once.</summary>
    private ShaderEntry Prepare(ShaderEntry shader, Light? light, float time, Vector3 eye)
    {
        var entry = ForThisFrame(shader);
        if (entry.LightFrame != _frame) { entry.LightFrame = _frame; ApplyFrameUniforms(entry, light, time, eye); }
        return entry;
    }

    /// <summary>The build of a shader this frame draws with: without the shadow taps while there is no shadow map, with the softer kernel's while it is read with that.</summary>
    private ShaderEntry ForThisFrame(ShaderEntry entry) => _shaders.ForShadows(entry, _shadows.Active, _shadows.Params.W > 1.5f);

    private static Vector3 SunDirection(Light? light)
    {
        var dir = light != null ? light.Direction : new Vector3(0.35f, -1f, 0.45f);
        return dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY;
    }

    private void ApplyFrameUniforms(ShaderEntry e, Light? light, float time, Vector3 eye)
    {
        Vector3 color = new(0.95f), ambient = new(0.45f, 0.47f, 0.52f);
        if (light != null)
        {
            color = new Vector3(light.Color.r, light.Color.g, light.Color.b) * light.Intensity;
            ambient = new Vector3(light.AmbientColor.r, light.AmbientColor.g, light.AmbientColor.b);
        }
        if (e.LightDir >= 0) RL.SetShaderValue(e.Shader, e.LightDir, _sun, ShaderUniformDataType.Vec3);
        if (e.LightColor >= 0) RL.SetShaderValue(e.Shader, e.LightColor, color, ShaderUniformDataType.Vec3);
        if (e.Ambient >= 0) RL.SetShaderValue(e.Shader, e.Ambient, ambient, ShaderUniformDataType.Vec3);
        if (e.Time >= 0) RL.SetShaderValue(e.Shader, e.Time, time, ShaderUniformDataType.Float);
        if (e.CameraPos >= 0) RL.SetShaderValue(e.Shader, e.CameraPos, eye, ShaderUniformDataType.Vec3);
        if (e.ShadowParams >= 0) RL.SetShaderValue(e.Shader, e.ShadowParams, _shadows.Params, ShaderUniformDataType.Vec4);
        if (_shadows.Active)
        {
            if (e.ShadowMap >= 0) RL.SetShaderValue(e.Shader, e.ShadowMap, ShadowPass.Unit, ShaderUniformDataType.Int);
            if (e.ShadowMatrix >= 0) RL.SetShaderValueMatrix(e.Shader, e.ShadowMatrix, _shadowMatrix);
        }
    }

    private void TakeScreenshot(string path)
    {
        _pendingScreenshot = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"cannot write screenshot {path}: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) { LastScreenshot = path; _log.Info($"screenshot {path}"); }
        else _log.Error($"cannot write screenshot {path}");
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _instanced.Dispose();
        _binder.Dispose();
        _resources.Dispose();
        _shaders.Dispose();
        _fonts.Dispose();
    }

    private sealed class TransparentOrder : IComparer<(float distance, MeshRenderer renderer)>
    {
        public int Compare((float distance, MeshRenderer renderer) a, (float distance, MeshRenderer renderer) b) => b.distance.CompareTo(a.distance);
    }
}
