using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>A whole session played with the gamepad alone, from an input script as `--input` plays it.</summary>
public class GamepadSessionTests
{
    // Drive into the upgrade building with the stick, buy the first saw with A (a rewarded video, closed with A once
    // it may close), close the screen with B, open the settings with Start, go down to the vibration switch, A.
    private const string Script = """
        # a fresh player who accepted the privacy terms; the HUD is up by frame 300
        320 gamepad-axis 0 1
        340 gamepad-axis 0 0
        400 gamepad-button A
        407 gamepad-button DPAD_DOWN
        414 gamepad-button A
        830 gamepad-button A
        837 gamepad-button A
        870 gamepad-button B
        890 gamepad-button START
        897 gamepad-button A
        904 gamepad-button DPAD_DOWN
        911 gamepad-button DPAD_DOWN
        918 gamepad-button A
        """;

    [Fact]
    public void TheGamepadAlone_DrivesToTheUpgrades_BuysOne_ClosesWithB_AndTurnsVibrationOffInTheSettings()
    {
        using var temp = new TempDir("gamepad");
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"GDPR\":1}}");
        File.WriteAllText(Path.Combine(dir, "pad.txt"), Script);
        Assert.DoesNotContain("pointer", Script);
        var reportPath = Path.Combine(dir, "r.json");
        int code = Runner.Run(new GameOptions
        {
            DataDir = dir, Headless = true, Frames = 960, Report = reportPath, InputFile = Path.Combine(dir, "pad.txt"),
        }, Stopwatch.StartNew());
        Assert.Equal(0, code);

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!;
        Assert.Equal(0, (int)report["exceptions"]!);
        Assert.Equal(1, (int)report["profile"]!["upgrades"]!["SawCount"]!);
        Assert.Equal(1, (int)report["totals"]!["ads"]!["rewarded"]!);
        Assert.False((bool)report["settings"]!["vibration"]!);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(0, (int)settings["int"]!["Vibro"]!);
    }
}
