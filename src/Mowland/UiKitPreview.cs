/*
 * Lays a showcase of interface pieces over the game, either to be looked at in the window or to be
 * timed without one. Run chooses between the two: a headless run goes to Bench, any other builds
 * the canvas into the host's world and then hands the host to the window loop. Both paths create
 * their own GameHost, dispose it on return and share Build, which activates its scene as the last
 * step. Bench first plays ordinary frames, then uses Time to repeat the interface tick alone.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Mowland;

/// <summary>
/// "mowland ui-kit": the game with a panel of every interface piece laid over it (icons, buttons in each
/// style, toggles, a slider, bars, a radial timer, a scroll view, the Chinese labels), to look at the kit
/// in the window or in a screenshot.
/// </summary>
public static class UiKitPreview
{
    public static int Run(GameOptions o, Stopwatch sinceStart)
    {
        // Tested before the display check, because the benchmark has to run on a machine without a
        // display.
        if (o.Headless) return Bench(o, sinceStart);
        if (!WindowRunner.HasDisplay())
        {
            Console.Error.WriteLine("no display — run under xvfb-run");
            return 3;
        }
        using var host = new GameHost(o, sinceStart);
        var theme = UiTheme.Load(host.GameData, host.Log);
        Build(host.World, new UiFactory(theme, new UiSprites()));
        return WindowRunner.Run(host, o);
    }

    /// <summary>
    /// "mowland ui-kit --bench": the game headless with the showcase open over its HUD; after start-up,
    /// times the interface's frame work (layout when needed, hit testing, hover, the controls' feedback)
    /// idle and with one change a frame, and counts the bytes idle frames allocate.
    /// </summary>
    public static int Bench(GameOptions o, Stopwatch sinceStart)
    {
        using var host = new GameHost(o, sinceStart);
        var theme = UiTheme.Load(host.GameData, host.Log);
        var canvas = Build(host.World, new UiFactory(theme, new UiSprites()));
        // 300 frames of 1/60 s play 5 seconds of game time, which keeps start-up work out of the
        // measurements below.
        for (int i = 0; i < 300; i++) host.Frame(Runner.HeadlessFrameTime, null);
        var label = canvas.GetComponentInChildren<Text>()!;
        const int Frames = 20000;
        var canvases = host.World.Render.CanvasesInDrawOrder;
        // The total covers the canvases of the whole world, the game's own included, since the
        // tick being timed is not limited to the showcase.
        int graphics = 0;
        for (int i = 0; i < canvases.Count; i++) graphics += canvases[i].DrawList.Count;

        double idle = Time(host, Frames, null, 0);
        // Read after one full idle pass, so one-off allocations of the first ticks are not
        // counted. The Stopwatch that Time creates is counted, but spread over 20000 frames it
        // disappears in the single decimal printed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Time(host, Frames, null, 0);
        long idleBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Moving one label by a unit each frame forces layout work that the idle passes do not
        // have; the difference between the two times is the cost of a change.
        double changing = Time(host, Frames, label.GameObject.RectTransform!, 1);
        Console.WriteLine($"ui bench: {canvases.Count} canvases, {graphics} graphics");
        Console.WriteLine($"  idle frame:             {idle * 1000:0.000} ms  ({idleBytes / (double)Frames:0.0} bytes/frame)");
        Console.WriteLine($"  a change every frame:   {changing * 1000:0.000} ms  (one relayout of the changed canvas)");
        return 0;
    }

    // Seconds per frame of the interface's own work: the pointer router and the controls' late updates.
    private static double Time(GameHost host, int frames, RectTransform? moving, float step)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // The position flips between 0 and step, so it differs from the previous frame's: with
            // step 1, frames 0, 1, 2 give x = 0, 1, 0. An unchanging value would measure the idle
            // case again.
            if (moving != null) moving.AnchoredPosition = new Vector2((i & 1) * step, 0);
            // Only the interface ticks here; host.Frame would add the game's simulation to the
            // time.
            host.Engine.Ui.Tick();
        }
        return sw.Elapsed.TotalSeconds / frames;
    }

    /// <summary>Adds the showcase canvas (above everything else) to <paramref name="world"/>.</summary>
    public static Canvas Build(World world, UiFactory ui)
    {
        var t = ui.Theme;
        var scene = world.CreateScene("UiKit");
        var root = scene.CreateObject("UiKitCanvas", rectTransform: true);
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5000;
        root.AddComponent<CanvasFit>(); // the sheet is the phone's height: a low window shows it whole, smaller
        // Hangs from the root and not from Safe, so the dimming covers the full canvas while the
        // sheet keeps to the safe area.
        var dim = Element(root.Transform, "Dim", Vector2.Zero).AddComponent<Image>();
        Fill(dim.GameObject);
        dim.Color = t.Overlay;
        var safe = Element(root.Transform, "Safe", Vector2.Zero);
        Fill(safe);
        safe.AddComponent<SafeArea>();
        // 700 is 40 wider than the 660 panel centred in it, leaving 20 on each side.
        safe.AddComponent<FitSize>().Size = new Vector2(700, 1200);

        var panel = ui.Panel(safe.Transform, "Panel", t.Panel);
        Place(panel.GameObject, 0.5f, 0.5f, new Vector2(0, 30), new Vector2(660, 1120));
        var header = ui.Panel(panel.Transform, "Header", t.Header);
        Place(header.GameObject, 0.5f, 0f, new Vector2(0, -36), new Vector2(480, 96));
        var title = ui.Label(header.Transform, "Title", "UI kit", t.TitleFont);
        Fill(title.GameObject);
        var close = ui.IconButton(panel.Transform, "Close", UiIcon.Close, 84);
        Place(close.GameObject, 1f, 0f, new Vector2(24, -24), new Vector2(84, 84));

        var column = ui.Stack(panel.Transform, "Column", horizontal: false, spacing: t.Spacing);
        column.Alignment = LayoutAlign.Start;
        column.Padding = new Insets(t.Padding, 84, t.Padding, t.Padding);
        Fill(column.GameObject);

        var cjk = ui.Stack(column.Transform, "Chinese", horizontal: true, spacing: 40);
        // The rows of the column share the width 596, which leaves 660 - 596 = 64 of the panel for
        // padding at both sides.
        cjk.GameObject.RectTransform!.SizeDelta = new Vector2(596, 80);
        Sized(ui.Label(cjk.Transform, "Level", "关卡3", t.TitleFont, t.TextDark).GameObject, 220, 80);
        Sized(ui.Label(cjk.Transform, "Rank", "等级12", t.TitleFont, t.PrimaryDark).GameObject, 260, 80);

        var icons = Element(column.Transform, "Icons", new Vector2(596, 100)).AddComponent<GridLayout>();
        icons.CellSize = new Vector2(60, 60);
        icons.Spacing = new Vector2(8, 8);
        icons.Columns = 9;
        icons.FitContent = true;
        // The icons come from the enum itself, so a new one appears here without an edit. The tint
        // depends on declaration order: values from ArrowUp on get the Info colour, those before
        // it white.
        foreach (var icon in Enum.GetValues<UiIcon>())
            if (icon != UiIcon.None) ui.Icon(icons.Transform, icon.ToString(), icon, 60).Color = icon >= UiIcon.ArrowUp ? t.Info : Color.White;

        var row = ui.Stack(column.Transform, "Buttons", horizontal: true, spacing: 16);
        // The two buttons and the gap fill the row exactly: 290 + 16 + 290 = 596. A wider button
        // or gap needs a narrower neighbour.
        row.GameObject.RectTransform!.SizeDelta = new Vector2(596, t.ButtonHeight);
        ui.Button(row.Transform, "Upgrade", "250", ButtonStyle.Primary, UiIcon.Coin, 290);
        ui.Button(row.Transform, "Free", "Free", ButtonStyle.Accent, UiIcon.Play, 290);

        var row2 = ui.Stack(column.Transform, "Buttons2", horizontal: true, spacing: 16);
        row2.GameObject.RectTransform!.SizeDelta = new Vector2(596, t.ButtonHeight);
        ui.Button(row2.Transform, "Travel", "Travel", ButtonStyle.Info, UiIcon.ArrowRight, 290);
        ui.Button(row2.Transform, "Locked", "Locked", ButtonStyle.Primary, UiIcon.Lock, 290).Interactable = false;

        var controls = ui.Stack(column.Transform, "Controls", horizontal: true, spacing: 24);
        controls.GameObject.RectTransform!.SizeDelta = new Vector2(596, 80);
        ui.Toggle(controls.Transform, "Sound", true);
        ui.Toggle(controls.Transform, "Vibration", false);
        var slider = ui.Slider(controls.Transform, "Volume", t.Accent);
        slider.GameObject.RectTransform!.SizeDelta = new Vector2(250, 36);
        slider.SetValue(0.6f);

        var bars = ui.Stack(column.Transform, "Bars", horizontal: true, spacing: 24);
        bars.GameObject.RectTransform!.SizeDelta = new Vector2(596, 100);
        var progress = ui.Bar(bars.Transform, "Progress", t.Primary, null, 44);
        // Bar returns the filling image, whose parent is the bar's frame, so the size goes to the
        // parent and the fill amount to the image itself.
        progress.Transform.Parent!.GameObject.RectTransform!.SizeDelta = new Vector2(380, 44);
        progress.FillAmount = 0.65f;
        var ring = Element(bars.Transform, "Timer", new Vector2(96, 96)).AddComponent<Image>();
        ring.Color = new Color(0, 0, 0, 0.3f);
        ring.Sprite = ui.Sprites.Circle;
        var timer = Element(ring.Transform, "Fill", Vector2.Zero).AddComponent<Image>();
        // The inset of 6 on each side leaves a 96 - 12 = 84 disc, with the darker circle showing
        // as a rim around it.
        Fill(timer.GameObject, Insets.All(6));
        timer.Sprite = ui.Sprites.Circle;
        timer.Color = t.Accent;
        timer.Fill = ImageFill.Radial360;
        timer.FillOrigin = 2;
        // 0.7 of a full turn is a 252 degree sector, so both the filled and the empty part can be
        // seen.
        timer.FillAmount = 0.7f;

        var scroll = ui.ScrollView(column.Transform, "Cards", horizontal: true);
        scroll.GameObject.RectTransform!.SizeDelta = new Vector2(596, 220);
        // Eight cards of 150 take at least 1200, about twice the 596 view, so there is something
        // to scroll. Panel colours alternate, and the first three cards get a full star, the rest
        // an empty one.
        for (int i = 0; i < 8; i++)
        {
            var card = ui.Panel(scroll.Content!, "Card" + i, i % 2 == 0 ? t.PanelDark : t.Gem);
            card.GameObject.RectTransform!.SizeDelta = new Vector2(150, 180);
            var star = ui.Icon(card.Transform, "Star", i < 3 ? UiIcon.Star : UiIcon.StarEmpty, 80);
            Place(star.GameObject, 0.5f, 0f, new Vector2(0, 20), new Vector2(80, 80));
            var n = ui.Label(card.Transform, "Name", "Island " + (i + 1), t.SmallFont, t.TextDark);
            Place(n.GameObject, 0.5f, 1f, new Vector2(0, -20), new Vector2(140, 40));
        }
        // Activated once the whole tree is built and its values are set; new pieces belong above
        // this line.
        world.Activate(scene);
        return canvas;
    }

    /// <summary>
    /// The object must have a RectTransform, otherwise this throws.
    /// </summary>
    private static void Sized(GameObject go, float w, float h) => go.RectTransform!.SizeDelta = new Vector2(w, h);
}
