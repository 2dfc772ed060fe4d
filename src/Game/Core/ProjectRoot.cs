using Engine.Core;

namespace Game.Core;

/// <summary>The never-unloaded scene that holds the project-wide objects (the pre-warmed effects' parent).</summary>
public sealed class ProjectRoot(Scene scene)
{
    public Scene Scene { get; } = scene;
}
