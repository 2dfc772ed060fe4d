namespace Engine.Core;

/// <summary>A named recipe for an object tree, built by code (the game's stand-in for prefabs).</summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform, GameObject> _build;

    public ObjectTemplate(string name, Func<Transform, GameObject> build) { Name = name; _build = build; }

    public string Name { get; }

    /// <summary>Builds a new copy of the tree as the last child of <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Transform parent) => _build(parent);
}

/// <summary>The game's object templates by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    public void Register(ObjectTemplate t) => _templates[t.Name] = t;
    public bool Contains(string name) => _templates.ContainsKey(name);
    public IEnumerable<string> Names => _templates.Keys;

    public ObjectTemplate Get(string name) =>
        _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No object template named '{name}'.");
}
