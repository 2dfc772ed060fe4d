using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// Ties containers to scenes: when a scene with a <see cref="SceneContext"/> becomes live its container is
/// built and every component injected before anything wakes; its services initialise right after the scene's
/// components woke; the container is disposed when the scene is torn down.
/// </summary>
public sealed class InjectionSystem
{
    private readonly World _world;
    private readonly Dictionary<Scene, DiContainer> _containers = new();

    public InjectionSystem(World world, DiContainer project)
    {
        _world = world;
        Project = project;
        world.SceneActivating += OnActivating;
        world.SceneActivated += OnActivated;
        world.SceneDeactivating += OnDeactivating;
    }

    public DiContainer Project { get; }

    public DiContainer? ContainerOf(Scene scene) => _containers.GetValueOrDefault(scene);

    /// <summary>The container of the live scene named <paramref name="sceneName"/>, if any.</summary>
    public DiContainer? ContainerOf(string sceneName)
    {
        foreach (var (s, c) in _containers)
            if (s.Name == sceneName && s.State is SceneState.Loaded) return c;
        return null;
    }

    private void OnActivating(Scene scene)
    {
        var ctx = scene.Find<SceneContext>();
        if (ctx == null) return;
        var parent = ctx.ParentSceneName != null
            ? ContainerOf(ctx.ParentSceneName) ?? throw new InvalidOperationException($"Scene '{scene.Name}' needs scene '{ctx.ParentSceneName}' to be loaded first.")
            : Project;
        var installers = new List<MonoInstaller>();
        ctx.GameObject.GetComponents(installers);
        foreach (var i in installers) parent.Inject(i);
        var container = parent.CreateChild(scene.Name, b =>
        {
            foreach (var i in installers) i.InstallBindings(b);
        }, scene: scene, world: _world);
        ctx.Container = container;
        scene.Context = container;
        _containers[scene] = container;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i] != ctx.GameObject) container.InjectGameObject(roots[i]);
        var own = ctx.GameObject.Components;
        for (int i = 0; i < own.Count; i++)
            if (own[i] is not MonoInstaller and not SceneContext) container.InjectComponent(own[i]);
        for (int i = 0; i < ctx.Transform.ChildCount; i++) container.InjectGameObject(ctx.Transform.GetChild(i).GameObject);
    }

    private void OnActivated(Scene scene)
    {
        if (_containers.TryGetValue(scene, out var c)) c.Initialize();
    }

    private void OnDeactivating(Scene scene)
    {
        if (!_containers.Remove(scene, out var c)) return;
        c.Dispose();
    }
}
