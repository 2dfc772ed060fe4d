/*
 * Displays one island's map entry from parts the builder made, holding no rules of its own. Its
 * controller pushes state in through the setters, and presses of the travel button leave through
 * OnTravel.
 */
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>What the map's builder hands one island entry.</summary>
public sealed record MapIslandParts(Text IslandNumber, GameObject FullIslandImage, GameObject PathFromPrevIsland, GameObject StarsBG,
    IReadOnlyList<Image> Stars, GameObject YouAreHere, Button TravelButton, RectTransform Ancor, Sprite ClosedStar, Sprite OpenedStar);

/// <summary>One island on the map: its number, picture, the path from the island before, its stars, the here-mark and the travel button.</summary>
public sealed class MapIslandView : Component, IMapIslandView
{
    private readonly MapIslandParts _p;
    private readonly IDisposable _subscription;
    private readonly Subject<Unit> _onTravel = new();

    public MapIslandView(MapIslandParts parts)
    {
        _p = parts;
        // The button is wired in the constructor, so OnTravel works as soon as the view exists; it
        // emits nothing for presses made before someone subscribes.
        _subscription = _p.TravelButton.OnClick.Subscribe(this, static (_, s) => s._onTravel.OnNext(Unit.Default));
    }

    public Observable<Unit> OnTravel => _onTravel;
    public RectTransform Ancor => _p.Ancor;
    public MapIslandParts Parts => _p;
    public int StarsShown { get; private set; }

    public void SetIslandNumber(int number) => _p.IslandNumber.SetFormat("{0}", number);
    public void SetActive_FullIslandImage(bool isActive) => Show(_p.FullIslandImage, isActive);
    public void SetActive_PathFromPrevIsland(bool isActive) => Show(_p.PathFromPrevIsland, isActive);
    public void SetActive_Stars(bool isActive) => Show(_p.StarsBG, isActive);
    public void SetActive_YouAreHere(bool isActive) => Show(_p.YouAreHere, isActive);
    public void SetActive_TravelButton(bool isActive) => Show(_p.TravelButton.GameObject, isActive);

    public void SetStars(int stars)
    {
        StarsShown = stars;
        // Star i is open when i is below the count: 2 of 3 gives open, open, closed. Zero or less
        // closes them all, and a count above the number of images opens them all without failing.
        for (int i = 0; i < _p.Stars.Count; i++) _p.Stars[i].Sprite = i < stars ? _p.OpenedStar : _p.ClosedStar;
    }

    private static void Show(GameObject go, bool state)
    {
        // Refresh sets every part each time, so an unchanged state is skipped here rather than
        // activated again.
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    protected override void OnDestroy()
    {
        // Cut the button off first, so that a press can't reach the subject once it is disposed.
        _subscription.Dispose();
        _onTravel.Dispose();
    }
}
