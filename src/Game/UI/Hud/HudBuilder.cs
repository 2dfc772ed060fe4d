/*
 * Creates the HUD's object tree in code and hands the pieces that change at run time to HudView.
 * Build calls one private method for each region; each returns a small record struct with the
 * objects others need, and Build passes these on to the components on the root. Order matters in
 * places: the coin flights need the balance icons from the top corners, and HudView comes last
 * because it takes parts from all regions. BoostItem stands apart: HudBoostItems calls it later,
 * once for each item wanted.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI.Effects;
using static Engine.UI.UiFactory;

namespace Game.UI.Hud;

/// <summary>
/// Builds the heads-up display under a canvas, one region at a time, each anchored to its edge or corner of the
/// window: balances and the settings gear in the top corners, the island's level and stars at the top centre,
/// the trunk and the boost items down the left side, the sell bonus and the shortcuts down the right, banners and
/// the gems offer in the middle. <see cref="HudLayout"/> moves the regions between the portrait and the landscape
/// arrangement as the window's shape changes.
/// </summary>
public static class HudBuilder
{
    /// <param name="popups">The popups' canvas (<see cref="ScreenKit.PopupsCanvas"/>): the gems offer lies there, over the whole HUD.</param>
    public static HudView Build(UiFactory ui, Transform canvas, Transform popups)
    {
        var root = Element(canvas, "Hud", Vector2.Zero);
        Fill(root);
        var safe = Element(root.Transform, "Safe", Vector2.Zero);
        Fill(safe);
        // Regions are parented to this inset object, while the coin flights go under the root and
        // can use the full canvas.
        safe.AddComponent<SafeArea>().Insets = ScreenKit.BannerInsets;
        var s = safe.Transform;

        var top = TopCorners(ui, s);
        var progress = Progress(ui, s);
        var left = LeftSide(ui, s);
        var right = RightSide(ui, s);
        var banners = Banners(ui, s);
        var popup = BuildGemsPopup(ui, popups);
        // Made after the safe area, so it is the later child of the root and draws above the
        // regions.
        var effects = Effects(ui, root.Transform, top);

        // A child of the canvas, not of the root, so switching the root off would leave this
        // button usable. It starts hidden.
        var enableUi = ui.Button(canvas, "EnableUi", EText.HudShowUi, ButtonStyle.Plain, UiIcon.None, 220);
        // Place takes the anchor as fractions of the parent, with y running down from the top,
        // then an offset and a size. Here the anchor is the top right corner, so a negative x
        // moves the button inwards.
        Place(enableUi.GameObject, 1f, 0f, new Vector2(-20, 20), new Vector2(220, 80));
        enableUi.GameObject.SetActive(false);

        root.AddComponent(new HudShortcuts(right.Upgrade, right.Map));
        // Takes whole regions, not single widgets, so children placed relative to their region
        // move along with it.
        root.AddComponent(new HudLayout(progress.Root, left.Root, right.Root, left.BoostColumn, left.BoostPairs, right.Shortcuts));
        var trunk = left.Trunk;
        // The label is inactive at this point and rests at scale 0.8, so a pulse runs 0.8 to 1 and
        // back to 0.8.
        var trunkFx = trunk.Full.AddComponent(new UiTextEffect(trunk.Full.Transform));
        root.AddComponent(new HudBoostItems(ui, left.Boosts));
        return root.AddComponent(new HudView(new HudParts(progress.Level, effects.Root, enableUi, top.Hard, top.Soft, effects.Hard, effects.Soft,
            progress.Bar, progress.Stars, banners.NextLevel, trunk.Root, trunk.Button, trunk.Fill, trunk.Count, trunkFx, trunk.Common, trunk.Infinite,
            right.SellBonus, right.Timer, banners.Recharged, left.Boosts, popup, top.Settings, root)));
    }

    /// <summary>
    /// The two icons are returned besides the texts because Effects uses them as the ends of the
    /// coin flights.
    /// </summary>
    private readonly record struct TopParts(Text Soft, Text Hard, Image CoinIcon, Image GemIcon, Button Settings);

    // Balances in the top left corner, the gear in the top right.
    private static TopParts TopCorners(UiFactory ui, Transform s)
    {
        var t = ui.Theme;
        // The coin pill covers x 20 to 250 and the gem pill starts at 266, a gap of 16. Widening
        // the first means moving the second.
        var coinPill = Pill(ui, s, "Coins", 0f, new Vector2(20, 20), new Vector2(230, 76));
        var coinIcon = ui.Icon(coinPill, "Icon", UiIcon.Coin, 72);
        Place(coinIcon.GameObject, 0f, 0.5f, new Vector2(-6, 0), new Vector2(72, 72));
        var soft = ui.Label(coinPill, "Value", "0", t.ButtonFont, t.Coin, TextAlignment.Left);
        // The icon covers x -6 to 66, so the text starts at 76 and ends at 224, inside the pill's
        // 230. Large balances have only these 148 units.
        Place(soft.GameObject, 0f, 0.5f, new Vector2(76, 0), new Vector2(148, 60));
        var gemPill = Pill(ui, s, "Gems", 0f, new Vector2(266, 20), new Vector2(190, 76));
        var gemIcon = ui.Icon(gemPill, "Icon", UiIcon.Gem, 68);
        Place(gemIcon.GameObject, 0f, 0.5f, new Vector2(-4, 0), new Vector2(68, 68));
        var hard = ui.Label(gemPill, "Value", "0", t.ButtonFont, t.Gem, TextAlignment.Left);
        Place(hard.GameObject, 0f, 0.5f, new Vector2(70, 0), new Vector2(116, 60));
        var settings = ui.IconButton(s, "Settings", UiIcon.Gear, 88, ButtonStyle.Plain);
        Place(settings.GameObject, 1f, 0f, new Vector2(-20, 14), new Vector2(88, 88));
        return new TopParts(soft, hard, coinIcon, gemIcon, settings);
    }

    private readonly record struct ProgressParts(GameObject Root, Text Level, Image Bar, List<LevelProgressStar> Stars);

    // The level pill over the progress bar with its three stars, at the top centre.
    private static ProgressParts Progress(UiFactory ui, Transform s)
    {
        var t = ui.Theme;
        var region = Element(s, "Progress", Vector2.Zero);
        // The height of 124 is the bar's top at 84 plus its 40 units; the 70 high level pill sits
        // above it.
        Place(region, 0.5f, 0f, new Vector2(0, HudLayout.PortraitProgressTop), new Vector2(520, 124));
        var levelPill = ui.Panel(region.Transform, "LevelPill", t.Header);
        Place(levelPill.GameObject, 0.5f, 0f, Vector2.Zero, new Vector2(250, 70));
        var level = ui.Label(levelPill.Transform, "Level", EText.HudLevel, t.BodyFont + 4);
        // The text has a place for a number, so it is given 1 until the real level is set.
        level.Local().Show(EText.HudLevel, 1);
        Fill(level.GameObject);
        var progress = ui.Bar(region.Transform, "Bar", t.Primary, t.HudBack, 40);
        // ui.Bar returns the fill image; its parent is the track. Position and size go on the
        // track, and the stars below are its children too.
        Place(progress.Transform.Parent!.GameObject, 0.5f, 0f, new Vector2(0, 84), new Vector2(520, 40));
        var stars = new List<LevelProgressStar>();
        var bar = progress.Transform.Parent!;
        // Positions along the bar as fractions of its width: about 172, 343 and 520 of 520 units.
        float[] at = { 0.33f, 0.66f, 1f };
        for (int i = 0; i < 3; i++)
        {
            var holder = Element(bar, "Star" + i, new Vector2(64, 64));
            Place(holder, at[i], 0.5f, new Vector2(0, 0), new Vector2(64, 64));
            // Centres each star on its fraction, so it must follow Place. The last star then
            // reaches 32 units past the bar's end.
            holder.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
            var reward = ui.Icon(holder.Transform, "Reward", UiIcon.StarEmpty, 64);
            Fill(reward.GameObject);
            // Lies over the empty star as a later child at the same size, so switching it on
            // covers the empty one.
            var active = ui.Icon(holder.Transform, "Active", UiIcon.Star, 64);
            Fill(active.GameObject);
            active.GameObject.SetActive(false);
            stars.Add(new LevelProgressStar(active.GameObject, reward.GameObject));
        }
        return new ProgressParts(region, level, progress, stars);
    }

    private readonly record struct TrunkParts(GameObject Root, Button Button, GameObject Common, Image Fill, Text Count, GameObject Full, GameObject Infinite);
    /// <summary>
    /// BoostColumn and BoostPairs are two layouts on the one Boosts object, returned separately so
    /// that HudLayout can choose between them.
    /// </summary>
    private readonly record struct LeftParts(GameObject Root, TrunkParts Trunk, Transform Boosts, StackLayout BoostColumn, GridLayout BoostPairs);

    // Down the left side: the trunk, then the column of boost items.
    private static LeftParts LeftSide(UiFactory ui, Transform s)
    {
        var region = Element(s, "Left", Vector2.Zero);
        // The height of 628 is the boost column's top at 108 plus its 520 units; the trunk takes
        // the first 84.
        Place(region, 0f, 0f, new Vector2(20, HudLayout.PortraitSidesTop), new Vector2(250, 628));
        var trunk = Trunk(ui, region.Transform);
        var boosts = ui.Stack(region.Transform, "BoostItems", horizontal: false, spacing: 14);
        boosts.Alignment = LayoutAlign.Start;
        // Room for four items in a column: 4 x 110 plus 3 gaps of 14 is 482 of 520.
        Place(boosts.GameObject, 0f, 0f, new Vector2(0, 108), new Vector2(120, 520));
        // In a low window the items stand two abreast (HudLayout switches), so four stay above the banner strip.
        var pairs = boosts.GameObject.AddComponent<GridLayout>();
        // Matches the size BoostItem gives each item. Two abreast take 2 x 110 + 14 = 234 units,
        // within the region's 250, and four items are then 234 high instead of 482.
        pairs.CellSize = new Vector2(110, 110);
        pairs.Spacing = new Vector2(14, 14);
        pairs.Columns = 2;
        pairs.Alignment = LayoutAlign.Start;
        // The stack arranges the same children, so only one of the two may be enabled at a time;
        // the column is the starting one.
        pairs.Enabled = false;
        return new LeftParts(region, trunk, boosts.Transform, boosts, pairs);
    }

    private static TrunkParts Trunk(UiFactory ui, Transform parent)
    {
        var t = ui.Theme;
        var trunkRoot = Element(parent, "Trunk", new Vector2(250, 84));
        Place(trunkRoot, 0f, 0f, Vector2.Zero, new Vector2(250, 84));
        var trunkBack = trunkRoot.AddComponent<Image>();
        trunkBack.Sprite = ui.Sprites.RoundedPanel(t.CornerRadius);
        trunkBack.Type = ImageType.Sliced;
        trunkBack.Color = t.HudBack;
        // The button sits on the plate itself, not on a child, so it stays in place whichever of
        // the two looks below is shown.
        var trunkButton = trunkRoot.AddComponent<Button>();
        trunkButton.PlaysClickSound = false;
        // Holds all that belongs to a limited trunk, so one switch can swap it for the Infinite
        // look.
        var common = Element(trunkRoot.Transform, "Common", Vector2.Zero);
        Fill(common);
        var cart = ui.Icon(common.Transform, "Icon", UiIcon.Cart, 64);
        Place(cart.GameObject, 0f, 0.5f, new Vector2(10, 0), new Vector2(64, 64));
        var fill = ui.Bar(common.Transform, "Fill", t.Accent, new Color(0, 0, 0, 0.35f), 30);
        // Hung from the bottom edge, the track covers y 44 to 74 of the plate's 84, just under the
        // count, which ends at 42.
        Place(fill.Transform.Parent!.GameObject, 0f, 1f, new Vector2(82, -10), new Vector2(156, 30));
        var trunkText = ui.Label(common.Transform, "Count", "0 / 10", t.BodyFont);
        Place(trunkText.GameObject, 0f, 0f, new Vector2(82, 2), new Vector2(156, 40));
        var full = ui.Label(trunkRoot.Transform, "Full", EText.HudTrunkFull, t.BodyFont, t.Danger);
        // At x 256 the notice starts just past the 250 wide plate, so it covers neither the count
        // nor the bar.
        Place(full.GameObject, 0f, 0.5f, new Vector2(256, 0), new Vector2(120, 50));
        // UiTextEffect takes this as its rest scale and swells to 1. With a rest scale of 1 the
        // pulse would show no movement.
        full.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        full.GameObject.SetActive(false);
        var infinite = Element(trunkRoot.Transform, "Infinite", Vector2.Zero);
        Fill(infinite);
        var inf = ui.Icon(infinite.Transform, "Icon", UiIcon.Infinity, 80);
        Place(inf.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(120, 80));
        var shineParent = Element(infinite.Transform, "Shine", Vector2.Zero);
        Fill(shineParent);
        // Clips the highlight to the plate, so it shows only while it passes across.
        shineParent.AddComponent<RectMask>();
        var shine = Element(shineParent.Transform, "Highlight", new Vector2(250, 24)).AddComponent<Image>();
        shine.Color = new Color(1, 1, 1, 0.35f);
        shine.RaycastTarget = false;
        // Pushed below the bottom edge by its own height of 24, so it starts wholly outside the
        // mask.
        Place(shine.GameObject, 0.5f, 1f, new Vector2(0, 24), new Vector2(250, 24));
        // Given both the strip and the plate, since the sweep has to be measured against the
        // plate's size.
        infinite.AddComponent(new UiBoostInfinityTruckFx(shine.GameObject.RectTransform!, trunkRoot.RectTransform!));
        infinite.SetActive(false);
        return new TrunkParts(trunkRoot, trunkButton, common, fill, trunkText, full.GameObject, infinite);
    }

    private readonly record struct RightParts(GameObject Root, SellBonusButton SellBonus, BoostTimerView Timer, Button Upgrade, Button Map, StackLayout Shortcuts);

    // Down the right side: the sell bonus and its timer, then the upgrade and map shortcuts.
    private static RightParts RightSide(UiFactory ui, Transform s)
    {
        var t = ui.Theme;
        var region = Element(s, "Right", Vector2.Zero);
        // The height of 508 is the shortcuts' top at 208 plus their 300 units.
        Place(region, 1f, 0f, new Vector2(-20, HudLayout.PortraitSidesTop), new Vector2(200, 508));
        var r = region.Transform;
        float sellHeight = t.ButtonHeight * 0.8f;
        var sell = ScreenKit.NetButton(ui, r, "SellBonus", EText.Multiplier, 200);
        // The caption's text takes a number; 2 fills it from the start.
        ScreenKit.Caption(sell.Button).Local().Show(EText.Multiplier, 2);
        Place(sell.Button.GameObject, 1f, 0f, Vector2.Zero, new Vector2(200, sellHeight));
        var sellButton = sell.Button.GameObject.AddComponent(new SellBonusButton(sell.Button, sell.Veil, sell.Spinner));
        var timerGo = ui.Panel(r, "SellTimer", t.HudBack);
        // Follows the button's height with a gap of 8. It has to end above the shortcuts at 208,
        // which holds while sellHeight is at most 208 - 8 - 56 = 144, a theme ButtonHeight of up
        // to 180.
        Place(timerGo.GameObject, 1f, 0f, new Vector2(0, sellHeight + 8), new Vector2(200, 56));
        var timerText = ui.Label(timerGo.Transform, "Time", "0:00", t.BodyFont, t.Coin);
        Fill(timerText.GameObject);
        var timerView = timerGo.GameObject.AddComponent(new BoostTimerView(timerText));
        // Hidden only after its view is attached, so HudView receives a working timer that just
        // needs switching on.
        timerGo.GameObject.SetActive(false);
        var shortcuts = ui.Stack(r, "Shortcuts", horizontal: false, spacing: 16);
        // Two buttons of 118 and a gap of 16 take 252 of the 300 units.
        Place(shortcuts.GameObject, 1f, 0f, new Vector2(0, 208), new Vector2(128, 300));
        var upgrade = ui.IconButton(shortcuts.Transform, "Upgrades", UiIcon.ArrowUp, 118, ButtonStyle.Primary);
        var map = ui.IconButton(shortcuts.Transform, "Map", UiIcon.Pin, 118, ButtonStyle.Info);
        return new RightParts(region, sellButton, timerView, upgrade, map, shortcuts);
    }

    private readonly record struct BannerParts(UiNextLevelEffect NextLevel, UiRechargedEffect Recharged);

    // "New island unlocked!" and "Boosts recharged!", faded in over the middle.
    private static BannerParts Banners(UiFactory ui, Transform s)
    {
        var t = ui.Theme;
        var next = ui.Panel(s, "NextLevel", t.Primary);
        // Covers y 300 to 410, and the other banner starts at 430, so the two do not overlap even
        // if both are visible.
        Place(next.GameObject, 0.5f, 0f, new Vector2(0, 300), new Vector2(560, 110));
        next.RaycastTarget = false;
        var nextText = ui.Label(next.Transform, "Text", EText.HudNewIsland, t.ButtonFont);
        Fill(nextText.GameObject);
        var nextGroup = next.GameObject.AddComponent<CanvasGroup>();
        // Hidden by opacity, not by deactivating: the object stays active and its effect can fade
        // it in.
        nextGroup.Alpha = 0f;
        // An invisible banner would otherwise still catch taps meant for what lies beneath it.
        nextGroup.BlocksRaycasts = false;
        var nextFx = next.GameObject.AddComponent(new UiNextLevelEffect(nextGroup));
        // An outer holder carries the group that is faded, while the panel inside is what the
        // effect scales. The label is the panel's child and grows with it.
        var recharged = Element(s, "Recharged", Vector2.Zero);
        Place(recharged, 0.5f, 0f, new Vector2(0, 430), new Vector2(520, 100));
        var rechargedGroup = recharged.AddComponent<CanvasGroup>();
        rechargedGroup.Alpha = 0f;
        rechargedGroup.BlocksRaycasts = false;
        var rechargedPanel = ui.Panel(recharged.Transform, "Banner", t.Info);
        Fill(rechargedPanel.GameObject);
        rechargedPanel.RaycastTarget = false;
        var rechargedText = ui.Label(rechargedPanel.Transform, "Text", EText.HudBoostsRecharged, t.ButtonFont);
        Fill(rechargedText.GameObject);
        var rechargedFx = recharged.AddComponent(new UiRechargedEffect(rechargedGroup, rechargedPanel.Transform));
        return new BannerParts(nextFx, rechargedFx);
    }

    private readonly record struct EffectParts(GameObject Root, UiGetCoinEffect Soft, UiGetCoinEffect Hard);

    // Coin flights span the whole canvas, above everything of the HUD, from the middle to the balances.
    private static EffectParts Effects(UiFactory ui, Transform root, TopParts top)
    {
        var effects = Element(root, "Effects", Vector2.Zero);
        Fill(effects);
        // A fully transparent image that serves only as the common starting point of both flights,
        // a little above the middle at 45% of the height.
        var start = Element(effects.Transform, "Start", new Vector2(10, 10)).AddComponent<Image>();
        Place(start.GameObject, 0.5f, 0.45f, Vector2.Zero, new Vector2(10, 10));
        start.Color = new Color(0, 0, 0, 0);
        start.RaycastTarget = false;
        var softFx = Element(effects.Transform, "SoftCoins", Vector2.Zero);
        Fill(softFx);
        // The effect gets a way to make coins, not finished ones: it calls this with the parent to
        // put each icon under.
        var softEffect = softFx.AddComponent(new UiGetCoinEffect(start, top.CoinIcon, p => ui.Icon(p, "Coin", UiIcon.Coin, 56)));
        var hardFx = Element(effects.Transform, "HardCoins", Vector2.Zero);
        Fill(hardFx);
        var hardEffect = hardFx.AddComponent(new UiGetCoinEffect(start, top.GemIcon, p => ui.Icon(p, "Gem", UiIcon.Gem, 52)));
        return new EffectParts(effects, softEffect, hardEffect);
    }

    private static TripleGemsPopup BuildGemsPopup(UiFactory ui, Transform popups)
    {
        var t = ui.Theme;
        var root = ScreenKit.Dimmed(ui, popups, "GemsPopup");
        // Relies on ScreenKit.Dimmed making a direct child named "Safe"; renaming it there would
        // make this lookup return null.
        var panel = ui.Panel(root.Transform.Find("Safe")!, "Panel", t.Panel);
        Place(panel.GameObject, 0.5f, 0.5f, new Vector2(0, 20), new Vector2(600, 560));
        var ribbon = ui.Panel(panel.Transform, "Ribbon", t.Header);
        // The ribbon is 96 high and starts 40 above the panel, so 56 units of it lie over the
        // panel's top.
        Place(ribbon.GameObject, 0.5f, 0f, new Vector2(0, -40), new Vector2(440, 96));
        Fill(ui.Label(ribbon.Transform, "Title", EText.TripleTitle, t.TitleFont).GameObject);
        var gem = ui.Icon(panel.Transform, "Gem", UiIcon.Gem, 150);
        Place(gem.GameObject, 0.5f, 0f, new Vector2(-60, 80), new Vector2(150, 150));
        // Both this label and the button's caption use the multiplier text and get no number here;
        // they are handed to TripleGemsPopup for that.
        var reward = ui.Label(panel.Transform, "Reward", EText.Multiplier, t.HugeFont, t.TextDark, TextAlignment.Left);
        Place(reward.GameObject, 0.5f, 0f, new Vector2(120, 100), new Vector2(200, 110));
        var net = ScreenKit.NetButton(ui, panel.Transform, "Triple", EText.Multiplier, 420);
        Place(net.Button.GameObject, 0.5f, 0f, new Vector2(0, 270), new Vector2(420, t.ButtonHeight));
        var triple = ScreenKit.Caption(net.Button);
        var tripleButton = net.Button.GameObject.AddComponent(new TrippleGemButton(net.Button, net.Veil, net.Spinner));
        var close = ui.Button(panel.Transform, "NoThanks", EText.TripleNoThanks, ButtonStyle.Plain, UiIcon.None, 300);
        Place(close.GameObject, 0.5f, 0f, new Vector2(0, 400), new Vector2(300, 84));
        var slider = ui.Slider(panel.Transform, "AutoClose", t.Info, 16);
        // Serves as a display of the time left, so the player must not be able to drag it.
        slider.Interactable = false;
        Place(slider.GameObject, 0.5f, 1f, new Vector2(0, -28), new Vector2(480, 16));
        return root.AddComponent(new TripleGemsPopup(tripleButton, close, slider, reward, triple));
    }

    private static Transform Pill(UiFactory ui, Transform parent, string name, float ax, Vector2 offset, Vector2 size)
    {
        var pill = ui.Panel(parent, name, ui.Theme.HudBack);
        Place(pill.GameObject, ax, 0f, offset, size);
        // The pill is only a backdrop, so taps pass through it.
        pill.RaycastTarget = false;
        return pill.Transform;
    }

    /// <summary>One boost item under the HUD's container: the offer look (boost icon with the play mark) and the timer look.</summary>
    public static UiBoostItemView BoostItem(UiFactory ui, Transform container, UiIcon icon)
    {
        var t = ui.Theme;
        var net = ScreenKit.NetButton(ui, container, "Boost", "", 110, ButtonStyle.Info);
        var go = net.Button.GameObject;
        // NetButton is asked only for a width, so the square size is set here. Keep it equal to
        // the CellSize in LeftSide, or items would change size between the two layouts.
        go.RectTransform!.SizeDelta = new Vector2(110, 110);
        // The item draws its own looks: the wide button's play mark would sit over the countdown.
        go.Transform.Find("Face")?.Find("Icon")?.GameObject.SetActive(false);
        // Ads and Timer fill the same square and are meant to be shown one at a time. The item
        // starts with the offer, as Timer is switched off below.
        var ads = Element(go.Transform, "Ads", Vector2.Zero);
        Fill(ads);
        var adsIcon = ui.Icon(ads.Transform, "Icon", icon, 70);
        Place(adsIcon.GameObject, 0.5f, 0.5f, new Vector2(0, -6), new Vector2(70, 70));
        var play = ui.Icon(ads.Transform, "Play", UiIcon.Play, 40);
        // Offset outwards from the bottom right corner, so the play mark overhangs the button by 4
        // units.
        Place(play.GameObject, 1f, 1f, new Vector2(4, 4), new Vector2(40, 40));
        var timer = Element(go.Transform, "Timer", Vector2.Zero);
        Fill(timer);
        var timerIcon = ui.Icon(timer.Transform, "Icon", icon, 56);
        Place(timerIcon.GameObject, 0.5f, 0f, new Vector2(0, 6), new Vector2(56, 56));
        var value = ui.Label(timer.Transform, "Value", "0:00", t.SmallFont);
        Place(value.GameObject, 0.5f, 1f, new Vector2(0, -10), new Vector2(110, 34));
        timer.SetActive(false);
        // The inner AddComponent runs first, so the advertisement button is already on the object
        // when the item view that uses it is added.
        return go.AddComponent(new UiBoostItemView(timer, ads, go.AddComponent(new AdsTakeBoostButton(net.Button, net.Veil, net.Spinner)), timerIcon, adsIcon, value));
    }
}
