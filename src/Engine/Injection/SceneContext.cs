using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// Marks a scene as having a container: built from the <see cref="MonoInstaller"/>s on this object when the
/// scene becomes live, under the container of <see cref="ParentSceneName"/> (or the project's).
/// </summary>
public sealed class SceneContext : Component
{
    /// <summary>Scene whose container this one hangs under; null for the project container.</summary>
    public string? ParentSceneName { get; set; }
    public DiContainer? Container { get; internal set; }
}
