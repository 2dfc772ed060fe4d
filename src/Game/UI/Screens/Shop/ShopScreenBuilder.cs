/*
 * Lays out the skin shop and supplies the recipe for its cards. Build makes the frame, hint and
 * scrolling row, then gives the collector a factory that calls Item, so a card appears only when
 * that factory is run for a skin. Item draws one card and hands its widgets and colours to a
 * UiSkinView, through which UiShopController later sets price, state and preview.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Shop;

/// <summary>Builds the skin shop: a gems balance, a horizontal row of skin cards (three in view) and a hint.</summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// Three cards of 200 take 600 of the 640 wide view, leaving 40 for gaps; change this together
    /// with either width.
    /// </summary>
    public const int ItemsCountInRow = 3;

    public static UiShopScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "ShopScreen", EText.ShopTitle, new Vector2(660, 620), 20);
        var p = panel.Transform;
        var hint = ui.Label(p, "Hint", EText.ShopHint, t.BodyFont, t.TextMuted);
        Place(hint.GameObject, 0.5f, 0f, new Vector2(0, 84), new Vector2(620, 50));
        var scroll = ui.ScrollView(p, "Scroll", horizontal: true);
        Place(scroll.GameObject, 0.5f, 0f, new Vector2(0, 150), new Vector2(640, 420));
        // Clips cards scrolled past the view, which would otherwise be drawn outside it.
        scroll.GameObject.AddComponent<RectMask>();
        var content = scroll.Content!;
        var collector = content.GameObject.AddComponent(new UiShopSkinsCollector(parent => Item(ui, parent)));
        return root.AddComponent(new UiShopScreen(close, collector, scroll, ItemsCountInRow));
    }

    private static UiSkinView Item(UiFactory ui, Transform parent)
    {
        var t = ui.Theme;
        var card = Element(parent, "Skin", new Vector2(200, 380));
        var frame = ui.Panel(card.Transform, "Frame", t.PanelEdge);
        Place(frame.GameObject, 0.5f, 0f, new Vector2(0, 0), new Vector2(200, 250));
        var inner = ui.Panel(frame.Transform, "Inner", t.PanelDark);
        // The inset of 8 leaves the frame visible as a border. Inner ignores presses so that they
        // reach the frame, which carries the button.
        Fill(inner.GameObject, Insets.All(8));
        inner.RaycastTarget = false;
        var iconButton = frame.GameObject.AddComponent<Button>();
        iconButton.TargetGraphic = frame;
        // A little mower in the skin's paint: body, cab, two wheels.
        var body = ui.Panel(inner.Transform, "Icon", Color.White, 16);
        Place(body.GameObject, 0.5f, 0.5f, new Vector2(0, 18), new Vector2(150, 64));
        body.RaycastTarget = false;
        var cab = ui.Panel(body.Transform, "Cab", new Color(1, 1, 1, 0.55f), 12);
        // Starts 40 above the body and is 50 tall, so its lowest 10 overlap the body.
        Place(cab.GameObject, 0.65f, 0f, new Vector2(0, -40), new Vector2(60, 50));
        cab.RaycastTarget = false;
        for (int i = 0; i < 2; i++)
        {
            var wheel = ui.Icon(body.Transform, "Wheel" + i, UiIcon.None, 56);
            wheel.Sprite = ui.Sprites.Circle;
            wheel.Color = new Color(0.17f, 0.17f, 0.19f);
            Place(wheel.GameObject, i == 0 ? 0.1f : 0.9f, 1f, new Vector2(0, 22), new Vector2(56, 56));
            var hub = ui.Icon(wheel.Transform, "Hub", UiIcon.None, 22);
            hub.Sprite = ui.Sprites.Circle;
            hub.Color = new Color(0.95f, 0.8f, 0.3f);
            Place(hub.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(22, 22));
        }
        var buy = ui.Button(card.Transform, "Buy", "0", ButtonStyle.Info, UiIcon.Gem, 200);
        Place(buy.GameObject, 0.5f, 1f, new Vector2(0, -10), new Vector2(200, t.ButtonHeight * 0.9f));
        var selected = ui.Button(card.Transform, "Select", EText.ShopTake, ButtonStyle.Primary, UiIcon.None, 200);
        Place(selected.GameObject, 0.5f, 1f, new Vector2(0, -10), new Vector2(200, t.ButtonHeight * 0.9f));
        // Both buttons share one spot, so a new card shows Buy alone.
        selected.GameObject.SetActive(false);
        // The select button comes before buy, but the buy caption comes before the select one; a
        // swap would compile and mix them up.
        var parts = new SkinViewParts(body, iconButton, frame, selected, buy, ScreenKit.Caption(buy), ScreenKit.Caption(selected),
            t.PanelEdge, t.Accent, t.Primary, new Color(1f, 0.55f, 0.5f));
        return card.AddComponent(new UiSkinView(parts));
    }
}
