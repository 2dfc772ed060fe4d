using Engine.Core;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>The island map as its controllers see it.</summary>
public interface IUiMapScreen : IUiScreen
{
    /// <summary>Raised each time the map is shown.</summary>
    Observable<Unit> OnOpend { get; }
    /// <summary>Raised once, on the map's first frame.</summary>
    Observable<Unit> OnStart { get; }
    IReadOnlyList<MapIslandView> Islands { get; }
    void ScrollToIsland(RectTransform ancor);
}
