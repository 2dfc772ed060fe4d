/*
 * Checks which graphics quality a run really uses when a stored choice, a command-line option,
 * both or neither are given. Each theory row goes through Run, which plays five headless frames in
 * a temporary folder of its own and returns the report, the settings left on disk and the log. The
 * report shows the quality used for the run, the settings show whether the stored choice survived,
 * and the log shows whether an odd value was mentioned.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Testing;

namespace Mowland.Tests;

public class GraphicsQualityTests
{
    /// <summary>A run with <paramref name="stored"/> in settings.json (null: none) and <paramref name="option"/> on the command line.</summary>
    private static (JsonObject report, JsonObject settings, string log) Run(string? stored, GraphicsQuality? option)
    {
        using var temp = new TempDir("graphics");
        var dir = temp.Path;
        if (stored != null) File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"string\": {\"Graphics\": \"" + stored + "\"}}");
        var reportPath = Path.Combine(dir, "r.json");
        int code = Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 5, Report = reportPath, Graphics = option }, Stopwatch.StartNew());
        Assert.Equal(0, code);
        var settingsPath = Path.Combine(dir, "settings.json");
        // With nothing stored there may be no settings file afterwards; the empty object then lets
        // the lookup of the stored choice give null instead of failing on a missing file.
        var settings = File.Exists(settingsPath) ? JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject() : new JsonObject();
        return (JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject(), settings, File.ReadAllText(Path.Combine(dir, "mowland.log")));
    }

    [Theory]
    [InlineData(null, null, "medium", null)]                     // headless first start: medium, nothing stored
    [InlineData("high", null, "high", "high")]                   // the stored choice
    [InlineData("high", GraphicsQuality.Low, "low", "high")]     // the command line holds for the run, the choice stays
    [InlineData(null, GraphicsQuality.High, "high", null)]
    [InlineData("ultra", null, "medium", null)]                  // an odd value is dropped, said once
    public void Quality_FollowsTheStoredChoice_UnlessTheCommandLineSaysOtherwise(string? stored, GraphicsQuality? option, string drawn, string? storedAfter)
    {
        var (report, settings, log) = Run(stored, option);

        Assert.Equal(drawn, (string)report["settings"]!["graphics"]!);
        Assert.Equal(storedAfter, (string?)settings["string"]?["Graphics"]);
        // Only the "ultra" row expects the message, exactly once; for the other rows a single
        // mention fails the test.
        Assert.Equal(stored == "ultra" ? 1 : 0, CountOf(log, "graphics quality 'ultra'"));
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        // The search goes on one character after each hit, so overlapping matches count as well:
        // "aa" is found twice in "aaa".
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
