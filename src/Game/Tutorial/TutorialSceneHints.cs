using Engine.Core;

namespace Game.Tutorial;

/// <summary>The hints and blockers that live in the home base's own scene (beside those of the interface scene).</summary>
public sealed class TutorialSceneHints : Component
{
    public required IReadOnlyList<ITutorialHint> Hints { get; init; }
    public IReadOnlyList<ITutorialHintBlocker> Blockers { get; init; } = Array.Empty<ITutorialHintBlocker>();
}
