using Engine.Core;

namespace Engine.Rendering;

/// <summary>The live <see cref="WorldText"/>s of a world, walked by index by the backend after the 3D view.</summary>
public sealed class WorldTextRegistry
{
    private readonly SwapList<WorldText> _texts = new(64); // labels and every building's coin billboards

    public IReadOnlyList<WorldText> Texts => _texts.Items;

    internal void Add(WorldText t) => _texts.Add(t);
    internal void Remove(WorldText t) => _texts.Remove(t);
}
