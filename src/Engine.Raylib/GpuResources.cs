/*
 * Caches the GPU side of meshes, textures and render textures, keeping each entry in the
 * BackendHandle of the CPU object it was made from. A lookup reads that handle first, creates or
 * refreshes the entry if needed, and stamps it with the current frame number. The three lists hold
 * the same entries so that BeginFrame can sweep out idle ones and Dispose can release the rest.
 * BeginFrame advances the frame number the stamps are compared with, so it has to run once per
 * frame for idle times to mean anything. The methods that create, update or unload entries call
 * into raylib and need its window and GL context to be open.
 */
using System.Numerics;
using Engine.Logging;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// GPU copies of meshes and textures, created on first use, updated when their CPU side changed and
/// unloaded after a while unused; and the GPU side of render textures.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Version is the CPU mesh's version at upload time; a difference from the current one means
    /// the copy is stale. Mesh has to be a field, since UploadMesh takes it by reference.
    /// </summary>
    private sealed class GpuMesh { public RlMesh Mesh; public int Version; public int LastUsed; public Rendering.Mesh? Owner; }
    /// <summary>
    /// FilterPoint records the filter last applied on the GPU, so the filter is set again only when
    /// the owner's setting differs.
    /// </summary>
    private sealed class GpuTexture { public RlTexture Texture; public bool FilterPoint; public int LastUsed; public Rendering.Texture2D? Owner; }
    private sealed class GpuTarget { public RenderTexture2D Target; public bool FilterPoint; public int LastUsed; public Rendering.RenderTexture? Owner; }

    /// <summary>
    /// Counted in frames. The sweep runs on every 300th frame, so an entry goes after 600 to 899
    /// idle frames: last used in frame 300 it goes at 900, last used in frame 301 it goes at 1200.
    /// </summary>
    private const int UnusedFramesBeforeUnload = 600;
    private readonly ILog _log;
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    private readonly List<GpuTarget> _targets = new();
    private readonly HashSet<Rendering.Mesh> _badMeshes = new();
    private readonly HashSet<Rendering.RenderTexture> _badTargets = new();
    private bool _halfFloatUnsupported;
    private byte[] _scratch = new byte[4096];
    private int _frame;

    public GpuResources(ILog log) { _log = log; }

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;
    public int RenderTextureCount => _targets.Count;

    /// <summary>Marks the start of a frame and every few seconds frees what nothing drew lately.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        // Walks backwards because RemoveAt shifts the later entries down; going forwards would
        // skip the one after each removal.
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            var m = _meshes[i];
            if (_frame - m.LastUsed < UnusedFramesBeforeUnload) continue;
            RL.UnloadMesh(m.Mesh);
            // Clearing the owner's handle makes its next lookup build a new copy instead of using
            // freed GPU ids. The comparison leaves alone a handle that by now refers to a
            // different entry.
            if (m.Owner != null && m.Owner.BackendHandle == m) m.Owner.BackendHandle = null;
            _meshes.RemoveAt(i);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            var t = _textures[i];
            if (_frame - t.LastUsed < UnusedFramesBeforeUnload) continue;
            RL.UnloadTexture(t.Texture);
            if (t.Owner != null && t.Owner.BackendHandle == t) t.Owner.BackendHandle = null;
            _textures.RemoveAt(i);
        }
        // A swept render texture loses what was drawn into it; the next TryGetTarget creates it
        // again with its starting content.
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (_frame - t.LastUsed < UnusedFramesBeforeUnload) continue;
            RL.UnloadRenderTexture(t.Target);
            if (t.Owner != null && t.Owner.BackendHandle == t) t.Owner.BackendHandle = null;
            _targets.RemoveAt(i);
        }
    }

    /// <summary>The uploaded mesh, or false when it is empty or invalid (logged once).</summary>
    public bool TryGetMesh(Rendering.Mesh mesh, out RlMesh gpu)
    {
        if (mesh.BackendHandle is GpuMesh g && g.Version == mesh.Version)
        {
            g.LastUsed = _frame;
            gpu = g.Mesh;
            return true;
        }
        gpu = default;
        // An empty mesh is refused without a log entry and is not remembered as bad, so it can be
        // drawn once it has vertices and triangles.
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length == 0) return false;
        // Looked up before Validate runs, so a rejected mesh costs one set lookup per call and its
        // problem is logged once.
        if (_badMeshes.Contains(mesh)) return false;
        if (mesh.Validate() is string problem)
        {
            _log.Error(problem);
            _badMeshes.Add(mesh);
            return false;
        }
        // A changed version replaces the whole GPU mesh. The old copy is dropped only after
        // validation has passed, and it leaves the list too, so that the sweep cannot unload it a
        // second time.
        if (mesh.BackendHandle is GpuMesh old)
        {
            RL.UnloadMesh(old.Mesh);
            _meshes.Remove(old);
        }
        var created = new GpuMesh { Mesh = Build(mesh), Version = mesh.Version, LastUsed = _frame, Owner = mesh };
        // The upload writes the buffer ids into created.Mesh, so the struct copy for the caller is
        // taken afterwards.
        RL.UploadMesh(ref created.Mesh, false);
        mesh.BackendHandle = created;
        _meshes.Add(created);
        gpu = created.Mesh;
        return true;
    }

    // raylib indexes with 16 bits; bigger meshes go up unindexed.
    private static RlMesh Build(Rendering.Mesh m)
    {
        // With at most 65535 vertices the highest index is 65534, which fits a ushort. Above that
        // each triangle corner becomes its own vertex: 70000 vertices with 300000 indices go up as
        // 300000 vertices in 100000 triangles.
        bool indexed = m.Vertices.Length <= ushort.MaxValue;
        int vCount = indexed ? m.Vertices.Length : m.Triangles.Length;
        var r = new RlMesh(vCount, m.Triangles.Length / 3);
        // These arrays come from raylib's allocator, and UnloadMesh frees them together with the
        // GPU buffers.
        r.AllocVertices();
        r.AllocNormals();
        r.AllocTexCoords();
        if (m.Colors.Length != 0) r.AllocColors();
        if (m.Tangents.Length != 0) r.AllocTangents();
        var pos = r.VerticesAs<Vector3>(); var nrm = r.NormalsAs<Vector3>(); var uv = r.TexCoordsAs<Vector2>();
        var col = m.Colors.Length != 0 ? r.ColorsAs<Rendering.Color32>() : default;
        var tan = m.Tangents.Length != 0 ? r.TangentsAs<Vector4>() : default;
        for (int i = 0; i < vCount; i++)
        {
            // Indexed meshes copy vertex i as it is; unindexed ones look up the vertex that corner
            // i refers to.
            int s = indexed ? i : m.Triangles[i];
            pos[i] = m.Vertices[s];
            // Missing normals point straight up and missing texture coordinates are zero, while
            // missing colours and tangents get no array at all.
            nrm[i] = m.Normals.Length != 0 ? m.Normals[s] : Vector3.UnitY;
            uv[i] = m.Uv.Length != 0 ? m.Uv[s] : Vector2.Zero;
            if (m.Colors.Length != 0) col[i] = m.Colors[s];
            if (m.Tangents.Length != 0) tan[i] = m.Tangents[s];
        }
        if (indexed)
        {
            r.AllocIndices();
            var idx = r.IndicesAs<ushort>();
            for (int i = 0; i < m.Triangles.Length; i++) idx[i] = (ushort)m.Triangles[i];
        }
        return r;
    }

    /// <summary>The texture on the GPU with its dirty region uploaded.</summary>
    public RlTexture GetTexture(Rendering.Texture2D tex)
    {
        if (tex.BackendHandle is not GpuTexture g)
        {
            g = new GpuTexture { Texture = Create(tex), FilterPoint = tex.FilterPoint, Owner = tex };
            tex.BackendHandle = g;
            // Creation uploaded all of the texel data, so the pending dirty region is already on
            // the GPU and would otherwise be sent twice.
            tex.ClearDirty();
            _textures.Add(g);
            ApplyFilter(g);
        }
        g.LastUsed = _frame;
        var d = tex.Dirty;
        if (d.width > 0 && d.height > 0)
        {
            Upload(tex, g.Texture, d);
            tex.ClearDirty();
        }
        if (g.FilterPoint != tex.FilterPoint) { g.FilterPoint = tex.FilterPoint; ApplyFilter(g); }
        return g.Texture;
    }

    private static void ApplyFilter(GpuTexture g) =>
        RL.SetTextureFilter(g.Texture, g.FilterPoint ? TextureFilter.Point : TextureFilter.Bilinear);

    /// <summary>Any texture a material can name, on the GPU; false for a render texture that could not be made.</summary>
    public bool TryGetAny(Rendering.Texture texture, out RlTexture gpu)
    {
        switch (texture)
        {
            case Rendering.Texture2D t:
                gpu = GetTexture(t);
                return true;
            // A render texture that cannot be created fails this guard and falls through to the
            // default case, as does null.
            case Rendering.RenderTexture r when TryGetTarget(r, out var target):
                gpu = target.Texture;
                return true;
            default:
                gpu = default;
                return false;
        }
    }

    /// <summary>The render texture's framebuffer, created (and filled with its starting content) on first use.</summary>
    public bool TryGetTarget(Rendering.RenderTexture rt, out RenderTexture2D target)
    {
        if (rt.BackendHandle is not GpuTarget g)
        {
            target = default;
            if (_badTargets.Contains(rt)) return false;
            if (!TryCreateTarget(rt, out var created))
            {
                _badTargets.Add(rt);
                return false;
            }
            // Starts with the opposite of the wanted filter so that the comparison below finds a
            // difference and applies the filter to the new texture.
            g = new GpuTarget { Target = created, FilterPoint = !rt.FilterPoint, Owner = rt };
            rt.BackendHandle = g;
            _targets.Add(g);
        }
        g.LastUsed = _frame;
        if (g.FilterPoint != rt.FilterPoint)
        {
            g.FilterPoint = rt.FilterPoint;
            RL.SetTextureFilter(g.Target.Texture, g.FilterPoint ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        target = g.Target;
        return true;
    }

    private bool TryCreateTarget(Rendering.RenderTexture rt, out RenderTexture2D target)
    {
        target = default;
        bool half = rt.Format == Rendering.RenderTextureFormat.RgbaHalf && !_halfFloatUnsupported;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            _log.Error($"render texture '{rt.Name}': no framebuffer could be created");
            return false;
        }
        var format = half ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8;
        uint tex = Attach(fbo, rt, format);
        if (tex == 0 && half)
        {
            // the device cannot draw into half floats: 8 bits it is, for this and every later one
            _halfFloatUnsupported = true;
            _log.Warning($"render texture '{rt.Name}': half-float targets are not supported here; using 8 bits a channel");
            format = PixelFormat.UncompressedR8G8B8A8;
            // The same framebuffer is used again: Attach has already deleted the half-float
            // texture, and the new one takes its colour slot.
            tex = Attach(fbo, rt, format);
        }
        if (tex == 0)
        {
            // Only the framebuffer is left to release here, since a failed Attach keeps no
            // texture.
            Rlgl.UnloadFramebuffer(fbo);
            _log.Error($"render texture '{rt.Name}' ({rt.Width}x{rt.Height}): the framebuffer is incomplete");
            return false;
        }
        var texture = new RlTexture { Id = tex, Width = rt.Width, Height = rt.Height, Mipmaps = 1, Format = format };
        Fill(rt, texture);
        target = new RenderTexture2D { Id = fbo, Texture = texture };
        return true;
    }

    /// <summary>
    /// Returns the id of a texture attached as the only colour buffer, or 0 when the texture cannot
    /// be created or the framebuffer is incomplete. On success the texture belongs to the caller;
    /// the framebuffer does so in either case.
    /// </summary>
    private static uint Attach(uint fbo, Rendering.RenderTexture rt, PixelFormat format)
    {
        uint tex = Rlgl.LoadTexture(null, rt.Width, rt.Height, format, 1);
        if (tex == 0) return 0;
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(fbo)) return tex;
        Rlgl.UnloadTexture(tex);
        return 0;
    }

    // The starting content goes up as texels rather than being drawn, so it keeps the CPU texture's
    // row order and, in half floats, the exact clear colour (0.5 stays 0.5).
    private void Fill(Rendering.RenderTexture rt, RlTexture gpu)
    {
        int n = rt.Width * rt.Height;
        var initial = rt.InitialContent;
        if (initial != null && (initial.Width != rt.Width || initial.Height != rt.Height))
        {
            _log.Error($"render texture '{rt.Name}': starting content is {initial.Width}x{initial.Height}, not {rt.Width}x{rt.Height}; filling with its clear colour");
            initial = null;
        }
        var c = rt.ClearColor;
        // Tests the format actually created, not the one requested, because a half-float request
        // may have fallen back to 8 bits.
        if (gpu.Format == PixelFormat.UncompressedR16G16B16A16)
        {
            var texels = new Half[n * 4];
            for (int i = 0; i < n; i++)
            {
                if (initial == null)
                {
                    texels[i * 4] = (Half)c.r; texels[i * 4 + 1] = (Half)c.g; texels[i * 4 + 2] = (Half)c.b; texels[i * 4 + 3] = (Half)c.a;
                    continue;
                }
                // Texels run row by row: at width 4, i = 6 is pixel (2, 1) and fills elements 24
                // to 27.
                var p = initial.GetPixel(i % rt.Width, i / rt.Width);
                texels[i * 4] = (Half)(p.r / 255f); texels[i * 4 + 1] = (Half)(p.g / 255f);
                texels[i * 4 + 2] = (Half)(p.b / 255f); texels[i * 4 + 3] = (Half)(p.a / 255f);
            }
            fixed (Half* d = texels) Rlgl.UpdateTexture(gpu.Id, 0, 0, rt.Width, rt.Height, gpu.Format, d);
            return;
        }
        var bytes = new byte[n * 4];
        Rendering.Color32 fill = c;
        for (int i = 0; i < n; i++)
        {
            var p = initial != null ? initial.GetPixel(i % rt.Width, i / rt.Width) : fill;
            bytes[i * 4] = p.r; bytes[i * 4 + 1] = p.g; bytes[i * 4 + 2] = p.b; bytes[i * 4 + 3] = p.a;
        }
        fixed (byte* d = bytes) Rlgl.UpdateTexture(gpu.Id, 0, 0, rt.Width, rt.Height, gpu.Format, d);
    }

    private static RlTexture Create(Rendering.Texture2D tex)
    {
        fixed (byte* p = tex.Data)
        {
            // The image only borrows the pinned managed array for the duration of the call. It
            // must not go to UnloadImage, which would free memory raylib does not own.
            var img = new Image
            {
                Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1,
                Format = tex.Format == Rendering.TextureFormat.R8 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(img);
        }
    }

    private void Upload(Rendering.Texture2D tex, RlTexture gpu, Mathematics.RectInt d)
    {
        int bpp = tex.BytesPerTexel, rowBytes = d.width * bpp;
        var rect = new Rectangle(d.x, d.y, d.width, d.height);
        if (d.x == 0 && d.width == tex.Width)
        {
            // whole rows are contiguous already
            fixed (byte* p = &tex.Data[d.y * tex.Width * bpp]) RL.UpdateTextureRec(gpu, rect, p);
            return;
        }
        int need = rowBytes * d.height;
        // UpdateTextureRec expects the rows of the rectangle packed without gaps, so they are
        // gathered here first. An 8x4 region at (10, 20) of a 256-wide texture with 4 bytes per
        // texel needs 128 bytes, and its first row starts at byte 20520. The buffer is kept
        // between calls and at least doubles when it grows.
        if (_scratch.Length < need) _scratch = new byte[Math.Max(need, _scratch.Length * 2)];
        for (int y = 0; y < d.height; y++)
            Buffer.BlockCopy(tex.Data, ((d.y + y) * tex.Width + d.x) * bpp, _scratch, y * rowBytes, rowBytes);
        fixed (byte* p = _scratch) RL.UpdateTextureRec(gpu, rect, p);
    }

    /// <summary>
    /// Handles are cleared as well, because another GpuResources would accept a leftover one as its
    /// own and use ids that are already freed.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes) { RL.UnloadMesh(m.Mesh); if (m.Owner?.BackendHandle == m) m.Owner.BackendHandle = null; }
        foreach (var t in _textures) { RL.UnloadTexture(t.Texture); if (t.Owner?.BackendHandle == t) t.Owner.BackendHandle = null; }
        foreach (var t in _targets) { RL.UnloadRenderTexture(t.Target); if (t.Owner?.BackendHandle == t) t.Owner.BackendHandle = null; }
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }
}
