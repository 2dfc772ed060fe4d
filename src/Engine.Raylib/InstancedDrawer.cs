using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// Draws an <see cref="InstancedRenderer"/> with DrawMeshInstanced: the instance transforms go to the
/// shader's <c>instanceTransform</c> attribute and the optional per-instance floats to <c>instanceData</c>.
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    private const int GlFloat = 0x1406;
    private readonly GpuResources _resources;
    private readonly MaterialBinder _binder;
    private readonly ILog _log;
    private readonly RenderStats _stats;
    private Matrix4x4[] _transposed = new Matrix4x4[256];
    private uint _dataBuffer;
    private int _dataCapacity;

    public InstancedDrawer(GpuResources resources, MaterialBinder binder, ILog log, RenderStats stats)
    {
        _stats = stats;
        _resources = resources;
        _binder = binder;
        _log = log;
    }

    /// <summary>Instances drawn since start (for measurements).</summary>
    public long InstancesDrawn { get; private set; }

    public void Draw(InstancedRenderer r, ShaderEntry entry) =>
        Draw(r.Mesh!, r.Material!, r.Transforms, r.HasInstanceData ? r.InstanceData : ReadOnlySpan<Vector4>.Empty, r.Name, entry);

    /// <summary>Draws <paramref name="meshAsset"/> once per transform (engine convention), with optional per-instance floats.</summary>
    public void Draw(Rendering.Mesh meshAsset, Rendering.Material material, ReadOnlySpan<Matrix4x4> source, ReadOnlySpan<Vector4> data, string name, ShaderEntry entry)
    {
        int count = source.Length;
        if (count == 0 || !_resources.TryGetMesh(meshAsset, out var mesh)) return;
        if (entry.InstanceTransform < 0)
        {
            if (!entry.ReportedNotInstanced)
            {
                entry.ReportedNotInstanced = true;
                _log.Error($"shader '{entry.Name}' (material '{material.Name}') has no 'instanceTransform' attribute; instanced renderer '{name}' draws nothing");
            }
            return;
        }

        _binder.SetUniforms(entry, material);
        _binder.BindMaps(entry, material);

        bool withData = data.Length > 0 && entry.InstanceData >= 0;
        if (withData) AttachData(mesh.VaoId, (uint)entry.InstanceData, data);
        bool bothSides = material.DoubleSided || entry.CullOff;
        if (bothSides) Rlgl.DisableBackfaceCulling();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Send(mesh, source, entry);
        long spent = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        _stats.InstancedDrawMs += spent * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (bothSides) Rlgl.EnableBackfaceCulling();
        if (withData) DetachData(mesh.VaoId, (uint)entry.InstanceData);

        InstancesDrawn += count;
        _stats.InstancedDrawCalls++;
        _stats.Instances += count;
        _stats.InstancedTriangles += (long)mesh.TriangleCount * count;
    }

    /// <summary>
    /// Draws <paramref name="meshAsset"/> once per transform into the bound shadow map with the depth-only
    /// <paramref name="entry"/>: no material, no per-instance floats, counted as the shadow pass's.
    /// </summary>
    public void DrawDepth(Rendering.Mesh meshAsset, ReadOnlySpan<Matrix4x4> source, ShaderEntry entry)
    {
        int count = source.Length;
        if (count == 0 || entry.InstanceTransform < 0 || !_resources.TryGetMesh(meshAsset, out var mesh)) return;
        Send(mesh, source, entry);
        _stats.ShadowDrawCalls++;
        _stats.ShadowInstancedDrawCalls++;
        _stats.ShadowInstances += count;
        long triangles = (long)mesh.TriangleCount * count;
        _stats.ShadowTriangles += triangles;
        _stats.ShadowInstancedTriangles += triangles;
    }

    private void Send(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> source, ShaderEntry entry)
    {
        int count = source.Length;
        if (_transposed.Length < count) _transposed = new Matrix4x4[Math.Max(count, _transposed.Length * 2)];
        // raylib takes column-vector matrices, the transpose of the engine's
        for (int i = 0; i < count; i++) _transposed[i] = Matrix4x4.Transpose(source[i]);
        // DrawMeshInstanced sends the transforms through the model-matrix slot, which DrawMesh uses as a uniform
        var locs = entry.Shader.Locs;
        int model = locs[(int)ShaderLocationIndex.MatrixModel];
        locs[(int)ShaderLocationIndex.MatrixModel] = entry.InstanceTransform;
        fixed (Matrix4x4* m = _transposed) RL.DrawMeshInstanced(mesh, entry.Material, m, count);
        locs[(int)ShaderLocationIndex.MatrixModel] = model;
    }

    private void AttachData(uint vao, uint location, ReadOnlySpan<Vector4> data)
    {
        int bytes = data.Length * sizeof(Vector4);
        fixed (Vector4* p = data)
        {
            if (bytes > _dataCapacity)
            {
                if (_dataBuffer != 0) Rlgl.UnloadVertexBuffer(_dataBuffer);
                _dataCapacity = Math.Max(bytes, _dataCapacity * 2);
                _dataBuffer = Rlgl.LoadVertexBuffer(null, _dataCapacity, true);
            }
            Rlgl.EnableVertexArray(vao);
            Rlgl.EnableVertexBuffer(_dataBuffer);
            Rlgl.UpdateVertexBuffer(_dataBuffer, p, bytes, 0);
        }
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, sizeof(Vector4), 0);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    // The attribute stays in the mesh's vertex array otherwise, and other draws of the mesh would read it.
    private static void DetachData(uint vao, uint location)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.DisableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 0);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_dataBuffer != 0) Rlgl.UnloadVertexBuffer(_dataBuffer);
        _dataBuffer = 0;
    }
}
