namespace Engine.Core;

/// <summary>Where a scene is in its life.</summary>
public enum SceneState { Building, Loaded, Unloading, Unloaded }

/// <summary>A named set of root objects, loaded next to the other scenes.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, World world) { Name = name; World = world; }

    public string Name { get; }
    public World World { get; }
    public SceneState State { get; internal set; } = SceneState.Building;
    /// <summary>Loaded and not being unloaded.</summary>
    public bool IsLoaded => State == SceneState.Loaded;
    public IReadOnlyList<GameObject> RootObjects => _roots;
    /// <summary>Free slot for the scene's dependency container (set by the injection layer).</summary>
    public object? Context { get; set; }

    /// <summary>Creates an object at this scene's root.</summary>
    public GameObject CreateObject(string name, bool rectTransform = false) => new(name, this, rectTransform);

    /// <summary>All components of type T in the scene, inactive objects included.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(into, includeInactive: true);
    }

    public T? Find<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (c != null) return c;
        }
        return null;
    }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
