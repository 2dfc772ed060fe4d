using Engine.Core;

namespace Engine.Injection;

/// <summary>A component that adds the bindings of its scene's or object's container.</summary>
public abstract class MonoInstaller : Component
{
    public abstract void InstallBindings(Binder binder);
}

/// <summary>A plain installer for the outermost container.</summary>
public interface IInstaller
{
    void InstallBindings(Binder binder);
}
