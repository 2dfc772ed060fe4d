/*
 * Lets the island's controller switch each part of a map entry separately, so the rules for what
 * is shown stay outside the view.
 */
using Engine.Core;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>One island's entry on the map.</summary>
public interface IMapIslandView
{
    Observable<Unit> OnTravel { get; }
    RectTransform Ancor { get; }
    void SetIslandNumber(int number);
    void SetActive_FullIslandImage(bool isActive);
    void SetActive_PathFromPrevIsland(bool isActive);
    void SetActive_Stars(bool isActive);
    void SetStars(int stars);
    void SetActive_YouAreHere(bool isActive);
    void SetActive_TravelButton(bool isActive);
}
