using Engine.Core;

namespace Engine.Rendering;

/// <summary>The live <see cref="WorldText"/>s of a world, walked by index by the backend after the 3D view.</summary>
public sealed class WorldTextRegistry
{
    private readonly SwapList<WorldText> _texts = new(64); // labels and every building's coin billboards

    public IReadOnlyList<WorldText> Texts => _texts.Items;

    /// <summary>
    /// Share of the view's height, from its top, that floating texts keep below: where the interface covers the
    /// picture across its middle (0: none). A text that would rise into it is placed below what it meets instead.
    /// </summary>
    public float FloatingTop { get; set; }

    internal void Add(WorldText t) => _texts.Add(t);
    internal void Remove(WorldText t) => _texts.Remove(t);
}
