using System.Diagnostics;
using Testing;

namespace Mowland.Tests;

public class WindowTests
{
    /// <summary>Runs the real executable in a window under Xvfb through the whole start-up and looks at the picture.</summary>
    [Fact]
    public async Task Window_UnderXvfb_ShowsTheIsland()
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            // On CI the run script installs Xvfb; there a missing one is a failure, elsewhere it is only noted.
            Assert.True(Environment.GetEnvironmentVariable("CI") == null, "xvfb-run is not installed");
            return;
        }
        using var temp = new TempDir("win");
        var dir = temp.Path;
        var png = Path.Combine(dir, "shot.png");
        var report = Path.Combine(dir, "report.json");
        var exe = Path.Combine(AppContext.BaseDirectory, "mowland.dll");
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", exe, "--data-dir", dir, "--frames", "300", "--screenshot", png, "--report", report })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await p.WaitForExitAsync(cts.Token);
        var err = await stderr;
        var output = await stdout;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err} {output}");
        Assert.True(File.Exists(png), "no screenshot written");

        var (w, h, rgba) = PngReader.Read(png);
        Assert.True(w > 100 && h > 100);
        // Not blank: many distinct colours, and not just the clear colour everywhere.
        var colours = new HashSet<int>();
        for (int i = 0; i < w * h; i += 7) colours.Add(rgba[i * 4] << 16 | rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");

        // What the frames drew: the island's meshes, the grass instanced, the interface over them.
        var render = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))!["render"]!;
        Assert.Equal(300, (int)render["frames"]!);
        Assert.True((double)render["meshDrawCalls"]! > 5 && (double)render["meshTriangles"]! > (double)render["meshDrawCalls"]!, render.ToJsonString());
        Assert.True((double)render["instances"]! >= (double)render["instancedDrawCalls"]! && (double)render["instancedDrawCalls"]! > 0, render.ToJsonString());
        Assert.True((double)render["canvasImages"]! > 0 && (double)render["canvasBlendedPixels"]! > 0, render.ToJsonString());
        Assert.True((double)render["msP99"]! >= (double)render["msP50"]! && (double)render["msP50"]! > 0, render.ToJsonString());
    }

    [Fact]
    public void Window_WithoutDisplay_SaysSoAndExitsNonZero()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "mowland.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("5");
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("no display", err);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(d, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
