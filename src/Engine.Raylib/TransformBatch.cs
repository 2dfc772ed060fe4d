using System.Numerics;

namespace Engine.Backend.Raylib;

/// <summary>
/// This frame's copies of one mesh to draw in one call, as their local-to-world matrices (engine convention). Grows
/// as needed and keeps its room when emptied (<see cref="Count"/> = 0), so a steady frame allocates nothing.
/// </summary>
internal class TransformBatch(int capacity)
{
    private Matrix4x4[] _transforms = new Matrix4x4[capacity];
    public int Count;
    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);

    public void Add(in Matrix4x4 toWorld)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = toWorld;
    }
}
