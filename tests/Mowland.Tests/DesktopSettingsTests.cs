/*
 * Checks the display and graphics settings from the page to the next start. The first two tests
 * press the page's buttons in a PlayedGame, by pointer and by keyboard, and compare the live
 * values; the first also reads settings.json. The third writes settings.json itself, runs the game
 * briefly and reads the report and the log. The last feeds frame times to QualityMeasure without a
 * game.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Input;
using Engine.Rendering;
using Game.Desktop;
using Game.UI.Screens.Settings;
using Testing;

namespace Mowland.Tests;

/// <summary>The settings' display and graphics page, pressed as the player presses it; what it keeps and what a next start makes of it.</summary>
public class DesktopSettingsTests
{
    /// <summary>
    /// Reads the file from disk on each call, so the checks see what was really written and not
    /// what the game holds in memory.
    /// </summary>
    private static JsonNode Stored(PlayedGame run) => JsonNode.Parse(File.ReadAllText(Path.Combine(run.Host.DataFolder.Path, "settings.json")))!;

    [Fact]
    public void ThePage_AppliesEachChoiceAtOnce_AndKeepsIt_AndQuitEndsTheRun()
    {
        using var run = new PlayedGame();
        run.Player.Press(Key.ESCAPE); // the settings
        var page = run.Find<UiDesktopSettings>();
        Assert.False(page.IsDesktopPageShown);
        run.Player.Click(page.Parts.Open);
        Assert.True(page.IsDesktopPageShown, "the display and graphics page did not open");
        run.Player.Frames(); // laid out where the player sees it

        run.Player.Click(page.Parts.FrameRate);   // 60 → 120
        run.Player.Click(page.Parts.Graphics);    // medium → high
        run.Player.Click(page.Parts.DisplayMode); // window → full screen
        run.Player.Click(page.Parts.VSync);
        Assert.Equal(120, run.Host.Time.TargetFrameRate);
        Assert.Equal(GraphicsQuality.High, run.Host.World.Render.Quality.Value);
        Assert.True(run.Host.Display.FullScreen.CurrentValue);
        Assert.True(run.Host.Display.VSync.CurrentValue);
        // The game is still running here, so the choices must reach the file as they are made and
        // not only on quitting.
        var stored = Stored(run);
        Assert.Equal(120, (int)stored["int"]!["FrameCap"]!);
        Assert.Equal(1, (int)stored["int"]!["VSync"]!);
        Assert.Equal("high", (string)stored["string"]!["Graphics"]!);
        Assert.Equal("fullscreen", (string)stored["string"]!["DisplayMode"]!);

        run.Player.Click(page.Parts.FrameRate);   // 120 → unlimited
        // Unlimited is expressed as a target frame rate of 0.
        Assert.Equal(0, run.Host.Time.TargetFrameRate);
        run.Player.Click(page.Parts.FrameRate);   // unlimited → 30: round the list again
        Assert.Equal(30, run.Host.Time.TargetFrameRate);
        run.Player.Click(page.Parts.Graphics);    // high → low: round again
        Assert.Equal(GraphicsQuality.Low, run.Host.World.Render.Quality.Value);
        run.Player.Click(page.Parts.Back);
        Assert.False(page.IsDesktopPageShown);
        // Going back closes only the page; the request to quit must come from the Quit button
        // alone.
        Assert.False(run.Host.Display.QuitRequested);
        run.Player.Frames();
        run.Player.Click(page.Parts.Open);
        run.Player.Frames();
        run.Player.Click(page.Parts.Quit);
        Assert.True(run.Host.Display.QuitRequested);
    }

    [Fact]
    public void TheKeyboardAlone_ReachesThePage_AndMovesTheFrameRate()
    {
        using var run = new PlayedGame();
        run.Player.Press(Key.ESCAPE);
        run.Player.Press(Key.ENTER); // shows the focus on the first switch
        var page = run.Find<UiDesktopSettings>();
        // Steps down until the button that opens the page has the focus, so the test need not know
        // how many switches come before it. Ten presses are the limit, and the check after the
        // loop fails if the button was not reached.
        for (int i = 0; i < 10 && run.Host.Engine.Ui.Focus.Focused != page.Parts.Open; i++) run.Player.Press(Key.DOWN);
        Assert.Same(page.Parts.Open, run.Host.Engine.Ui.Focus.Focused);
        run.Player.Press(Key.ENTER);
        Assert.True(page.IsDesktopPageShown);
        run.Player.Press(Key.DOWN);  // the first choice on the page: the display mode
        run.Player.Press(Key.DOWN);  // the frame rate
        run.Player.Press(Key.SPACE);
        Assert.Equal(120, run.Host.Time.TargetFrameRate);
    }

    /// <summary>
    /// The first row's choices are all taken over. In the second, 45 and 'tv' are not known
    /// choices, so the run falls back to 60 and a window with two warnings. The third stores
    /// neither and gets the same defaults without a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"GDPR\":1,\"FrameCap\":30,\"VSync\":1},\"string\":{\"DisplayMode\":\"fullscreen\"}}", 30, true, true, 0)]
    [InlineData("{\"int\":{\"GDPR\":1,\"FrameCap\":45},\"string\":{\"DisplayMode\":\"tv\"}}", 60, false, false, 2)] // put right, said once each
    [InlineData("{\"int\":{\"GDPR\":1}}", 60, false, false, 0)]
    public void ANextStart_TakesTheKeptChoices(string settings, int cap, bool fullScreen, bool vsync, int warnings)
    {
        using var temp = new TempDir("desktop");
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        var report = Path.Combine(dir, "r.json");
        // The run must have returned before the report and the log are read.
        Assert.Equal(0, Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 5, Report = report }, Stopwatch.StartNew()));
        var s = JsonNode.Parse(File.ReadAllText(report))!["settings"]!;
        Assert.Equal(cap, (int)s["frameCap"]!);
        Assert.Equal(fullScreen ? "fullscreen" : "window", (string)s["displayMode"]!);
        Assert.Equal(vsync, (bool)s["vsync"]!);
        var log = File.ReadAllText(Path.Combine(dir, "mowland.log"));
        // Counts the lines that mention either bad value, so 2 means one line each and a repeated
        // warning would fail.
        Assert.Equal(warnings, log.Split('\n').Count(l => l.Contains("display mode 'tv'") || l.Contains("frame-rate cap 45")));
        if (warnings > 0) Assert.Contains("frame-rate cap 45 is none of 30, 60, 120, 0; capping at 60", log);
    }

    [Theory]
    [InlineData(2.0, GraphicsQuality.High)]
    [InlineData(8.0, GraphicsQuality.Medium)]
    [InlineData(20.0, GraphicsQuality.Low)]
    public void AFirstStart_PicksTheQualityFromHowLongASecondOfFramesTakesToDraw(double ms, GraphicsQuality picked)
    {
        var m = new QualityMeasure();
        // Add returns true while it wants more samples, so the empty loop feeds the same frame
        // time until the measure is done. A steady 2 ms then gives High, 8 ms Medium and 20 ms
        // Low.
        while (m.Add(ms)) { }
        Assert.True(m.IsDone);
        Assert.Equal(picked, m.Pick());
    }
}
