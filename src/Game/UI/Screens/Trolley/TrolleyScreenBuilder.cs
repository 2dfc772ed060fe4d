/*
 * Assembles the trolley screen's object tree in code and returns the finished UiTrolleyScreen.
 * Build takes the frame and close button from ScreenKit, places the cart icon and two hint lines
 * down the panel, then makes two button groups at the same spot, one with the free take button and
 * one with the video and gem buttons. The parts the screen needs later go to its constructor, so
 * it never has to look them up.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Trolley;

/// <summary>Builds the trolley screen: a wagon, what it does, and the take button or the video and gem buttons.</summary>
public static class TrolleyScreenBuilder
{
    public static UiTrolleyScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "TrolleyScreen", EText.TrolleyTitle, new Vector2(620, 660));
        var cart = ui.Icon(panel.Transform, "Cart", UiIcon.Cart, 200);
        Place(cart.GameObject, 0.5f, 0f, new Vector2(0, 100), new Vector2(200, 200));
        var hint = ui.Label(panel.Transform, "Hint", EText.TrolleyHint, t.BodyFont, t.TextDark);
        Place(hint.GameObject, 0.5f, 0f, new Vector2(0, 320), new Vector2(560, 60));
        var hint2 = ui.Label(panel.Transform, "Hint2", EText.TrolleyHint2, t.BodyFont, t.TextMuted);
        Place(hint2.GameObject, 0.5f, 0f, new Vector2(0, 372), new Vector2(560, 50));

        var free = Element(panel.Transform, "FreeButtons", new Vector2(560, 120));
        Place(free, 0.5f, 0f, new Vector2(0, 470), new Vector2(560, 120));
        var take = ui.Button(free.Transform, "Take", EText.TrolleyTake, ButtonStyle.Primary, UiIcon.Check, 340);
        Place(take.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(340, t.ButtonHeight));

        // Has the same anchor, offset and size as the free group, so only one of the two may be
        // active at a time.
        var buy = Element(panel.Transform, "BuyButtons", new Vector2(560, 120));
        Place(buy, 0.5f, 0f, new Vector2(0, 470), new Vector2(560, 120));
        var ads = ScreenKit.NetButton(ui, buy.Transform, "Ads", EText.Free, 250);
        Place(ads.Button.GameObject, 0.5f, 0.5f, new Vector2(-140, 0), new Vector2(250, t.ButtonHeight));
        var adsButton = ads.Button.GameObject.AddComponent(new AdsTakeBoostButton(ads.Button, ads.Veil, ads.Spinner));
        var gems = ui.Button(buy.Transform, "Buy", "3", ButtonStyle.Info, UiIcon.Gem, 250);
        Place(gems.GameObject, 0.5f, 0.5f, new Vector2(140, 0), new Vector2(250, t.ButtonHeight));
        // The caption inside the gem button is handed to the screen, whose SetPrice overwrites the
        // "3" given above.
        var price = ScreenKit.Caption(gems);
        // Starts in the free layout, the same arrangement SetFreeState(true) produces.
        buy.SetActive(false);

        return root.AddComponent(new UiTrolleyScreen(close, free, buy, take, adsButton, gems, new Color(1f, 0.55f, 0.5f), price));
    }
}
