using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Input;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// Runs the built game as separate processes: each process gets its own hash seeds, so whatever the
/// simulation orders by a hash (the physics library's contact pairs, for one) shows up as two reports that
/// differ. In-process runs share a seed and cannot catch that.
/// </summary>
public class DeterminismTests : IDisposable
{
    private readonly TempDir _temp = new("det");

    public void Dispose() => _temp.Dispose();

    /// <summary>Fields that measure the machine, not the run.</summary>
    // Measurements of the machine, not of the game: timings, and what the runtime allocated (its JIT and tiering
    // allocate on their own schedule).
    private static readonly string[] TimingFields =
        ["simMs", "startupMs", "islandLoadMs", "gcGen0", "windowFps", "gcGen0Steady", "allocatedBytesPerFrameSteady", "steady", "soak"];

    [Fact]
    public void Autoplay_TwoProcesses_GiveTheSameReport()
    {
        // Long enough for the first travel and for the mower to scrape along fences and shores.
        const int frames = 10000;
        using var a = Start(frames, "--autoplay");
        using var b = Start(frames, "--autoplay");

        var first = Finish(a);
        var second = Finish(b);

        Assert.True((int)first["totals"]!["travels"]! >= 1, "the run never travelled; make it longer");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    [Fact]
    public void RecordedSteering_ReplayedInTwoProcesses_GivesTheSameReport()
    {
        const int frames = 3000;
        var record = Path.Combine(TempDir(), "steering.txt");
        using (var recording = Start(frames, "--autoplay", "--record", record)) Finish(recording);
        // Keys as well as the stick: a held throttle key and a tap land between the recorded axis moves.
        File.AppendAllText(record, "700 key-down W\n760 key-up W\n900 press SPACE\n");

        using var a = Start(frames, "--input", record);
        using var b = Start(frames, "--input", record);
        var first = Finish(a);
        var second = Finish(b);

        Assert.True((long)first["totals"]!["texelsMowed"]! > 0, "the replay did not mow");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    [Theory]
    [InlineData(0.123456f, -0.987654f)]
    [InlineData(1e-7f, 0.33333334f)]
    public void Recorder_WritesTheStickExactly_SoTheReplaySeesTheSameValues(float x, float y)
    {
        var input = new InputState();
        var recorder = new InputRecorder();
        input.BeginFrame();
        input.SetAxis(new Vector2(x, y));
        recorder.Capture(0, input);
        var file = Path.Combine(TempDir(), "stick.txt");
        recorder.Save(file);

        var e = Assert.Single(InputScript.Load(file).Events);

        Assert.Equal(x, e.X);
        Assert.Equal(y, e.Y);
    }

    [Fact]
    public void Recorder_KeepsTheGamepad_SoTheReplayHoldsTheSameButtonsAndAxes()
    {
        // Frame by frame: A held two frames, the stick pushed then let go, Start tapped.
        var frames = new (bool a, float stickY, bool start)[] { (true, 0f, false), (true, -0.7f, false), (false, -0.7f, true), (false, 0f, false) };
        var input = new InputState();
        var recorder = new InputRecorder();
        for (int f = 0; f < frames.Length; f++)
        {
            input.BeginFrame();
            input.SetButton(GamepadButton.A, frames[f].a);
            input.SetGamepadAxis(1, frames[f].stickY);
            input.SetButton(GamepadButton.START, frames[f].start);
            recorder.Capture(f, input);
        }
        var file = Path.Combine(TempDir(), "pad.txt");
        recorder.Save(file);

        var script = InputScript.Load(file);
        var replay = new InputState();
        var release = new List<Key>();
        for (int f = 0; f < frames.Length; f++)
        {
            replay.BeginFrame();
            script.Apply(f, replay, release);
            Assert.Equal(frames[f].a, replay.GetButton(GamepadButton.A));
            Assert.Equal(frames[f].start, replay.GetButton(GamepadButton.START));
            Assert.Equal(frames[f].stickY, replay.GetGamepadAxis(1));
            Assert.Equal(-frames[f].stickY, replay.Axis.Y, 4); // the pad's up steers forward
        }
    }

    /// <summary>A run in its own process and where it writes its report; ended if still running when disposed.</summary>
    private sealed record Child(ChildGame Game, string Report) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    private string TempDir() => _temp.NewFolder();

    /// <summary>Starts a headless run in a fresh data folder.</summary>
    private Child Start(int frames, params string[] extra)
    {
        var dir = TempDir();
        var report = Path.Combine(dir, "report.json");
        return new Child(new ChildGame(["--headless", "--frames", frames.ToString(), "--data-dir", dir, "--report", report, .. extra]), report);
    }

    /// <summary>Waits for the run and returns its report without the timing fields.</summary>
    private static JsonObject Finish(Child c)
    {
        int? exit = c.Game.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(exit != null, "the run did not finish in 90 s");
        Assert.True(exit == 0, $"exit {exit}: {string.Join('\n', c.Game.Err)}");
        var report = JsonNode.Parse(File.ReadAllText(c.Report))!.AsObject();
        Assert.Equal(0, (int)report["exceptions"]!);
        foreach (var f in TimingFields) report.Remove(f);
        return report;
    }
}
