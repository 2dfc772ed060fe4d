using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Grass;

namespace Game.Tests.Grass;

/// <summary>
/// The journal holds the kind of call but not the eraser, so it proves order and number of
/// registrations, not identity.
/// </summary>
internal sealed class FakeIslandFacade : IIslandGrassFacade
{
    public readonly List<string> Journal = new();
    public IGrassMap? GrassMap { get; set; }
    public void AddCircleEraser(IGrassCircleEraser eraser) => Journal.Add("add");
    public void RemoveCircleEraser(IGrassCircleEraser eraser) => Journal.Add("remove");
}

/// <summary>Writes down every call in a readable form; textures by name.</summary>
internal sealed class RecordingBendPass : IGrassBendPass
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Holds the latest value per name; a later frame overwrites it, while Calls keeps growing
    /// until a test clears it.
    /// </summary>
    public readonly Dictionary<string, object> Values = new();
    public bool HasKernel = true;

    public int FindKernel(string name) { Calls.Add("find " + name); return HasKernel && name == "CSMain" ? 0 : -1; }
    public void SetFloat(string name, float value) { Calls.Add(name); Values[name] = value; }
    public void SetVector(string name, Vector4 value) { Calls.Add(name); Values[name] = value; }
    public void SetTexture(int kernel, string name, Texture texture) { Calls.Add(name + "=" + texture.Name); Values[name] = texture; }
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ) => Calls.Add($"dispatch {groupsX}x{groupsY}x{groupsZ}");
    /// <summary>The regions of the last dispatch (kept apart from <see cref="Calls"/>).</summary>
    public List<RectInt> Regions = new();
    public void SetRegions(IReadOnlyList<RectInt> texelRects) => Regions = texelRects.ToList();
}

/// <summary>A bend pass that takes its inputs and draws nothing, as the renderer's would until it draws (the benchmarks' island).</summary>
internal sealed class SilentBendPass : IGrassBendPass
{
    public int Dispatches;
    public int FindKernel(string name) => 0;
    public void SetFloat(string name, float value) { }
    public void SetVector(string name, Vector4 value) { }
    public void SetTexture(int kernel, string name, Texture texture) { }
    public void SetRegions(IReadOnlyList<RectInt> texelRects) { }
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ) => Dispatches++;
}

/// <summary>Counts the particles asked for and keeps none (the benchmarks' island).</summary>
internal sealed class CountingEmitter : IParticleEmitter
{
    public int Count;
    public void Emit(Vector3 position, Vector3 velocity, Color32 startColor) => Count++;
}

internal sealed class RecordingEmitter : IParticleEmitter
{
    public readonly List<(Vector3 Position, Vector3 Velocity, Color32 Color)> Emitted = new();
    public void Emit(Vector3 position, Vector3 velocity, Color32 startColor) => Emitted.Add((position, velocity, startColor));
}
