/*
 * Assembles the object tree of the upgrade screen and hands the pieces to the component that runs
 * it. Build makes the frame and the tab row, then goes page by page, turning the entries of the
 * Saws, Truck and Trolley tables into rows through Row and gathering their views in one list. The
 * saw and trolley pages each hold a second block that covers the same area as the list and starts
 * inactive. UiUpgradeScreen is added to the root last, because its constructor takes the finished
 * parts.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Upgrade;

/// <summary>Builds the upgrade screen: the tab row, a page of upgrade rows per tab, the saws' cycle panel and the trolleys' locked notice.</summary>
public static class UpgradeScreenBuilder
{
    /// <summary>
    /// The order of the entries is the order of the rows on the page and of their views in the
    /// shared element list. A new entry gets its row without a change to Build.
    /// </summary>
    private static readonly (EUpgrade Type, EText Name, UiIcon Icon)[] Saws =
        { (EUpgrade.SawCount, EText.UpgradeSawCount, UiIcon.Blade), (EUpgrade.ProngsCount, EText.UpgradeProngsCount, UiIcon.Plus), (EUpgrade.RotationSpeed, EText.UpgradeRotationSpeed, UiIcon.Bolt) };
    private static readonly (EUpgrade Type, EText Name, UiIcon Icon)[] Truck =
        { (EUpgrade.TrunkSize, EText.UpgradeTrunkSize, UiIcon.Bag), (EUpgrade.WheelCount, EText.UpgradeWheelCount, UiIcon.Gear) };
    private static readonly (EUpgrade Type, EText Name, UiIcon Icon)[] Trolley =
        { (EUpgrade.TrolleySpeed, EText.UpgradeTrolleySpeed, UiIcon.ArrowRight), (EUpgrade.TrolleyCapacity, EText.UpgradeTrolleyCapacity, UiIcon.Cart) };

    public static UiUpgradeScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "UpgradeScreen", EText.UpgradeTitle, new Vector2(680, 1000), 60);
        var p = panel.Transform;
        var tabs = ui.Stack(p, "Tabs", horizontal: true, spacing: 12);
        // Three tabs of 198 with two gaps of 12 take 618, which just fits the 620 of this box.
        // Another tab or a wider one means changing this size, the spacing and the width in
        // TabButton together.
        Place(tabs.GameObject, 0.5f, 0f, new Vector2(0, 84), new Vector2(620, 110));
        var sawTab = TabButton(ui, tabs.Transform, "SawTab", EText.UpgradeTabSaws, UiIcon.Blade);
        var truckTab = TabButton(ui, tabs.Transform, "TruckTab", EText.UpgradeTabTruck, UiIcon.Bag);
        var trolleyTab = TabButton(ui, tabs.Transform, "TrolleyTab", EText.UpgradeTabTrolley, UiIcon.Cart);

        // One list serves all three pages: saw rows first, then truck, then trolley, as the loops
        // below run. Each view is given its EUpgrade, so a row can be told apart without knowing
        // its page.
        var elements = new List<UpgradeElementView>();
        var sawBlock = Page(p, "SawPage");
        var sawList = List(ui, sawBlock.Transform, "List");
        foreach (var e in Saws) elements.Add(Row(ui, sawList.Transform, e.Type, e.Name, e.Icon));
        // The cycle panel fills the same page as the saw list, so the two would overlap if both
        // were active. It is switched off once built, and both go into the parts so that the
        // screen can switch between them.
        var cycle = UiFactory.Element(sawBlock.Transform, "Cycle", Vector2.Zero);
        Fill(cycle);
        var trophy = ui.Icon(cycle.Transform, "Trophy", UiIcon.Trophy, 220);
        Place(trophy.GameObject, 0.5f, 0f, new Vector2(0, 60), new Vector2(220, 220));
        var cycleTitle = ui.Label(cycle.Transform, "Title", EText.UpgradeSawsMaxed, t.TitleFont, t.TextDark);
        Place(cycleTitle.GameObject, 0.5f, 0f, new Vector2(0, 300), new Vector2(600, 80));
        var stagePill = ui.Panel(cycle.Transform, "StagePill", t.Info);
        Place(stagePill.GameObject, 0.5f, 0f, new Vector2(0, 400), new Vector2(300, 100));
        var stage = ui.Label(stagePill.Transform, "Stage", EText.UpgradeCycleStage, t.TitleFont);
        stage.Local().Show(EText.UpgradeCycleStage, 2);
        Fill(stage.GameObject);
        var nextCycle = ScreenKit.NetButton(ui, cycle.Transform, "NextCycle", EText.UpgradeNextStage, 440);
        Place(nextCycle.Button.GameObject, 0.5f, 0f, new Vector2(0, 540), new Vector2(440, t.ButtonHeight));
        nextCycle.Button.GameObject.AddComponent(new AdsButton(nextCycle.Button, nextCycle.Veil, nextCycle.Spinner));
        cycle.SetActive(false);

        var truckBlock = Page(p, "TruckPage");
        var truckList = List(ui, truckBlock.Transform, "List");
        foreach (var e in Truck) elements.Add(Row(ui, truckList.Transform, e.Type, e.Name, e.Icon));

        var trolleyBlock = Page(p, "TrolleyPage");
        var trolleyList = List(ui, trolleyBlock.Transform, "List");
        foreach (var e in Trolley) elements.Add(Row(ui, trolleyList.Transform, e.Type, e.Name, e.Icon));
        // Shares its page with the trolley list in the same way, and so also starts inactive.
        var locked = UiFactory.Element(trolleyBlock.Transform, "Locked", Vector2.Zero);
        Fill(locked);
        var lockIcon = ui.Icon(locked.Transform, "Lock", UiIcon.Lock, 180);
        Place(lockIcon.GameObject, 0.5f, 0f, new Vector2(0, 120), new Vector2(180, 180));
        var lockText = ui.Label(locked.Transform, "Text", EText.UpgradeTrolleyLocked, t.BodyFont, t.TextDark);
        Place(lockText.GameObject, 0.5f, 0f, new Vector2(0, 330), new Vector2(600, 110));
        locked.SetActive(false);

        // The arguments go by position and many share a type: three buttons in a row, then five
        // game objects. Swapping two of them still compiles but wires the wrong tab or page, so
        // keep the order in step with UpgradeScreenParts.
        var parts = new UpgradeScreenParts(elements, sawTab, truckTab, trolleyTab, sawBlock, truckBlock, trolleyBlock, sawList, cycle,
            stage, nextCycle.Button, trolleyList, locked);
        return root.AddComponent(new UiUpgradeScreen(close, parts));
    }

    private static Button TabButton(UiFactory ui, Transform parent, string name, EText caption, UiIcon icon)
    {
        var b = ui.Button(parent, name, caption, ButtonStyle.Plain, icon, 198);
        ScreenKit.Caption(b).FontSize = ui.Theme.BodyFont;
        ScreenKit.Caption(b).Color = ui.Theme.TextDark;
        return b;
    }

    private static GameObject Page(Transform panel, string name)
    {
        var page = UiFactory.Element(panel, name, Vector2.Zero);
        // The tab row starts at 84 and is 110 high, so it ends at 194; the inset of 210 leaves a
        // gap of 16 below it.
        Fill(page, new Insets(20, 210, 20, 40));
        return page;
    }

    private static GameObject List(UiFactory ui, Transform page, string name)
    {
        var list = ui.Stack(page, name, horizontal: false, spacing: 18);
        // Rows gather at the start of the list, so the two rows of the truck page begin at the
        // same height as the three of the saw page.
        list.Alignment = LayoutAlign.Start;
        Fill(list.GameObject);
        return list.GameObject;
    }

    /// <summary>
    /// Lays a row out in three columns: the icon from 18 to 168, the name, bonus and level bar from
    /// 186, and a right-hand column 200 wide for the price and the buttons. The offsets are fixed
    /// numbers, so widening one column means moving its neighbours.
    /// </summary>
    private static UpgradeElementView Row(UiFactory ui, Transform list, EUpgrade type, EText title, UiIcon icon)
    {
        var t = ui.Theme;
        var row = ui.Panel(list, type.ToString(), t.PanelDark);
        // Only the size is set here, as the vertical stack that holds the rows gives each its
        // position.
        row.GameObject.RectTransform!.SizeDelta = new Vector2(620, 200);
        var iconBack = ui.Panel(row.Transform, "IconBack", Color.White);
        Place(iconBack.GameObject, 0f, 0.5f, new Vector2(18, 0), new Vector2(150, 150));
        var i = ui.Icon(iconBack.Transform, "Icon", icon, 110);
        Place(i.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(110, 110));
        var name = ui.Label(row.Transform, "Name", title, t.BodyFont, t.TextDark, TextAlignment.Left);
        Place(name.GameObject, 0f, 0f, new Vector2(186, 18), new Vector2(220, 48));
        var bonus = ui.Label(row.Transform, "Bonus", "0", t.ButtonFont, t.PrimaryDark, TextAlignment.Left);
        Place(bonus.GameObject, 0f, 0f, new Vector2(186, 66), new Vector2(200, 56));
        var bar = ui.Bar(row.Transform, "Level", t.Primary, new Color(0, 0, 0, 0.15f), 34);
        // The bar that comes back is a child of the object to be laid out, so its parent is the
        // one placed. The price below needs the same step.
        Place(bar.Transform.Parent!.GameObject, 0f, 1f, new Vector2(186, -22), new Vector2(210, 34));
        // Its own sprite (not the cached one the bar already draws with), so the view can tell a full bar apart.
        var fullSprite = ui.Sprites.RoundedPanel(12);

        // The price of the next level stays in sight above the button, greyed while the coins fall short.
        float buttonHeight = t.ButtonHeight * 0.85f;
        var price = ScreenKit.IconNumber(ui, row.Transform, "Price", UiIcon.Coin, "0", t.BodyFont, t.TextDark, 200);
        var priceBlock = price.Transform.Parent!.GameObject;
        Place(priceBlock, 1f, 0f, new Vector2(-16, 12), new Vector2(200, t.BodyFont * 1.3f));
        var buy = ui.Button(row.Transform, "Buy", EText.BuildingUpgrade, ButtonStyle.Primary, UiIcon.None, 200);
        ScreenKit.Caption(buy).FontSize = t.BodyFont;
        Place(buy.GameObject, 1f, 1f, new Vector2(-16, -14), new Vector2(200, buttonHeight));
        var free = ScreenKit.NetButton(ui, row.Transform, "Free", EText.Free, 200);
        // The free button takes exactly the place of the buy button, and the max badge lies over
        // the same column. Both start inactive, which leaves the buy button and the price as the
        // first state of a row.
        Place(free.Button.GameObject, 1f, 1f, new Vector2(-16, -14), new Vector2(200, buttonHeight));
        var freeButton = free.Button.GameObject.AddComponent(new FreeUpgradeButton(free.Button, free.Veil, free.Spinner));
        free.Button.GameObject.SetActive(false);
        var max = ui.Panel(row.Transform, "Max", t.Accent);
        Place(max.GameObject, 1f, 0.5f, new Vector2(-16, 0), new Vector2(200, 90));
        Fill(ui.Label(max.Transform, "Text", EText.UpgradeMax, t.ButtonFont).GameObject);
        max.GameObject.SetActive(false);
        return row.GameObject.AddComponent(new UpgradeElementView(type, new UpgradeElementParts(buy, max.GameObject, price, bonus, bar, fullSprite, freeButton,
            priceBlock, t.TextDark, t.Disabled)));
    }
}
