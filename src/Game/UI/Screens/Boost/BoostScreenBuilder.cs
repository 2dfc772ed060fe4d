/*
 * Assembles the boost offer's object tree under the given canvas and returns the finished screen.
 * Build stacks the pictures, the name and two rows of buttons in one framed panel, then hands the
 * pieces that change later to UiBoostScreen in a BoostScreenParts. UiBoostController.Offer sets
 * the icon, name, price and visible row before each opening, so the values given here only cover
 * the time before the first offer.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Boost;

/// <summary>Builds the boost offer: the booster's picture in a glowing disc, its name, and the take, video and gems buttons.</summary>
public static class BoostScreenBuilder
{
    public static UiBoostScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "BoostScreen", EText.BoostTitle, new Vector2(620, 760), 60);
        var p = panel.Transform;
        // Glow, disc and icon share one centre: 80 + 300/2, 110 + 240/2 and 145 + 170/2 all give
        // 230, so changing a size means changing its offset too.
        var glow = ui.Icon(p, "Glow", UiIcon.None, 300);
        glow.Sprite = ui.Sprites.Circle;
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.45f);
        Place(glow.GameObject, 0.5f, 0f, new Vector2(0, 80), new Vector2(300, 300));
        var disc = ui.Icon(p, "Disc", UiIcon.None, 240);
        disc.Sprite = ui.Sprites.Circle;
        disc.Color = t.Info;
        Place(disc.GameObject, 0.5f, 0f, new Vector2(0, 110), new Vector2(240, 240));
        var icon = ui.Icon(p, "BoosterIcon", UiIcon.Magnet, 170);
        Place(icon.GameObject, 0.5f, 0f, new Vector2(0, 145), new Vector2(170, 170));
        var name = ui.Label(p, "BoosterName", EText.BoostGatherArea, t.TitleFont, t.TextDark);
        Place(name.GameObject, 0.5f, 0f, new Vector2(0, 400), new Vector2(560, 80));

        var free = Element(p, "FreeButtons", new Vector2(560, t.ButtonHeight));
        Place(free, 0.5f, 1f, new Vector2(0, -70), new Vector2(560, t.ButtonHeight));
        var take = ui.Button(free.Transform, "Take", EText.BoostTake, ButtonStyle.Primary, UiIcon.Check, 400);
        Place(take.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(400, t.ButtonHeight));

        // Takes exactly the place of the free row, so only one of the two may be active;
        // SetFreeState switches them.
        var buy = Element(p, "BuyButtons", new Vector2(560, t.ButtonHeight));
        Place(buy, 0.5f, 1f, new Vector2(0, -70), new Vector2(560, t.ButtonHeight));
        // Two buttons of 265 pinned to opposite ends of a 560 row leave a gap of 30.
        var ads = ScreenKit.NetButton(ui, buy.Transform, "Ads", EText.Free, 265);
        Place(ads.Button.GameObject, 0f, 0.5f, Vector2.Zero, new Vector2(265, t.ButtonHeight));
        var adsButton = ads.Button.GameObject.AddComponent(new AdsTakeBoostButton(ads.Button, ads.Veil, ads.Spinner));
        var gems = ui.Button(buy.Transform, "Buy", "0", ButtonStyle.Info, UiIcon.Gem, 265);
        Place(gems.GameObject, 1f, 0.5f, Vector2.Zero, new Vector2(265, t.ButtonHeight));
        // Starts hidden to match the free row, which starts shown.
        buy.SetActive(false);

        var parts = new BoostScreenParts(icon, name, free, buy, take, adsButton, gems, ScreenKit.Caption(gems), new Color(1f, 0.55f, 0.5f), ui.Sprites);
        return root.AddComponent(new UiBoostScreen(close, parts));
    }
}
