using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws one mesh many times in a single draw call, once per listed instance: a transform each and,
/// optionally, four floats each for the shader. Game code clears and refills the list every frame
/// (only what should be seen); the lists keep their storage, so a steady frame allocates nothing.
/// </summary>
/// <remarks>
/// The material's shader must declare <c>layout(location = 12) in mat4 instanceTransform;</c> and may
/// declare <c>layout(location = 10) in vec4 instanceData;</c> for the per-instance floats. Instance
/// transforms are in the engine's row-vector convention, like <see cref="Transform.LocalToWorld"/>;
/// the object's own transform is not applied.
/// </remarks>
public sealed class InstancedRenderer : Component, ISwapListItem
{
    int ISwapListItem.SwapIndex { get; set; } = -1;
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private Vector4[] _data = Array.Empty<Vector4>();

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Hidden renderers stay registered but are skipped.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>Instances listed since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }
    /// <summary>True when an instance since the last <see cref="Clear"/> came with per-instance floats.</summary>
    public bool HasInstanceData { get; private set; }
    /// <summary>Instances the lists hold without growing.</summary>
    public int Capacity => _transforms.Length;

    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);
    /// <summary>Per-instance floats, empty unless <see cref="HasInstanceData"/>; instances added without floats read zero.</summary>
    public ReadOnlySpan<Vector4> InstanceData => HasInstanceData ? _data.AsSpan(0, Count) : ReadOnlySpan<Vector4>.Empty;

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        Count = 0;
        HasInstanceData = false;
    }

    /// <summary>Grows the lists to hold <paramref name="capacity"/> instances (do it once up front to keep frames allocation-free).</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= _transforms.Length) return;
        Array.Resize(ref _transforms, capacity);
        if (_data.Length > 0) Array.Resize(ref _data, capacity);
    }

    public void Add(in Matrix4x4 transform)
    {
        int i = Grow();
        _transforms[i] = transform;
        if (HasInstanceData) _data[i] = Vector4.Zero;
    }

    public void Add(in Matrix4x4 transform, Vector4 data)
    {
        int i = Grow();
        _transforms[i] = transform;
        if (!HasInstanceData)
        {
            if (_data.Length < _transforms.Length) _data = new Vector4[_transforms.Length];
            else Array.Clear(_data, 0, i);
            HasInstanceData = true;
        }
        _data[i] = data;
    }

    /// <summary>An instance moved to <paramref name="position"/>, neither turned nor scaled.</summary>
    public void Add(Vector3 position) => Add(Matrix4x4.CreateTranslation(position));

    private int Grow()
    {
        if (Count == _transforms.Length) Reserve(_transforms.Length * 2);
        return Count++;
    }

    protected internal override void OnEnable()
    {
        if (World is { } w) w.Render.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World is { } w) w.Render.Remove(this);
    }
}
