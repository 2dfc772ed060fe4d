using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineCamera = Engine.Rendering.Camera;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Backend.Raylib;

/// <summary>
/// The sun's shadow map: once a frame, before the view is drawn, the opaque meshes (not the ground, water or
/// grass, which only receive) are drawn from the sun into a depth texture covering what the camera looks at;
/// every lit shader then reads it through the uniforms of <c>lighting.glsl</c>. Medium quality keeps a
/// 1024² map read 2 × 2 around each point, high a 2048² one read 4 × 4 (finer and softer); low and
/// <see cref="RenderRegistry.ShadowsAllowed"/> false draw none.
/// </summary>
/// <remarks>
/// Main thread only. The map is made at the first frame that needs it and remade when the quality changes its
/// size; at medium it is redrawn every other frame. Allocates nothing per frame.
/// </remarks>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>The texture unit the map is bound on for the whole frame: above every unit DrawMesh binds material maps on.</summary>
    public const int Unit = 14;
    /// <summary>How dark full shadow is: the share of the sun's direct light it takes away.</summary>
    public const float Strength = 0.72f;
    private const float Reach = 60f, Depth = 140f;

    private readonly ShaderLibrary _shaders;
    private readonly GpuResources _resources;
    private readonly RenderStats _stats;
    private readonly ILog _log;
    private uint _fbo, _depth;
    private int _size;
    private bool _failed;
    private int _skipped;
    private Vector4 _drawnParams;

    public ShadowPass(ShaderLibrary shaders, GpuResources resources, RenderStats stats, ILog log)
    {
        _shaders = shaders;
        _resources = resources;
        _stats = stats;
        _log = log;
    }

    /// <summary>True when this frame's map was drawn and the lit shaders should read it.</summary>
    public bool Active { get; private set; }
    /// <summary>World to the map's texture coordinates (x, y) and depth (z), all 0…1 (row-vector, as the engine's).</summary>
    public Matrix4x4 WorldToMap { get; private set; }
    /// <summary>(strength, texel size, depth bias, kernel: 1 = 2 × 2 taps, 2 = 4 × 4) for <c>_ShadowParams</c>.</summary>
    public Vector4 Params { get; private set; }
    public uint DepthTexture => _depth;
    public int Size => _size;

    /// <summary>Map size for a quality: none at low.</summary>
    public static int SizeFor(GraphicsQuality q) => q switch { GraphicsQuality.High => 2048, GraphicsQuality.Medium => 1024, _ => 0 };

    /// <summary>
    /// Draws the map for <paramref name="camera"/>'s view of <paramref name="registry"/> lit by <paramref name="sunDirection"/>
    /// (the way the light travels), or turns shadows off for this frame. Leaves the default framebuffer bound.
    /// </summary>
    public void Render(RenderRegistry registry, EngineCamera camera, Vector3 sunDirection, int screenWidth, int screenHeight)
    {
        bool wasActive = Active;
        Active = false;
        Params = Vector4.Zero;
        if (!registry.ShadowsOn || _failed) { _skipped = 0; return; }
        int size = SizeFor(registry.Quality.Value);
        bool fresh = _size != size;
        if (size == 0 || !Ensure(size)) return;
        bool high = registry.Quality.Value == GraphicsQuality.High;
        // At medium the map is drawn every other frame: on a software renderer the pass is most of what
        // shadows cost, and what it shows moves little in a frame. The receivers read the map with the
        // matrix it was drawn with.
        if (!high && !fresh && wasActive && _skipped == 0)
        {
            _skipped = 1;
            Params = _drawnParams;
            Active = true;
            return;
        }
        _skipped = 0;

        var view = SunView(camera, sunDirection, out float half);
        float n = 0.5f, f = Depth;
        // the engine's orthographic projection, with OpenGL's clip depth −1…1
        var projection = new Matrix4x4(
            1f / half, 0, 0, 0,
            0, 1f / half, 0, 0,
            0, 0, -2f / (f - n), 0,
            0, 0, -(f + n) / (f - n), 1);
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        WorldToMap = view * projection * toTexture;
        float texel = 1f / size;
        // depth spans 140 units in 0…1: the bias is a few centimetres, plus the normal push in the shader
        Params = _drawnParams = new Vector4(Strength, texel, 0.0009f, high ? 2f : 1f);

        Rlgl.DrawRenderBatchActive();
        Unbind();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var entry = _shaders.Get("shadow_depth");
        var box = Frustum.FromViewProjection(view * projection);
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.CastShadows || r.Mesh == null || r.Material == null || r.Material.Transparent || !Casts(r.Material.Shader)) continue;
            var toWorld = r.Transform.LocalToWorld;
            if (!InBox(box, r.Mesh, toWorld)) continue;
            if (!_resources.TryGetMesh(r.Mesh, out var mesh)) continue;
            RL.DrawMesh(mesh, entry.Material, Matrix4x4.Transpose(toWorld));
            _stats.ShadowDrawCalls++;
            _stats.ShadowTriangles += mesh.TriangleCount;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Bind();
        Active = true;
    }

    /// <summary>Whether the mesh's bounds, placed by <paramref name="toWorld"/>, reach into the sun's box.</summary>
    private static bool InBox(in Frustum box, EngineMesh mesh, in Matrix4x4 toWorld)
    {
        Vector3 lo = mesh.BoundsMin, hi = mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return box.Intersects(min, max);
    }

    /// <summary>Ground, water and grass receive shadows but cast none (their own relief is too low to show, and too costly).</summary>
    private static bool Casts(string shader) => shader is not ("ground" or "water" or "grass");

    /// <summary>
    /// The sun's view: looking along <paramref name="sunDirection"/> at the point of the ground the camera's centre
    /// meets, wide enough (<paramref name="half"/> each way) for what the camera sees, moved in whole map texels so
    /// that shadow edges stand still while the camera glides.
    /// </summary>
    private Matrix4x4 SunView(EngineCamera camera, Vector3 sunDirection, out float half)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        float distance = forward.Y < -0.05f ? MathF.Min(-eye.Y / forward.Y, 90f) : 30f;
        var focus = eye + forward * distance;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        half = MathF.Min(distance * tan * MathF.Max(1f, camera.Aspect) * 1.25f + 4f, Reach);
        var dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Z) < 0.95f ? Vector3.UnitZ : Vector3.UnitX;
        var view = Matrix4x4.CreateLookAt(focus - dir * (Depth * 0.5f), focus, up);
        float step = 2f * half / _size;
        var f = Vector3.Transform(focus, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(f.X / step) * step - f.X, MathF.Round(f.Y / step) * step - f.Y, 0f);
        return view;
    }

    private bool Ensure(int size)
    {
        if (_size == size && _fbo != 0) return true;
        Release();
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return Fail("no framebuffer could be created");
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        if (_depth == 0) return Fail("no depth texture could be created");
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_fbo)) return Fail("the depth framebuffer is incomplete");
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.DisableFramebuffer();
        _size = size;
        _log.Info($"shadow map {size}x{size}");
        return true;
    }

    private bool Fail(string why)
    {
        _log.Warning($"shadows off for this run: {why}");
        Release();
        _failed = true;
        return false;
    }

    private void Bind()
    {
        Rlgl.ActiveTextureSlot(Unit);
        Rlgl.EnableTexture(_depth);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void Unbind()
    {
        Rlgl.ActiveTextureSlot(Unit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void Release()
    {
        if (_depth != 0) { Unbind(); Rlgl.UnloadTexture(_depth); _depth = 0; }
        if (_fbo != 0) { Rlgl.UnloadFramebuffer(_fbo); _fbo = 0; }
        _size = 0;
    }

    public void Dispose() => Release();
}
