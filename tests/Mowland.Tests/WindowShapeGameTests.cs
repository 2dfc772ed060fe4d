/*
 * Starts the whole game headless at many window sizes and checks that the HUD, the boost items and
 * the upgrade panel stay within the layout area and above the banner strip. Sized owns the host,
 * its data folder and the player whose input drives the frames. Its Drawn method turns graphics
 * into rectangles in the area's units, which Inside and Overlap then compare. The HUD is measured
 * first as it stands, then with the boost items shown; they are hidden again before the upgrade
 * screen is opened.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI.Hud;
using Game.UI.Screens.Upgrade;
using Testing;

namespace Mowland.Tests;

/// <summary>The game laid out on windows of every shape: the HUD in the window's corners and sides, a screen whole and centred.</summary>
public class WindowShapeGameTests
{
    private sealed class Sized : IDisposable
    {
        private readonly TempDir _temp = new("shape");
        public readonly GameHost Host;
        public readonly PlayerInput Player;

        public Sized(int width, int height)
        {
            // The settings have to be in the folder before the host starts on it.
            File.WriteAllText(_temp.File("settings.json"), "{\"int\":{\"GDPR\":1}}");
            Host = new GameHost(new GameOptions { DataDir = _temp.Path, Headless = true, WindowWidth = width, WindowHeight = height }, Stopwatch.StartNew());
            // Each frame the player asks for steps the host with the player's input, so Host must
            // be set before the first call.
            Player = new PlayerInput(source => Host.Frame(Runner.HeadlessFrameTime, source));
            // Start-up has to be over before Find is used, since Find expects the Main scene to be
            // loaded.
            Player.Frames(300);
        }

        public T Find<T>() where T : class => Host.World.GetScene("Main")!.Find<T>()!;

        /// <summary>Where <paramref name="c"/>'s graphic is drawn, in the area's units.</summary>
        public static UiRect Drawn(Component c)
        {
            // A component that is not a graphic itself, such as a button, is measured by the
            // graphic on the same object.
            var g = c as Graphic ?? c.GetComponent<Graphic>()!;
            // Position and size are both scaled: at a scale of 0.5, X 100 and width 200 become 50
            // and 100.
            float s = Canvas.ScaleOf(g.Transform);
            return new UiRect(g.Rect.X * s, g.Rect.Y * s, g.Rect.Width * s, g.Rect.Height * s);
        }

        public void Dispose()
        {
            // The host goes first, so its folder is deleted only once the game has finished with
            // it.
            Host.Dispose();
            _temp.Dispose();
        }
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static void Inside(UiRect area, UiRect r, string what) =>
        Assert.True(r.X >= area.X - 0.5f && r.Y >= area.Y - 0.5f && r.XMax <= area.XMax + 0.5f && r.YMax <= area.YMax + 0.5f,
            $"{what} at {r} leaves the area {area}");

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1200)]
    [InlineData(3840, 2160)]
    [InlineData(1000, 700)]   // odd shapes a resize passes through
    [InlineData(1280, 1024)]
    [InlineData(900, 900)]
    public void TheHud_SitsInTheCornersAndSides_AndTheUpgradeScreenOpensWholeInTheMiddle(int width, int height)
    {
        using var run = new Sized(width, height);
        var area = run.Host.World.ReferenceResolution.Rect;
        // The shorter side is 720 units whatever the window's pixels: 1920x1080 scaled this way is
        // 1280x720.
        Assert.Equal(720f, MathF.Min(area.Width, area.Height), 2);
        var hud = run.Find<HudView>();
        var shortcuts = run.Find<HudShortcuts>();
        // The order matters: the checks further down reach the gear, the upgrade and the map
        // shortcut as 0, 3 and 4.
        var parts = new (string name, UiRect rect)[]
        {
            ("settings", Sized.Drawn(hud.Parts.SettingsButton)),
            ("trunk", Sized.Drawn(hud.Parts.TrunkButton!)),
            ("sell bonus", Sized.Drawn(hud.SellBonusButton.GetComponent<Button>()!)),
            ("upgrade shortcut", Sized.Drawn(shortcuts.UpgradeButton)),
            ("map shortcut", Sized.Drawn(shortcuts.MapButton)),
            ("progress", Sized.Drawn(hud.Parts.ProgressRate.Transform.Parent!.GameObject.GetComponent<Graphic>()!)),
        };
        for (int i = 0; i < parts.Length; i++)
        {
            Inside(area, parts[i].rect, parts[i].name);
            // Starting at i + 1 compares each pair once, 15 pairs for the six parts.
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].rect, parts[j].rect), $"{parts[i].name} {parts[i].rect} overlaps {parts[j].name} {parts[j].rect}");
        }
        // The gear in the top right corner, the upgrade shortcut down the right side.
        Assert.True(parts[0].rect.XMax > area.Width - 40 && parts[0].rect.Y < 40, "the gear is not in the top right corner");
        // One of the two shortcuts reaching the edge is enough here, while the next check holds
        // the lower one above the banner.
        Assert.True(MathF.Max(parts[3].rect.XMax, parts[4].rect.XMax) > area.Width - 40, "the shortcuts are not on the right edge");
        Assert.True(MathF.Max(parts[3].rect.YMax, parts[4].rect.YMax) <= area.Height - GameScreen.BannerHeight + 0.5f, "the shortcuts are under the banner strip");

        // Every boost item the HUD holds, shown at once: side by side with the rest, above the banner strip.
        var items = hud.Parts.BoostTimersContainer;
        Assert.True(items.ChildCount >= 4, $"{items.ChildCount} boost items");
        for (int i = 0; i < items.ChildCount; i++) items.GetChild(i).GameObject.SetActive(true);
        // The items just switched on are laid out during a frame, so their rectangles are read
        // only after it.
        run.Player.Frames();
        for (int i = 0; i < items.ChildCount; i++)
        {
            var item = Sized.Drawn(items.GetChild(i).GameObject.GetComponent<Graphic>()!);
            Inside(area, item, "boost item " + i);
            Assert.True(item.YMax <= area.Height - GameScreen.BannerHeight + 0.5f, $"boost item {i} at {item} is under the banner strip");
            for (int j = 0; j < parts.Length; j++)
                Assert.False(Overlap(item, parts[j].rect), $"boost item {i} {item} overlaps {parts[j].name} {parts[j].rect}");
        }
        for (int i = 0; i < items.ChildCount; i++) items.GetChild(i).GameObject.SetActive(false);
        run.Player.Frames();

        run.Player.Click(shortcuts.UpgradeButton);
        // The screen gets 60 frames to open and come to rest before its panel is measured.
        run.Player.Frames(60);
        var screen = run.Find<UiUpgradeScreen>();
        Assert.True(screen.GameObject.ActiveSelf, "the upgrade screen did not open");
        var panel = screen.Transform.Find("Safe")!.Find("Panel")!.GameObject.GetComponent<Image>()!;
        var drawn = Sized.Drawn(panel);
        Inside(area, drawn, "the upgrade panel");
        Assert.True(drawn.YMax <= area.Height - GameScreen.BannerHeight + 0.5f, $"the upgrade panel {drawn} ends under the banner strip");
        Assert.Equal(area.Width / 2, drawn.Center.X, 0);
        // Only the 720x1280 window is this tall in the area's units, and there the panel must keep
        // its full scale. On the others it may be scaled to fit, so the close button is checked to
        // be within reach instead.
        if (area.Height >= 1280) Assert.Equal(1f, Canvas.ScaleOf(panel.Transform)); // the phone's layout stays as it was
        else Inside(area, Sized.Drawn(screen.Transform.Find("Safe")!.Find("Panel")!.Find("Close")!.GameObject.GetComponent<Graphic>()!), "the close button");
    }
}
