using Engine.Core;

namespace Engine.Injection;

/// <summary>How a pool grows when it runs dry.</summary>
public enum PoolGrowth { OneAtATime, Double }

/// <summary>
/// A memory pool of objects built from a template: created inactive under a named group object and injected
/// by the pool's container; <see cref="Spawn"/> activates one, <see cref="Despawn"/> hides it again.
/// </summary>
public sealed class ComponentPool<T> where T : Component
{
    private readonly DiContainer _container;
    private readonly ObjectTemplate _template;
    private readonly Stack<T> _free = new();
    private readonly PoolGrowth _growth;

    public ComponentPool(DiContainer container, ObjectTemplate template, int initialSize, PoolGrowth growth, Transform groupParent, string groupName)
    {
        _container = container;
        _template = template;
        _growth = growth;
        Group = new GameObject(groupName, groupParent).Transform;
        Grow(initialSize);
    }

    public Transform Group { get; }
    public int NumTotal { get; private set; }
    public int NumInactive => _free.Count;
    public int NumActive => NumTotal - _free.Count;

    public T Spawn()
    {
        if (_free.Count == 0) Grow(_growth == PoolGrowth.Double ? Math.Max(1, NumTotal) : 1);
        var item = _free.Pop();
        item.GameObject.SetActive(true);
        return item;
    }

    public void Despawn(T item)
    {
        if (!item.GameObject.ActiveSelf) return; // already back in the pool
        item.GameObject.SetActive(false);
        if (item.Transform.Parent != Group) item.Transform.SetParent(Group);
        _free.Push(item);
    }

    private void Grow(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = _container.Instantiate(_template, Group);
            go.SetActive(false);
            var c = go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{_template.Name}' has no {typeof(T).Name}.");
            _free.Push(c);
            NumTotal++;
        }
    }
}
