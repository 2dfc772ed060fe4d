using Engine.UI;

namespace Game.Tutorial.Hints;

/// <summary>Arrows toward the way to the map, once the island is mowed far enough.</summary>
public sealed class ToMapHint(CanvasGroup group) : ArrowsHintBase(ETutorialHint.ToMapArrows, group);
