/*
 * Builds the map screen's object tree in code: a framed panel, a masked vertical scroll and one
 * entry per island, all tied together by a UiMapScreen on the root. Build calls Entry once per
 * island and keeps the views in creation order, which UiMapController relies on to number them.
 * Entry makes the parts for an island in any state and hides the optional ones; nothing here reads
 * the player's progress, so showing them is left to whoever drives the views.
 */
using Game.Texts;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Map;

/// <summary>Builds the island map: a vertical scroll of one entry per island, the highest island first.</summary>
public static class MapScreenBuilder
{
    /// <summary>The sea an island's card shows it on: the game's shallow water.</summary>
    private static readonly Color Sea = new(0.31f, 0.76f, 0.9f);

    public static UiMapScreen Build(UiFactory ui, Transform canvas, int islandCount)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "MapScreen", EText.MapTitle, new Vector2(660, 1060), 50);
        var scroll = ui.ScrollView(panel.Transform, "Scroll", horizontal: false);
        Fill(scroll.GameObject, new Insets(20, 80, 20, 30));
        scroll.GameObject.AddComponent<RectMask>();
        var islands = new List<MapIslandView>();
        // Counts down, so index 0 holds the highest island: for three islands the list is 3, 2, 1.
        // UiMapController works out each number from the list's count and index, so this order
        // must stay. A count of zero or less still gives one entry, for island 1.
        for (int n = Math.Max(1, islandCount); n >= 1; n--) islands.Add(Entry(ui, scroll.Content!, n));
        return root.AddComponent(new UiMapScreen(close, scroll, islands));
    }

    /// <summary>
    /// Vertical offsets run from the top edge where the second anchor value is 0 and from the
    /// bottom edge where it is 1, with y growing downwards in a 330-high entry.
    /// </summary>
    private static MapIslandView Entry(UiFactory ui, Transform content, int number)
    {
        var t = ui.Theme;
        var entry = Element(content, "Island" + number, new Vector2(600, 330));
        var anchor = entry.AddComponent<Image>();
        // Invisible but needed: UiMapScreen looks for a Graphic on the object it scrolls to and
        // gives up without one.
        anchor.Color = new Color(0, 0, 0, 0);
        var path = Element(entry.Transform, "Path", new Vector2(16, 90));
        // Hangs 40 below the entry's bottom edge, covering 280 to 370, so the dots lead on towards
        // the next lower island.
        Place(path, 0.5f, 1f, new Vector2(0, 40), new Vector2(16, 90));
        for (int i = 0; i < 3; i++)
        {
            var dot = ui.Icon(path.Transform, "Dot" + i, UiIcon.None, 16);
            dot.Sprite = ui.Sprites.Circle;
            dot.Color = t.PanelEdge;
            Place(dot.GameObject, 0.5f, 0f, new Vector2(0, i * 30), new Vector2(16, 16));
        }
        // Not among the parts handed to the view, so it stays active; Picture has the same place
        // and size and takes over the spot when shown.
        var closed = ui.Panel(entry.Transform, "Closed", t.Disabled);
        Place(closed.GameObject, 0.5f, 0f, new Vector2(0, 10), new Vector2(420, 220));
        closed.RaycastTarget = false;
        var lockIcon = ui.Icon(closed.Transform, "Lock", UiIcon.Lock, 90);
        Place(lockIcon.GameObject, 0.5f, 0.5f, new Vector2(0, -10), new Vector2(90, 90));
        // the card: the sea, and on it the island's own outline and grass (see IslandPictures)
        var full = ui.Panel(entry.Transform, "Picture", Sea);
        Place(full.GameObject, 0.5f, 0f, new Vector2(0, 10), new Vector2(420, 220));
        full.RaycastTarget = false;
        // above the stars, which sit over the card's lower edge
        var outline = Element(full.Transform, "Outline", new Vector2(400, 156));
        // Raised by 30 from the centre: in the 220-high card the outline covers 2 to 158, which is
        // 12 to 168 in the entry, just clear of the stars at 176.
        Place(outline, 0.5f, 0.5f, new Vector2(0, -30), new Vector2(400, 156));
        var outlineImage = outline.AddComponent<Image>();
        outlineImage.Color = new Color(0, 0, 0, 0);
        outlineImage.RaycastTarget = false;
        outline.AddComponent(new MapIslandPicture(outlineImage, number, new Vector2(400, 156)));
        var badge = ui.Panel(entry.Transform, "NumberBadge", t.Header, 40);
        Place(badge.GameObject, 0f, 0f, new Vector2(70, 0), new Vector2(90, 90));
        badge.RaycastTarget = false;
        var num = ui.Label(badge.Transform, "Number", number.ToString(CultureInfo.InvariantCulture), t.TitleFont);
        Fill(num.GameObject);
        var starsBg = ui.Panel(entry.Transform, "Stars", new Color(0, 0, 0, 0.35f));
        Place(starsBg.GameObject, 0.5f, 0f, new Vector2(0, 176), new Vector2(230, 76));
        starsBg.RaycastTarget = false;
        var stars = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            var s = ui.Icon(starsBg.Transform, "Star" + i, UiIcon.StarEmpty, 64);
            Place(s.GameObject, 0.5f, 0.5f, new Vector2((i - 1) * 70, 0), new Vector2(64, 64));
            stars.Add(s);
        }
        var here = ui.Panel(entry.Transform, "YouAreHere", t.Danger);
        Place(here.GameObject, 0.5f, 1f, new Vector2(0, -4), new Vector2(300, 70));
        here.RaycastTarget = false;
        var pin = ui.Icon(here.Transform, "Pin", UiIcon.Pin, 56);
        Place(pin.GameObject, 0f, 0.5f, new Vector2(10, 0), new Vector2(56, 56));
        var hereText = ui.Label(here.Transform, "Text", EText.MapYouAreHere, t.BodyFont);
        Place(hereText.GameObject, 0f, 0.5f, new Vector2(66, 0), new Vector2(230, 60));
        var travel = ui.Button(entry.Transform, "Travel", EText.MapTravel, ButtonStyle.Info, UiIcon.ArrowRight, 300);
        // below the stars, which reach 252 down the entry
        Place(travel.GameObject, 0.5f, 1f, new Vector2(0, 0), new Vector2(300, 78));
        var view = entry.AddComponent(new MapIslandView(new MapIslandParts(num, full.GameObject, path, starsBg.GameObject, stars, here.GameObject,
            travel, entry.RectTransform!, ui.Sprites.Icon(UiIcon.StarEmpty), ui.Sprites.Icon(UiIcon.Star))));
        // Until something shows these parts, the entry reads as a closed island: the disabled
        // card, its lock and the number badge.
        full.GameObject.SetActive(false);
        path.SetActive(false);
        starsBg.GameObject.SetActive(false);
        here.GameObject.SetActive(false);
        travel.GameObject.SetActive(false);
        return view;
    }
}
