/*
 * Checks what a run writes to its standard streams and what goes to mowland.log instead. The
 * headless test starts mowland.dll as a child process through RunGame and the window test goes
 * through WindowRun; both then read the log in their temporary data folder. The sound tests call
 * SoundDevicePresence directly, passing the card list, the address and the folder as arguments.
 */
using System.Diagnostics;
using Engine.Backend.Raylib;
using Testing;

namespace Mowland.Tests;

/// <summary>What a run prints: nothing on the console unless asked; the lines go to the log, the previous run's kept.</summary>
public class ConsoleTests
{
    private static (int code, string stdout, string stderr) RunGame(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "mowland.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang: a child that fills the unread pipe stops
        // writing and never closes the other.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the run did not end");
        return (p.ExitCode, stdout, stderr.Result);
    }

    [Fact]
    public void HeadlessRun_PrintsNothing_LogsToTheFile_AndKeepsThePreviousRunsLog()
    {
        using var temp = new TempDir("console");
        var dir = temp.Path;
        var first = RunGame("--headless", "--frames", "60", "--data-dir", dir);
        Assert.Equal((0, "", ""), first);
        string log = Path.Combine(dir, "mowland.log");
        // Read before the second run starts, because that run uses the same folder and is expected
        // to move this text to mowland.log.1.
        string firstLog = File.ReadAllText(log);
        Assert.Contains("[info] ", firstLog);

        var verbose = RunGame("--headless", "--frames", "60", "--data-dir", dir, "--verbose");
        Assert.Equal(0, verbose.code);
        Assert.Contains("[info] ", verbose.stdout);
        Assert.Equal(firstLog, File.ReadAllText(log + ".1"));
        Assert.NotEqual(firstLog, File.ReadAllText(log));
    }

    [Fact]
    public async Task WindowRun_PrintsNothingButAMissingSoundDevice_AndRaylibsLinesGoToTheLog()
    {
        using var temp = new TempDir("console");
        var dir = temp.Path;
        // When WindowRun gives null the test ends here with nothing checked; otherwise the pattern
        // unpacks the exit code and both streams.
        if (await WindowRun.Run("--data-dir", dir, "--frames", "30", "--size", "360x640") is not var (code, stdout, stderr)) return;
        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        // The one line a machine without a sound card shows; nothing of the sound library or of raylib.
        var problems = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.All passes on an empty list, so a run that prints nothing at all is accepted too.
        Assert.All(problems, line => Assert.Equal("[warning] no sound device — playing silently", line));
        string log = File.ReadAllText(Path.Combine(dir, "mowland.log"));
        Assert.Contains("[info] raylib: ", log);
    }

    [Theory]
    [InlineData("--- no soundcards ---\n", false)]
    [InlineData("", false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", true)]
    [InlineData(" 0 [Loopback       ]: Loopback - Loopback\n 1 [Dummy          ]: Dummy - Dummy\n", true)]
    public void SoundCardList_TellsWhetherACardIsThere(string cards, bool present) =>
        Assert.Equal(present, SoundDevicePresence.HasSoundCard(cards));

    [Fact]
    public void SoundServer_IsFoundByItsSocketOrAddress()
    {
        using var temp = new TempDir("runtime");
        var dir = temp.Path;
        Assert.False(SoundDevicePresence.HasSoundServer(null, dir));
        Assert.False(SoundDevicePresence.HasSoundServer(null, null));
        Assert.True(SoundDevicePresence.HasSoundServer("tcp:localhost", null));
        Directory.CreateDirectory(Path.Combine(dir, "pulse"));
        // An empty ordinary file is enough for the answer to turn from false to true, so the check
        // goes by the path pulse/native and not by a connection.
        File.WriteAllText(Path.Combine(dir, "pulse", "native"), "");
        Assert.True(SoundDevicePresence.HasSoundServer(null, dir));
    }
}
