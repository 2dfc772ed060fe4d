namespace Engine.Assets;

/// <summary>
/// The names of the assets that exist, by kind. The game registers the templates, meshes and scenes it
/// builds in code at boot; data that names an asset is checked against this registry.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<AssetKind, HashSet<string>> _names = new();

    /// <summary>Adds a name; registering the same name twice is harmless.</summary>
    public void Register(AssetKind kind, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (kind == AssetKind.None) throw new ArgumentException("An asset needs a kind.", nameof(kind));
        if (!_names.TryGetValue(kind, out var set)) _names[kind] = set = new HashSet<string>(StringComparer.Ordinal);
        set.Add(name);
    }

    public void Register(AssetKind kind, IEnumerable<string> names)
    {
        foreach (var name in names) Register(kind, name);
    }

    /// <summary>Whether an asset of this kind has this exact (case-sensitive) name.</summary>
    public bool Contains(AssetKind kind, string name) =>
        _names.TryGetValue(kind, out var set) && set.Contains(name);

    /// <summary>The registered names of one kind, in no particular order.</summary>
    public IReadOnlyCollection<string> Names(AssetKind kind) =>
        _names.TryGetValue(kind, out var set) ? set : Array.Empty<string>();
}
