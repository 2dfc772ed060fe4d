/*
 * Plays an input script through the runner for a fixed number of headless frames, then checks the
 * JSON report left at the end. Run does the shared work: it lays out a temporary folder, writes
 * the script, demands exit code 0 and returns the parsed report. A script line holds a frame
 * number, an action and its arguments, and At formats the pointer positions.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Game.UI.Hud;
using Testing;

namespace Mowland.Tests;

/// <summary>Whole runs driven by an input script, as <c>--input</c> drives them, read back from their run report.</summary>
public class ScriptedSessionTests
{
    /// <summary>
    /// With accepted false no settings file is written, and the privacy popup then stays up, as the
    /// last test shows. The report is parsed in memory before the folder is disposed, so the result
    /// outlives it.
    /// </summary>
    private static JsonObject Run(string script, int frames, bool accepted, Dictionary<string, string>? remote = null)
    {
        using var temp = new TempDir("script");
        var dir = temp.Path;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        if (accepted) File.WriteAllText(Path.Combine(data, "settings.json"), "{\"int\":{\"GDPR\":1}}");
        var input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, script);
        var report = Path.Combine(dir, "report.json");
        int code = Runner.Run(new GameOptions
        {
            DataDir = data, Headless = true, Frames = frames, InputFile = input, Report = report,
            Remote = remote ?? new Dictionary<string, string>(),
        }, Stopwatch.StartNew());
        Assert.Equal(0, code);
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    /// <summary>
    /// The invariant culture keeps 12.5 from being written as "12,5" on a machine whose locale uses
    /// a decimal comma.
    /// </summary>
    private static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void UpgradeShortcutThenEscape_EndsWithNothingShown_TheSettingsNeverOpened()
    {
        Vector2 upgrade;
        // The button's place is measured in a separate game, closed before the scripted one
        // starts, so both must lay out the HUD alike.
        using (var look = new PlayedGame()) upgrade = PlayerInput.CentreOf(look.Find<HudShortcuts>().UpgradeButton);
        var r = Run($"300 pointer-down {At(upgrade)}\n301 pointer-up {At(upgrade)}\n360 press ESCAPE\n", 420, accepted: true);
        var ui = r["ui"]!;
        Assert.Equal("none", (string)ui["screen"]!);
        Assert.Equal(1, (int)ui["screensOpened"]!); // the upgrade screen, and not the settings
        Assert.Equal(1, (int)ui["backPresses"]!);
        Assert.Equal("none", (string)ui["popup"]!);
    }

    [Fact]
    public void EscapeWithNothingOpen_EndsWithTheSettingsShown()
    {
        var r = Run("300 press ESCAPE\n", 360, accepted: true);
        Assert.Equal("Settings", (string)r["ui"]!["screen"]!);
        Assert.Equal(1, (int)r["ui"]!["screensOpened"]!);
    }

    [Fact]
    public void FreshFolder_NoAnswer_ArrowsHeld_NothingMowedNoAdvertisementThePopupStillUp()
    {
        // The key goes down on frame 0 and no line releases it, so it is held for the whole run.
        var r = Run("0 key-down UP\n", 600, accepted: false, new Dictionary<string, string> { ["interTime"] = "5" });
        var totals = r["totals"]!;
        Assert.Equal(0, (long)totals["texelsMowed"]!);
        var ads = totals["ads"]!;
        Assert.Equal(0, (int)ads["rewarded"]! + (int)ads["interstitial"]!);
        Assert.Equal(0, (int)ads["beforeConsent"]!);
        Assert.Equal("Privacy", (string)r["ui"]!["popup"]!);
    }
}
