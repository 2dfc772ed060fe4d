using System.Diagnostics;

namespace Mowland.Tests;

/// <summary>The game run in a real window on a virtual display (Xvfb), its output collected.</summary>
internal static class WindowRun
{
    /// <summary>
    /// Runs the game with <paramref name="args"/> under xvfb-run on a 1280×1400 screen and waits for it (two minutes
    /// at most). Null when Xvfb is missing outside CI (on CI the run script installs it, so there it fails the test).
    /// </summary>
    public static async Task<(int Code, string Stdout, string Stderr)?> Run(params string[] args)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") == null, "xvfb-run is not installed");
            return null;
        }
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "mowland.dll") })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await p.WaitForExitAsync(cts.Token);
        return (p.ExitCode, await stdout, await stderr);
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
