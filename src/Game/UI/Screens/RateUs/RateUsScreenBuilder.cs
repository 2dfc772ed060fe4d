/*
 * Builds two separate trees on the canvas: the rate-us screen, which Build returns, and a hidden
 * StoreReviewDialog that plays the store's part. A press on the rate button reaches
 * UiRateUsController through OnRate, and the controller asks its IStoreReview, the interface the
 * dialog implements, to launch a review. The dialog then shows itself, and hides again once a star
 * or "Not now" is pressed.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.RateUs;

/// <summary>Builds the rate-us screen (a trophy, a line and the rate button) and the store's rating dialog over everything.</summary>
public static class RateUsScreenBuilder
{
    public static UiRateUsScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "RateUsScreen", EText.RateUsTitle, new Vector2(600, 640));
        var p = panel.Transform;
        var trophy = ui.Icon(p, "Trophy", UiIcon.Trophy, 180);
        Place(trophy.GameObject, 0.5f, 0f, new Vector2(0, 90), new Vector2(180, 180));
        var text = ui.Label(p, "Text", EText.RateUsText, t.BodyFont, t.TextDark);
        Place(text.GameObject, 0.5f, 0f, new Vector2(0, 290), new Vector2(540, 110));
        var rate = ui.Button(p, "Rate", EText.RateUsRate, ButtonStyle.Accent, UiIcon.Star, 360);
        Place(rate.GameObject, 0.5f, 1f, new Vector2(0, -60), new Vector2(360, t.ButtonHeight));
        var screen = root.AddComponent(new UiRateUsScreen(close, rate));
        // A sibling of the screen, not its child, so the dialog can show while the screen is
        // hidden, as when the controller goes straight to the store after the first sale.
        BuildDialog(ui, canvas);
        return screen;
    }

    private static StoreReviewDialog BuildDialog(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var root = Element(canvas, "StoreReview", Vector2.Zero);
        Fill(root);
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = ui.Panel(root.Transform, "Card", Color.White, 24);
        Place(card.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(600, 420));
        var title = ui.Label(card.Transform, "Title", EText.RateUsCardTitle, t.ButtonFont, new Color(0.13f, 0.13f, 0.13f));
        Place(title.GameObject, 0.5f, 0f, new Vector2(0, 40), new Vector2(540, 60));
        var sub = ui.Label(card.Transform, "Store", EText.RateUsCardText, t.SmallFont, new Color(0.4f, 0.4f, 0.4f));
        Place(sub.GameObject, 0.5f, 0f, new Vector2(0, 104), new Vector2(540, 40));
        var stars = new List<Button>();
        // Order matters: the dialog takes list index plus one as the rating, and its autoplay tap
        // aims at the last star. Offsets run from -200 to 200, leaving 16 between the 84-wide
        // stars.
        for (int i = 0; i < 5; i++)
        {
            var star = ui.Icon(card.Transform, "Star" + (i + 1), UiIcon.StarEmpty, 84);
            // The icon is the button's own target graphic, so it has to take pointer hits for the
            // star to be pressed.
            star.RaycastTarget = true;
            Place(star.GameObject, 0.5f, 0f, new Vector2((i - 2) * 100, 170), new Vector2(84, 84));
            var b = star.GameObject.AddComponent<Button>();
            b.TargetGraphic = star;
            stars.Add(b);
        }
        var notNow = ui.Button(card.Transform, "NotNow", EText.RateUsNotNow, ButtonStyle.Plain, UiIcon.None, 260);
        Place(notNow.GameObject, 0.5f, 1f, new Vector2(0, -30), new Vector2(260, 84));
        var dialog = root.AddComponent(new StoreReviewDialog(stars, notNow));
        // Hidden until LaunchReviewFlow activates this root; the dialog wires its buttons in its
        // constructor, so they are ready before the first showing.
        root.SetActive(false);
        return dialog;
    }
}
