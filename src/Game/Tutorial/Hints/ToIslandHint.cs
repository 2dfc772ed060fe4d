using Engine.UI;

namespace Game.Tutorial.Hints;

/// <summary>Arrows up the screen, toward the island, while the player learns to drive.</summary>
public sealed class ToIslandHint(CanvasGroup group) : ArrowsHintBase(ETutorialHint.ToIslandArrows, group);
