using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

public class WindowTests
{
    /// <summary>Runs the real executable in a window under Xvfb through the whole start-up and looks at the picture.</summary>
    [Fact]
    public async Task Window_UnderXvfb_ShowsTheIsland()
    {
        using var temp = new TempDir("win");
        var dir = temp.Path;
        var png = Path.Combine(dir, "shot.png");
        var report = Path.Combine(dir, "report.json");
        if (await WindowRun.Run("--data-dir", dir, "--frames", "300", "--screenshot", png, "--report", report) is not var (code, output, err)) return;
        Assert.True(code == 0, $"exit {code}: {err} {output}");
        Assert.True(File.Exists(png), "no screenshot written");

        var (w, h, rgba) = PngReader.Read(png);
        Assert.True(w > 100 && h > 100);
        // With no size asked: 16:9 at about 80 % of the 1280-wide screen, kept for the next start.
        Assert.InRange(w, 1000, 1030);
        Assert.InRange(w / (double)h, 1.76, 1.79);
        var kept = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")))!["int"]!;
        Assert.Equal(w, (int)kept["WindowWidth"]!);
        Assert.Equal(h, (int)kept["WindowHeight"]!);
        // Not blank: many distinct colours, and not just the clear colour everywhere.
        var colours = new HashSet<int>();
        for (int i = 0; i < w * h; i += 7) colours.Add(rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");

        // What the frames drew: the island's meshes, the grass instanced, the interface over them.
        var render = JsonNode.Parse(File.ReadAllText(report))!["render"]!;
        Assert.Equal(300, (int)render["frames"]!);
        Assert.True((double)render["meshDrawCalls"]! > 5 && (double)render["meshTriangles"]! > (double)render["meshDrawCalls"]!, render.ToJsonString());
        Assert.True((double)render["instances"]! >= (double)render["instancedDrawCalls"]! && (double)render["instancedDrawCalls"]! > 0, render.ToJsonString());
        Assert.True((double)render["canvasImages"]! > 0 && (double)render["canvasBlendedPixels"]! > 0, render.ToJsonString());
        // The privacy question's opaque panel keeps the 3D view out of what it covers, and the island still shows round it.
        Assert.InRange((double)render["canvasMaskedPixels"]!, 0.1 * w * h, 0.7 * w * h);
        var beside = new HashSet<int>();
        for (int y = h / 4; y < h * 3 / 4; y += 3)
        for (int x = 0; x < w / 5; x += 3)
        {
            int i = (y * w + x) * 4;
            beside.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        Assert.True(beside.Count > 50, $"only {beside.Count} colours beside the privacy question");
        Assert.True((double)render["msP99"]! >= (double)render["msP50"]! && (double)render["msP50"]! > 0, render.ToJsonString());
    }

    [Fact]
    public async Task Window_ComesBackAtTheSizeItWasLeftAt()
    {
        using var temp = new TempDir("win-kept");
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"WindowWidth\":700,\"WindowHeight\":900,\"WindowX\":10,\"WindowY\":20}}");
        var png = Path.Combine(dir, "shot.png");
        if (await WindowRun.Run("--data-dir", dir, "--frames", "30", "--screenshot", png, "--graphics", "low") is not var (code, output, err)) return;
        Assert.True(code == 0, $"exit {code}: {err} {output}");
        var (w, h, _) = PngReader.Read(png);
        Assert.Equal((700, 900), (w, h));
    }

    /// <summary>Runs one test scene in a window under Xvfb; null when Xvfb is missing outside CI.</summary>
    private static async Task<(string Png, JsonNode Render)?> SceneShot(string dir, string name, params string[] extra)
    {
        var tag = string.Join("-", extra).Replace("--", "");
        var png = Path.Combine(dir, name + tag + ".png");
        var report = Path.Combine(dir, name + tag + ".json");
        var data = Path.Combine(dir, "data" + tag);
        // an input script, even an empty one, makes the run repeatable: every frame 1/60 s, so the pictures compare
        var script = Path.Combine(dir, "none.txt");
        File.WriteAllText(script, "");
        if (await WindowRun.Run(["scene", name, "--size", "360x640", "--data-dir", data, "--frames", "40", "--screenshot", png,
                "--report", report, "--input", script, .. extra]) is not var (code, output, err)) return null;
        Assert.True(code == 0, $"exit {code}: {err} {output}");
        return (png, JsonNode.Parse(File.ReadAllText(report))!["render"]!);
    }

    /// <summary>
    /// The mower on its test floor with and without the sun's shadows: the same picture but for ground that only
    /// gets darker, the map drawn at medium and high (finer) and at neither low nor with shadows off.
    /// </summary>
    [Fact]
    public async Task Shadows_DarkenTheGroundBesideWhatStands_AndFollowQualityAndTheSwitch()
    {
        using var temp = new TempDir("shadow");
        var dir = temp.Path;
        if (await SceneShot(dir, "mower") is not var (onPng, on)) return;
        var (offPng, off) = (await SceneShot(dir, "mower", "--shadows", "off"))!.Value;
        var (_, low) = (await SceneShot(dir, "mower", "--graphics", "low"))!.Value;
        var (_, high) = (await SceneShot(dir, "mower", "--graphics", "high"))!.Value;
        Assert.Equal(1024, (int)on["shadowMapSize"]!);
        Assert.True((long)on["shadowFrames"]! > 30 && (double)on["shadowDrawCalls"]! >= 1, on.ToJsonString());
        Assert.Equal(2048, (int)high["shadowMapSize"]!);
        // medium redraws the map every other frame, high every frame
        long shadowed = (long)on["shadowFrames"]!;
        Assert.InRange((long)on["shadowMapsDrawn"]!, shadowed / 2, shadowed / 2 + 1);
        Assert.Equal((long)high["shadowFrames"]!, (long)high["shadowMapsDrawn"]!);
        // the wheels (two meshes, a pair each) go into the map as instanced copies
        Assert.True((double)on["shadowInstancedDrawCalls"]! > 0 && (double)on["shadowInstances"]! >= 2 * (double)on["shadowInstancedDrawCalls"]!, on.ToJsonString());
        Assert.Equal(0, (long)off["shadowFrames"]!);
        Assert.Equal(0, (long)low["shadowFrames"]!);

        var (w, h, a) = PngReader.Read(onPng);
        var (_, _, b) = PngReader.Read(offPng);
        int darker = 0, brighter = 0;
        for (int i = 0; i < w * h; i++)
        {
            int d = (a[i * 4] + a[i * 4 + 1] + a[i * 4 + 2]) - (b[i * 4] + b[i * 4 + 1] + b[i * 4 + 2]);
            if (d < -45) darker++;
            else if (d > 45) brighter++;
        }
        Assert.True(darker > 300, $"only {darker} pixels in shadow");
        Assert.True(brighter < darker / 20, $"{brighter} pixels brighter with shadows than without, {darker} darker");
    }

    [Fact]
    public void Window_WithoutDisplay_SaysSoAndExitsNonZero()
    {
        using var game = new ChildGame(null, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "5");
        int? code = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code != null);
        Assert.NotEqual(0, code);
        Assert.Contains("no display", string.Join('\n', game.Err));
    }
}
