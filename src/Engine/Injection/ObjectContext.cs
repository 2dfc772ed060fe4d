using Engine.Core;

namespace Engine.Injection;

/// <summary>Gives its object a sub-container under the scene's, built from the installers on the object.</summary>
public sealed class ObjectContext : Component
{
    public DiContainer? Container { get; private set; }
    public bool IsBuilt => Container != null;

    internal void Build(DiContainer parent, World? world)
    {
        var installers = new List<MonoInstaller>();
        GameObject.GetComponents(installers);
        // Installers are injected from the outer container (their fields name outer services).
        foreach (var i in installers) parent.Inject(i);
        Container = parent.CreateChild(GameObject.Name, b =>
        {
            foreach (var i in installers) i.InstallBindings(b);
        }, scene: null, root: GameObject, world: world);
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is not ObjectContext && comps[i] is not MonoInstaller) Container.InjectComponent(comps[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Container.InjectGameObject(Transform.GetChild(i).GameObject);
        Container.InitializeAfterWake();
    }

    protected internal override void OnDestroy() => Container?.Dispose();
}
