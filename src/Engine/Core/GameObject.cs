/*
 * Ties a transform, a list of components and a scene together and passes changes on to the scene's
 * world. Adding a component, switching the active flag or changing the parent updates the local
 * state first and notifies the world afterwards. Searches go depth first through the transform's
 * children and judge activity by the flags up the parent chain. With no scene the notifications
 * are dropped, and Destroy marks the tree at once instead of queueing it.
 */
namespace Engine.Core;

/// <summary>An object in a scene: a transform, a layer, an active flag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene, bool rectTransform = false)
    {
        Name = name;
        Transform = rectTransform ? new RectTransform(this) : new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
    }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform parent, bool rectTransform = false)
    {
        Name = name;
        Transform = rectTransform ? new RectTransform(this) : new Transform(this);
        Layer = parent.GameObject.Layer;
        Scene = parent.GameObject.Scene;
        // The new transform has no parent yet, so the object first joins the roots; SetParent then
        // takes it out of them and links it under the parent. Both already share a scene, so no
        // MoveToScene follows.
        Scene?.AddRoot(this);
        Transform.SetParent(parent);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (so constructors can take arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("Component already belongs to an object.");
        component.GameObject = this;
        component.Callbacks = CallbackMasks.Of(component.GetType());
        _components.Add(component);
        // Owner, callback mask and list entry are in place before the world hears of the
        // component, so it can already be found through its object.
        Scene?.World?.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Components are tested in the order they were added and the first match wins. Destroyed ones
    /// are passed over because the flag can be set while they are still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // An inactive child cuts off its whole subtree, even where deeper objects have their
            // own flag set.
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects the components of type T on this object and all descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The flag belongs to this object alone: setting it under an inactive parent still leaves
    /// ActiveInHierarchy false.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Scene?.World?.RefreshHierarchy(this);
    }

    /// <summary>Queues this object and its children for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene?.World is { } world) world.QueueDestroy(obj);
        else obj.DestroyImmediateDetached();
    }

    /// <summary>
    /// Only sets flags, from this object down through its descendants: no callback runs, and
    /// component lists and parent links stay as they are.
    /// </summary>
    internal void DestroyImmediateDetached()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.Destroyed = true;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyImmediateDetached();
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    /// <summary>
    /// Each object stores its own scene, so the change must go down the whole subtree. The root
    /// lists are left to Transform.SetParent, which calls this when the scenes differ.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>
    /// A new parent can change ActiveInHierarchy while the object's own flag stays the same, so the
    /// world is told here as in SetActive.
    /// </summary>
    internal void OnParentChanged() => Scene?.World?.RefreshHierarchy(this);

    public override string ToString() => Name;
}
