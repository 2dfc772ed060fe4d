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
/// Main thread only. The maps are made at the first frame that needs them and remade when the quality changes
/// their size; at medium the map is redrawn every other frame. There are two maps: a redraw goes into the one the
/// receivers are not reading, and they move on to it the frame after, so a software renderer never has to finish
/// drawing a map before the same frame's view can read it (moving casters' shadows trail by a frame, which does
/// not show). Allocates nothing per frame.
/// </remarks>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>The texture unit the map is bound on for the whole frame: above every unit DrawMesh binds material maps on.</summary>
    public const int Unit = 14;
    /// <summary>How dark full shadow is: the share of the sun's direct light it takes away.</summary>
    public const float Strength = 0.72f;
    // half the map's side at most, the light's depth range, how far a view ray counts, and the margin round the view's ground
    private const float Reach = 60f, Depth = 140f, Far = 90f, Margin = 4f;
    // lower than any surface that receives a shadow (the sea floor under the shore)
    private const float Floor = -3f;

    private readonly ShaderLibrary _shaders;
    private readonly GpuResources _resources;
    private readonly InstancedDrawer _instanced;
    private readonly RenderStats _stats;
    private readonly ILog _log;
    // this redraw's casters by mesh, in the order each mesh first came (the registry's order)
    private readonly Dictionary<EngineMesh, CasterGroup> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<CasterGroup> _groupOrder = new();
    private readonly uint[] _fbo = new uint[2], _depth = new uint[2];
    private readonly Matrix4x4[] _worldToMap = new Matrix4x4[2];
    private int _size;
    private bool _failed;
    private int _skipped;
    private Vector4 _drawnParams;
    // the map the receivers read, whether it holds a drawing yet, and the one they read from the next frame on (−1: none)
    private int _read;
    private bool _readDrawn;
    private int _next = -1;

    public ShadowPass(ShaderLibrary shaders, GpuResources resources, InstancedDrawer instanced, RenderStats stats, ILog log)
    {
        _shaders = shaders;
        _resources = resources;
        _instanced = instanced;
        _stats = stats;
        _log = log;
    }

    /// <summary>True when there is a map for this frame and the lit shaders should read it.</summary>
    public bool Active { get; private set; }
    /// <summary>World to the map's texture coordinates (x, y) and depth (z), all 0…1 (row-vector, as the engine's).</summary>
    public Matrix4x4 WorldToMap { get; private set; }
    /// <summary>(strength, texel size, depth bias, kernel: 1 = 2 × 2 taps, 2 = 4 × 4) for <c>_ShadowParams</c>.</summary>
    public Vector4 Params { get; private set; }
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
        if (fresh || !wasActive) { _readDrawn = false; _next = -1; }
        if (_next >= 0) { _read = _next; _next = -1; }
        bool high = registry.Quality.Value == GraphicsQuality.High;
        // At medium the map is drawn every other frame: on a software renderer the pass is most of what
        // shadows cost, and what it shows moves little in a frame. The receivers read the map with the
        // matrix it was drawn with.
        if (!high && _readDrawn && _skipped == 0)
        {
            _skipped = 1;
            Params = _drawnParams;
            Read();
            return;
        }
        _skipped = 0;

        var light = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var view = SunView(camera, light, out float half);
        float n = 0.5f, f = Depth;
        // the engine's orthographic projection, with OpenGL's clip depth −1…1
        var projection = new Matrix4x4(
            1f / half, 0, 0, 0,
            0, 1f / half, 0, 0,
            0, 0, -2f / (f - n), 0,
            0, 0, -(f + n) / (f - n), 1);
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        // the first drawing is read at once; later ones the frame after, while the previous one is read
        int target = _readDrawn ? 1 - _read : _read;
        _worldToMap[target] = view * projection * toTexture;
        float texel = 1f / size;
        // depth spans 140 units in 0…1: the bias is a few centimetres, plus the normal push in the shader
        Params = _drawnParams = new Vector4(Strength, texel, 0.0009f, high ? 2f : 1f);

        Rlgl.DrawRenderBatchActive();
        Unbind();
        Rlgl.EnableFramebuffer(_fbo[target]);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var box = Frustum.FromViewProjection(view * projection);
        var seen = camera.Frustum;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.CastShadows || r.Mesh == null || r.Material == null || r.Material.Transparent || !Casts(r.Material.Shader)) continue;
            var toWorld = r.Transform.LocalToWorld;
            if (!ShadesTheView(box, seen, light, r.Mesh, toWorld)) continue;
            if (!_groups.TryGetValue(r.Mesh, out var group)) _groups[r.Mesh] = group = new CasterGroup(r.Mesh);
            if (group.Count == 0) { _groupOrder.Add(group); group.LastDrawn = _stats.ShadowMapsDrawn; }
            group.Add(toWorld);
        }
        DrawGroups();
        _stats.ShadowMapsDrawn++;
        if ((_stats.ShadowMapsDrawn & 1023) == 0) ForgetOldGroups();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        if (_readDrawn) _next = target;
        else _readDrawn = true;
        Read();
    }

    private void Read()
    {
        WorldToMap = _worldToMap[_read];
        Rlgl.ActiveTextureSlot(Unit);
        Rlgl.EnableTexture(_depth[_read]);
        Rlgl.ActiveTextureSlot(0);
        Active = true;
    }

    /// <summary>
    /// Draws each mesh's casters: one alone with <c>shadow_depth</c>, copies of one mesh in one call with its
    /// instanced variant (depth does not care about their materials).
    /// </summary>
    private void DrawGroups()
    {
        var entry = _shaders.Get("shadow_depth");
        var instanced = _shaders.InstancedVariant("shadow_depth");
        for (int i = 0; i < _groupOrder.Count; i++)
        {
            var g = _groupOrder[i];
            if (g.Count > 1 && instanced != null) _instanced.DrawDepth(g.Mesh, g.Transforms, instanced);
            else
            {
                if (_resources.TryGetMesh(g.Mesh, out var mesh))
                {
                    var transforms = g.Transforms;
                    for (int k = 0; k < transforms.Length; k++)
                    {
                        RL.DrawMesh(mesh, entry.Material, Matrix4x4.Transpose(transforms[k]));
                        _stats.ShadowDrawCalls++;
                        _stats.ShadowTriangles += mesh.TriangleCount;
                    }
                }
            }
            g.Count = 0;
        }
        _groupOrder.Clear();
    }

    /// <summary>Lets go of the meshes no redraw has cast for a while (an island left behind).</summary>
    private void ForgetOldGroups()
    {
        foreach (var (mesh, group) in _groups)
            if (_stats.ShadowMapsDrawn - group.LastDrawn > 1024) _groups.Remove(mesh);
    }

    /// <summary>This redraw's copies of one caster mesh.</summary>
    private sealed class CasterGroup(EngineMesh mesh) : TransformBatch(8)
    {
        public readonly EngineMesh Mesh = mesh;
        public long LastDrawn;
    }

    /// <summary>
    /// Whether the mesh's bounds, placed by <paramref name="toWorld"/>, reach into the sun's box and, swept along
    /// the light down to below the ground, into what the camera sees: a caster whose shadow can fall only
    /// outside the view is not drawn.
    /// </summary>
    private static bool ShadesTheView(in Frustum box, in Frustum seen, Vector3 light, EngineMesh mesh, in Matrix4x4 toWorld)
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
        if (!box.Intersects(min, max)) return false;
        // a light near the horizon throws shadows too far to sweep: keep every caster in the box
        if (light.Y > -0.1f) return true;
        var sweep = light * ((max.Y - Floor) / -light.Y);
        return seen.Intersects(Vector3.Min(min, min + sweep), Vector3.Max(max, max + sweep));
    }

    /// <summary>Ground, water and grass receive shadows but cast none (their own relief is too low to show, and too costly).</summary>
    private static bool Casts(string shader) => shader is not ("ground" or "water" or "grass");

    /// <summary>
    /// The sun's view: looking along <paramref name="dir"/> (the light's way, of length 1) over the stretch of ground the camera sees
    /// (its four corner rays met with the ground, no farther than <see cref="Far"/>), squared to its longer side
    /// in the sun's view plus a margin for what stands up at its edges (<paramref name="half"/> each way, at most
    /// <see cref="Reach"/>), and moved in whole map texels so that shadow edges stand still while the camera glides.
    /// </summary>
    private Matrix4x4 SunView(EngineCamera camera, Vector3 dir, out float half)
    {
        var t = camera.Transform;
        var eye = t.Position;
        float aspect = camera.Aspect > 0f && float.IsFinite(camera.Aspect) ? camera.Aspect : 1f;
        float tanV = 1f / camera.VerticalFocal(aspect), tanH = tanV * aspect;
        var up = MathF.Abs(dir.Z) < 0.95f ? Vector3.UnitZ : Vector3.UnitX;
        // the sun's turn alone: x, y across the map, z along the light
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int c = 0; c < 4; c++)
        {
            var ray = t.Forward + t.Right * ((c & 1) == 0 ? -tanH : tanH) + t.Up * ((c & 2) == 0 ? -tanV : tanV);
            var p = Vector3.Transform(OnGround(eye, ray), turn);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        half = MathF.Min(MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * 0.5f + Margin, Reach);
        // the middle of that stretch back in the world, at its middle depth along the light
        Matrix4x4.Invert(turn, out var back);
        var focus = Vector3.Transform((lo + hi) * 0.5f, back);
        var view = Matrix4x4.CreateLookAt(focus - dir * (Depth * 0.5f), focus, up);
        float step = 2f * half / _size;
        var f = Vector3.Transform(focus, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(f.X / step) * step - f.X, MathF.Round(f.Y / step) * step - f.Y, 0f);
        return view;
    }

    /// <summary>Where a view ray from <paramref name="eye"/> meets the ground (y = 0), or its point <see cref="Far"/> away at ground height when it meets it farther or never.</summary>
    private static Vector3 OnGround(Vector3 eye, Vector3 ray)
    {
        var d = Vector3.Normalize(ray);
        float along = d.Y < -1e-4f ? -eye.Y / d.Y : Far;
        var p = eye + d * MathF.Min(MathF.Max(along, 0f), Far);
        return new Vector3(p.X, 0f, p.Z);
    }

    private bool Ensure(int size)
    {
        if (_size == size && _fbo[0] != 0) return true;
        Release();
        for (int i = 0; i < 2; i++)
        {
            _fbo[i] = Rlgl.LoadFramebuffer();
            if (_fbo[i] == 0) return Fail("no framebuffer could be created");
            _depth[i] = Rlgl.LoadTextureDepth(size, size, false);
            if (_depth[i] == 0) return Fail("no depth texture could be created");
            Rlgl.FramebufferAttach(_fbo[i], _depth[i], FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(_fbo[i])) return Fail("the depth framebuffer is incomplete");
            Rlgl.TextureParameters(_depth[i], Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_depth[i], Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.DisableFramebuffer();
        }
        _size = size;
        _read = 0;
        _readDrawn = false;
        _next = -1;
        _log.Info($"shadow maps 2 x {size}x{size}");
        return true;
    }

    private bool Fail(string why)
    {
        _log.Warning($"shadows off for this run: {why}");
        Release();
        _failed = true;
        return false;
    }

    private static void Unbind()
    {
        Rlgl.ActiveTextureSlot(Unit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void Release()
    {
        Unbind();
        for (int i = 0; i < 2; i++)
        {
            if (_depth[i] != 0) { Rlgl.UnloadTexture(_depth[i]); _depth[i] = 0; }
            if (_fbo[i] != 0) { Rlgl.UnloadFramebuffer(_fbo[i]); _fbo[i] = 0; }
        }
        _size = 0;
    }

    public void Dispose() => Release();
}
