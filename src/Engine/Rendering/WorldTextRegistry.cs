namespace Engine.Rendering;

/// <summary>The live <see cref="WorldText"/>s of a world, walked by index by the backend after the 3D view.</summary>
public sealed class WorldTextRegistry
{
    private readonly List<WorldText> _texts = new();

    public IReadOnlyList<WorldText> Texts => _texts;

    internal void Add(WorldText t) { if (t.RegistryIndex < 0) { t.RegistryIndex = _texts.Count; _texts.Add(t); } }

    internal void Remove(WorldText t)
    {
        int i = t.RegistryIndex;
        if (i < 0 || i >= _texts.Count || _texts[i] != t) return;
        int last = _texts.Count - 1;
        _texts[i] = _texts[last];
        _texts[i].RegistryIndex = i;
        _texts.RemoveAt(last);
        t.RegistryIndex = -1;
    }
}
