using Autofac;
using Autofac.Core;
using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// One link of the container chain (project → main → platform → island → object): resolves from its
/// own bindings first, then from the outer containers.
/// </summary>
/// <remarks>
/// After the build the container creates its own single bindings that need a lifecycle (initialise,
/// tick, dispose) or are non-lazy, injects the objects queued for it, and later runs
/// <see cref="Initialize"/> once: its services and the components bound from its hierarchy that
/// implement <see cref="IInitializable"/>, in binding order. Disposing it disposes the services it
/// created (innermost first).
/// </remarks>
public sealed class DiContainer : IDisposable
{
    private readonly List<object> _lifecycle = new();
    private readonly Dictionary<(Type, string?), object> _shared = new();
    private readonly List<IInitializable> _initializeOrder = new();
    private readonly List<DiContainer> _children = new();
    // Object sub-containers built while their tree has not woken yet; kept on the outermost container.
    private readonly List<DiContainer> _pendingInitialize = new();
    private World? _world;
    private bool _initialized, _disposed;

    private DiContainer(string name, DiContainer? parent, ILifetimeScope scope)
    {
        Name = name; Parent = parent; Scope = scope;
    }

    public string Name { get; }
    public DiContainer? Parent { get; }
    internal ILifetimeScope Scope { get; }
    public bool IsDisposed => _disposed;

    /// <summary>Builds the outermost container.</summary>
    public static DiContainer CreateRoot(string name, Action<Binder> install, World? world = null)
    {
        var binder = new Binder(null, null, null);
        install(binder);
        var builder = new ContainerBuilder();
        DiContainer? self = null;
        builder.Register(_ => self!).As<DiContainer>().ExternallyOwned();
        foreach (var r in binder.Registrations) r(builder);
        var root = builder.Build();
        self = new DiContainer(name, null, root) { _world = world };
        self.AfterBuild(binder);
        return self;
    }

    /// <summary>Builds a container under this one; its hierarchy bindings search <paramref name="scene"/> or <paramref name="root"/>.</summary>
    public DiContainer CreateChild(string name, Action<Binder> install, Scene? scene = null, GameObject? root = null, World? world = null)
    {
        var binder = new Binder(this, scene, root);
        install(binder);
        DiContainer? self = null;
        var scope = Scope.BeginLifetimeScope(name, b =>
        {
            b.Register(_ => self!).As<DiContainer>().ExternallyOwned();
            foreach (var r in binder.Registrations) r(b);
        });
        self = new DiContainer(name, this, scope) { _world = world ?? _world };
        _children.Add(self);
        self.AfterBuild(binder);
        return self;
    }

    private void AfterBuild(Binder binder)
    {
        foreach (var info in binder.Owned)
        {
            bool lifecycle = typeof(IInitializable).IsAssignableFrom(info.Type) || typeof(ITickable).IsAssignableFrom(info.Type)
                || typeof(ILateTickable).IsAssignableFrom(info.Type) || typeof(IFixedTickable).IsAssignableFrom(info.Type);
            if (!lifecycle && !info.NonLazy) continue;
            if (info.Instance is Component component)
            {
                // Scene components have their own frame callbacks; they take part only in the initialise step.
                if (component is IInitializable ci && !_initializeOrder.Contains(ci)) _initializeOrder.Add(ci);
                continue;
            }
            object service = info.Instance ?? Scope.ResolveKeyed(info, info.Type);
            if (_lifecycle.Contains(service)) continue;
            _lifecycle.Add(service);
            if (service is IInitializable si) _initializeOrder.Add(si);
        }
        foreach (var c in binder.ComponentInstances) InjectComponent(c);
        foreach (var q in binder.QueuedForInject) Inject(q);
        if (_world != null) foreach (var s in _lifecycle) _world.AddTickable(s);
    }

    private readonly HashSet<object> _injectedComponents = new(ReferenceEqualityComparer.Instance);

    /// <summary>Injects a scene component unless this container already did.</summary>
    internal void InjectComponent(object target)
    {
        if (_injectedComponents.Add(target)) Inject(target);
    }

    /// <summary>Runs <see cref="IInitializable.Initialize"/> of this container's own services and opted-in components, once, in binding order.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        for (int i = 0; i < _initializeOrder.Count; i++) _initializeOrder[i].Initialize();
        InitializeWokenObjects();
    }

    private DiContainer Outermost
    {
        get
        {
            var c = this;
            while (c.Parent != null) c = c.Parent;
            return c;
        }
    }

    /// <summary>
    /// An object sub-container initialises once its tree has woken (Awake/OnEnable) and its outer container
    /// has initialised, as a scene's does; until then it waits.
    /// </summary>
    internal void InitializeAfterWake()
    {
        bool waking = _world?.IsDeferringActivation == true || Parent is { _initialized: false };
        if (!waking) { Initialize(); return; }
        Outermost._pendingInitialize.Add(this);
    }

    private void InitializeWokenObjects()
    {
        if (_world?.IsDeferringActivation == true) return;
        var pending = Outermost._pendingInitialize;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.Parent is { _initialized: false, _disposed: false }) continue;
            pending.RemoveAt(i--);
            if (!c._disposed) c.Initialize(); // may queue more; the loop sees them
        }
    }

    public T Resolve<T>() where T : notnull => (T)Resolve(typeof(T), null);

    public T ResolveId<T>(string id) where T : notnull => (T)Resolve(typeof(T), id);

    public bool TryResolve<T>(out T? value) where T : class
    {
        if (Scope.TryResolve(out T? v)) { value = v; return true; }
        value = null;
        return false;
    }

    public object Resolve(Type type, string? id)
    {
        var key = (type, id);
        if (_shared.TryGetValue(key, out var known)) return known;
        try
        {
            object value = id != null ? Scope.ResolveKeyed(id, type) : Scope.Resolve(type);
            if (IsShared(type, id)) _shared[key] = value;
            return value;
        }
        catch (DependencyResolutionException e)
        {
            throw new InvalidOperationException($"Container '{Name}' cannot provide {type.Name}{(id != null ? " with id \"" + id + "\"" : "")}: {Innermost(e).Message}", e);
        }
    }

    public bool CanResolve(Type type, string? id) =>
        _shared.ContainsKey((type, id)) || (id != null ? Scope.IsRegisteredWithKey(id, type) : Scope.IsRegistered(type));

    // A pooled island builds a thousand pieces, each injected field by field: single bindings are answered from
    // here after their first resolve instead of through a full resolve operation every time.
    private bool IsShared(Type type, string? id)
    {
        Service service = id != null ? new KeyedService(id, type) : new TypedService(type);
        return Scope.ComponentRegistry.TryGetRegistration(service, out var registration) && registration.Sharing == InstanceSharing.Shared;
    }

    /// <summary>Fills the [Inject] members of an object made outside the container.</summary>
    public void Inject(object target) => Injector.Inject(this, target);

    /// <summary>Injects every component under <paramref name="root"/>; object sub-containers take their own trees.</summary>
    public void InjectGameObject(GameObject root) => Injector.InjectTree(this, root, _world);

    /// <summary>Instantiates a template under <paramref name="parent"/>, injects it, then lets it wake.</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform parent)
    {
        var world = parent.GameObject.Scene?.World ?? _world;
        world?.BeginDeferredActivation();
        try
        {
            var go = template.Instantiate(parent);
            InjectGameObject(go);
            return go;
        }
        finally
        {
            world?.EndDeferredActivation();
            InitializeWokenObjects();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Dispose();
        _children.Clear();
        if (_world != null) foreach (var s in _lifecycle) _world.RemoveTickable(s);
        Parent?._children.Remove(this);
        Scope.Dispose();
        // Whatever still points at this container (a destroyed object's scene, a stale reference) must not keep its
        // scene's objects and services alive.
        _injectedComponents.Clear();
        _shared.Clear();
        _lifecycle.Clear();
        _initializeOrder.Clear();
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
