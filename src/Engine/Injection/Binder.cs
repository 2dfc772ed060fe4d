using Autofac;
using Autofac.Features.AttributeFilters;
using Engine.Core;

namespace Engine.Injection;

/// <summary>Collects the bindings of one container; installers fill it, <see cref="DiContainer"/> builds it.</summary>
public sealed class Binder
{
    internal readonly List<Action<ContainerBuilder>> Registrations = new();
    internal readonly List<BindingInfo> Owned = new();
    internal readonly List<object> QueuedForInject = new();
    internal readonly List<object> ComponentInstances = new();

    internal Binder(DiContainer? parent, Scene? scene, GameObject? root)
    {
        ParentContainer = parent; Scene = scene; Root = root;
    }

    /// <summary>The container this one will sit under.</summary>
    public DiContainer? ParentContainer { get; }
    /// <summary>The scene whose objects the hierarchy bindings search.</summary>
    public Scene? Scene { get; }
    /// <summary>For an object sub-container, the object whose tree the hierarchy bindings search.</summary>
    public GameObject? Root { get; }

    /// <summary>One instance, reachable through every interface of T.</summary>
    public BindingOptions BindInterfacesTo<T>() where T : class => Single<T>(self: false, interfaces: true);
    /// <summary>One instance, reachable through every interface of T and as T itself.</summary>
    public BindingOptions BindInterfacesAndSelfTo<T>() where T : class => Single<T>(self: true, interfaces: true);
    /// <summary>One instance, reachable as T.</summary>
    public BindingOptions Bind<T>() where T : class => Single<T>(self: true, interfaces: false);

    private BindingOptions Single<T>(bool self, bool interfaces) where T : class
    {
        var info = new BindingInfo(typeof(T));
        Owned.Add(info);
        Registrations.Add(b =>
        {
            var r = b.RegisterType<T>().SingleInstance().WithAttributeFiltering();
            r.Keyed<T>(info); // lets the container create its own lifecycle services whatever they are bound as
            if (info.Id != null) { r.Keyed<T>(info.Id); if (interfaces) foreach (var i in typeof(T).GetInterfaces()) r.Keyed(info.Id, i); }
            else { if (self) r.AsSelf(); if (interfaces) r.AsImplementedInterfaces(); }
        });
        return new BindingOptions(info);
    }

    /// <summary>A new instance of <typeparamref name="TImpl"/> for every injection of <typeparamref name="TService"/>.</summary>
    public void BindTransient<TService, TImpl>() where TImpl : class, TService where TService : notnull =>
        Registrations.Add(b => b.RegisterType<TImpl>().As<TService>().InstancePerDependency().WithAttributeFiltering());

    /// <summary>An existing object, as <typeparamref name="T"/> (and with an identifier when given).</summary>
    public void BindInstance<T>(T instance, string? id = null, bool asInterfaces = false) where T : class
    {
        var info = new BindingInfo(instance.GetType()) { Instance = instance };
        Owned.Add(info);
        Registrations.Add(b =>
        {
            var r = b.RegisterInstance(instance).ExternallyOwned();
            if (id != null) { r.Keyed<T>(id); if (asInterfaces) foreach (var i in instance.GetType().GetInterfaces()) r.Keyed(id, i); }
            else { r.As<T>(); if (asInterfaces) r.AsImplementedInterfaces(); }
        });
    }

    /// <summary>An existing object, reachable as its own run-time type.</summary>
    public void BindInstanceAsRuntimeType(object instance)
    {
        var info = new BindingInfo(instance.GetType()) { Instance = instance };
        Owned.Add(info);
        Registrations.Add(b => b.RegisterInstance(instance).As(instance.GetType()).ExternallyOwned());
    }

    /// <summary>A value computed at every resolve (e.g. the current profile).</summary>
    public void BindMethod<T>(Func<DiContainer, T> make) where T : class =>
        Registrations.Add(b => b.Register(ctx => make(ctx.Resolve<DiContainer>())).As<T>().InstancePerDependency().ExternallyOwned());

    /// <summary>The one component of type T in this container's scene or object (inactive objects included).</summary>
    public void FromHierarchy<T>(bool asInterfaces = false, string? id = null) where T : class
    {
        var found = FindOne<T>() ?? throw new InvalidOperationException(
            $"Binding {typeof(T).Name} from hierarchy: no such component in {(Root?.Name ?? Scene?.Name ?? "the container")}.");
        ComponentInstances.Add(found);
        BindInstance(found, id, asInterfaces);
    }

    /// <summary>Like <see cref="FromHierarchy{T}"/> but leaves the binding out when no component is found.</summary>
    public bool FromHierarchyOptional<T>(bool asInterfaces = false, string? id = null) where T : class
    {
        if (FindOne<T>() == null) return false;
        FromHierarchy<T>(asInterfaces, id);
        return true;
    }

    /// <summary>Every component of type T in the scene or object, as a list.</summary>
    public IReadOnlyList<T> AllFromHierarchy<T>() where T : class
    {
        var list = new List<T>();
        if (Root != null) Root.GetComponentsInChildren(list, includeInactive: true);
        else Scene?.FindAll(list);
        foreach (var c in list) ComponentInstances.Add(c);
        IReadOnlyList<T> ro = list;
        Registrations.Add(b =>
        {
            b.RegisterInstance(list).As<List<T>>().ExternallyOwned();
            b.RegisterInstance(ro).As<IReadOnlyList<T>>().ExternallyOwned();
        });
        return ro;
    }

    /// <summary>An object made elsewhere that this container injects with its own bindings once built.</summary>
    public void QueueForInject(object target) => QueuedForInject.Add(target);

    /// <summary>Registers a custom factory or pool object built from the finished container.</summary>
    public void BindFactory<T>(Func<DiContainer, T> make, bool nonLazy = false) where T : class
    {
        var info = new BindingInfo(typeof(T)) { NonLazy = nonLazy };
        Owned.Add(info);
        Registrations.Add(b => b.Register(ctx => make(ctx.Resolve<DiContainer>())).As<T>().Keyed<T>(info).SingleInstance());
    }

    private T? FindOne<T>() where T : class => Root != null ? Root.GetComponentInChildren<T>(includeInactive: true) : Scene?.Find<T>();
}

/// <summary>What a container knows about one of its own single bindings.</summary>
internal sealed class BindingInfo(Type type)
{
    public Type Type { get; } = type;
    public string? Id;
    public bool NonLazy;
    public object? Instance;
}

/// <summary>Options of a single binding.</summary>
public readonly struct BindingOptions
{
    private readonly BindingInfo _info;
    internal BindingOptions(BindingInfo info) { _info = info; }

    /// <summary>Create the instance as soon as the container is built.</summary>
    public BindingOptions NonLazy() { _info.NonLazy = true; return this; }

    /// <summary>Reachable only under this identifier.</summary>
    public BindingOptions WithId(string id) { _info.Id = id; return this; }
}
