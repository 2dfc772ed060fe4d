/*
 * Plays whole headless games through Runner and checks them by the JSON report each one writes,
 * and tests the input script's parser and its playback directly. Run is the common path: it builds
 * the options, plays the given number of frames in a data folder and returns the exit code with
 * the parsed report. The data folder carries the save between runs, so tests of continuing a game
 * pass the same folder twice, while tests that compare two runs from the same start take a new
 * folder for each.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Input;
using Game.Profiles;
using Testing;

namespace Mowland.Tests;

public class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this folder and everything
    /// made under it belongs to one case and is disposed when that case ends.
    /// </summary>
    private readonly TempDir _temp = new("test");

    public void Dispose() => _temp.Dispose();

    private string TempDir() => _temp.NewFolder();

    private static (int code, JsonObject report) Run(string dataDir, int frames, bool dev = false, string? input = null, bool autoplay = false, string? record = null)
    {
        // The random part of the name keeps a second run in the same folder from overwriting the
        // first one's report.
        var reportPath = Path.Combine(dataDir, "report-" + Guid.NewGuid().ToString("N") + ".json");
        var o = new GameOptions { DataDir = dataDir, Headless = true, Frames = frames, Report = reportPath, Dev = dev, InputFile = input, Autoplay = autoplay, RecordFile = record };
        int code = Runner.Run(o, Stopwatch.StartNew());
        return (code, JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject());
    }

    [Fact]
    public void Headless_600Frames_ReachesIsland_WithoutExceptions_AndReportsEveryField()
    {
        var dir = TempDir();
        var (code, r) = Run(dir, 600);
        Assert.Equal(0, code);
        Assert.Equal(600, (int)r["frames"]!);
        Assert.Equal(0, (int)r["exceptions"]!);
        foreach (var k in new[] { "p50", "p99", "max" }) Assert.NotNull(r["simMs"]![k]);
        Assert.NotNull(r["gcGen0"]);
        Assert.True((double)r["startupMs"]! > 0, "the first island never came up");
        Assert.Single(r["islandLoadMs"]!.AsArray());
        var p = r["profile"]!;
        Assert.Equal(1, (int)p["levelNumber"]!);
        Assert.Equal(1, (int)p["maxLevelReached"]!);
        Assert.NotNull(p["softCurrency"]);
        Assert.NotNull(p["hardCurrency"]);
        Assert.Single(p["islandsProgress"]!.AsArray());
    }

    [Fact]
    public void DevTravel_ByScript_EndsOnIsland3_AndNextRunStartsThere()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "travel.txt");
        File.WriteAllText(script, "# cheats, then two travels\n100 press S\n110 press D\n200 press N\n400 press N\n");
        var (code, r) = Run(dir, 600, dev: true, input: script);
        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        // A fresh profile starts on island 1 and each of the two N presses moves on by one: 1, 2,
        // 3.
        Assert.Equal(3, (int)r["profile"]!["levelNumber"]!);
        Assert.Equal(3, (int)r["profile"]!["maxLevelReached"]!);
        // Three loads are the first island and the two travelled to.
        Assert.Equal(3, r["islandLoadMs"]!.AsArray().Count);
        Assert.True(File.Exists(Path.Combine(dir, "save.dat")));

        // The S and D presses of the script gave these amounts. They are checked again after the
        // second run, which has neither developer mode nor a script, so there they can only come
        // from the save.
        Assert.Equal(100000, (long)r["profile"]!["softCurrency"]!);
        Assert.Equal(100, (int)r["profile"]!["hardCurrency"]!);

        var (code2, r2) = Run(dir, 300);
        Assert.Equal(0, code2);
        Assert.Equal(3, (int)r2["profile"]!["levelNumber"]!);
        Assert.Equal(100000, (long)r2["profile"]!["softCurrency"]!);
        Assert.Equal(100, (int)r2["profile"]!["hardCurrency"]!);
    }

    [Fact]
    public void Autoplay_MowsIsland1ToThreeStars_TravelsOn_AndIsDeterministic()
    {
        // Long enough for the bot to earn all three stars on the first island and travel at least
        // once, which the checks below rely on.
        var (code, r) = Run(TempDir(), 20000, autoplay: true);
        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        var stars = r["profile"]!["islandsProgress"]!.AsArray();
        Assert.Equal(3, (int)stars[0]!);
        Assert.True((int)r["profile"]!["maxLevelReached"]! >= 2);
        Assert.True((int)r["totals"]!["travels"]! >= 1);
        long mowed = (long)r["totals"]!["texelsMowed"]!;
        Assert.True(mowed > 0);

        // The second run starts from another empty folder, so an equal count of mowed texels means
        // the same start and the same number of frames lead to the same mowing.
        var (_, again) = Run(TempDir(), 20000, autoplay: true);
        Assert.Equal(mowed, (long)again["totals"]!["texelsMowed"]!);
    }

    [Fact]
    public void Autoplay_RecordedSteering_ReplaysToTheSameMowing()
    {
        // Short of three stars, so the bot's own travel is not part of what is replayed.
        var record = Path.Combine(TempDir(), "bot.txt");
        // The bot's run writes its steering to the record file, which is then played back as an
        // ordinary input script with autoplay off. Both runs start from empty folders and last
        // 2500 frames, so the steering is what has to carry the result over.
        var (_, bot) = Run(TempDir(), 2500, autoplay: true, record: record);
        long mowed = (long)bot["totals"]!["texelsMowed"]!;
        Assert.True(mowed > 0);
        // Without axis lines in the recording, the comparison below would not be about recorded
        // steering at all.
        Assert.Contains(" axis ", File.ReadAllText(record));

        var (_, replay) = Run(TempDir(), 2500, input: record);
        Assert.Equal(mowed, (long)replay["totals"]!["texelsMowed"]!);
    }

    [Fact]
    public void Autoplay_OldSaveWithFewerIslandCountersThanLevel_MowsWithoutExceptionsAndEarnsStars()
    {
        // An old save, or one written after developer travel: island 3 is current but only island 1 has a star counter.
        var dir = TempDir();
        // Only the level numbers are raised; the star counters stay as the default profile has
        // them, which gives the mismatch this test needs. The file has to be written before Run,
        // as the game loads it when it starts.
        var old = GameProfile.CreateDefault();
        old.LevelNumber.Value = 3;
        old.MaxLevelReached.Value = 3;
        File.WriteAllBytes(Path.Combine(dir, "save.dat"), SavingSystem.SerializeToBytes(old));

        var (code, r) = Run(dir, 3000, autoplay: true);

        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        var stars = r["profile"]!["islandsProgress"]!.AsArray();
        // Counters are held in island order from index 0, so island 3 is index 2 and the list must
        // have grown to at least three entries.
        Assert.True(stars.Count >= 3, "island 3 got no star counter");
        Assert.True((int)stars[2]! >= 1, "mowing island 3 earned no star");
    }

    [Fact]
    public void DevKeys_DoNothingWithoutDev()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "travel.txt");
        File.WriteAllText(script, "200 press N\n");
        // The same N press that travels in developer mode is played with it off, and 200 more
        // frames follow in which a travel could show.
        var (_, r) = Run(dir, 400, dev: false, input: script);
        Assert.Equal(1, (int)r["profile"]!["levelNumber"]!);
    }

    [Theory]
    [InlineData("10 press\n", 1)]
    [InlineData("# ok\n10 press N\nx press N\n", 3)]
    [InlineData("5 jump N\n", 1)]
    [InlineData("5 press NOPE\n", 1)]
    [InlineData("5 axis 2 0\n", 1)]
    [InlineData("5 gamepad-button Z\n", 1)]
    [InlineData("1 gamepad-button A\n5 gamepad-button\n", 2)]
    [InlineData("5 gamepad-axis 6 0\n", 1)]
    [InlineData("5 gamepad-axis 0 1.5\n", 1)]
    [InlineData("5 gamepad-axis -1 0\n", 1)]
    public void InputScript_MalformedLine_NamesItsLine(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "in.txt"));
        Assert.StartsWith($"in.txt:{line}:", e.Message);
    }

    [Fact]
    public void InputScript_GamepadEvents_PressAButtonForOneFrame_AndHoldAnAxis()
    {
        var s = InputScript.Parse("0 gamepad-button START\n0 gamepad-axis 1 -0.75\n2 gamepad-button-down DPAD_LEFT\n");
        var input = new InputState();
        var release = new List<Key>();
        var seen = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            // BeginFrame has to come before the frame's events: it ends what lasted only for the
            // previous frame, and called after Apply it could wipe the press that was just made.
            input.BeginFrame();
            s.Apply(frame, input, release);
            seen.Add($"{input.GetButton(Engine.Input.GamepadButton.START)} {input.GetGamepadAxis(1)} {input.Axis.X}");
        }
        // START is down on frame 0 only, while the stick value set on that frame still reads -0.75
        // on the later ones. The D-pad is held left from frame 2, yet X stays 0.
        Assert.Equal(new[] { "True -0.75 0", "False -0.75 0", "False -0.75 0", "False -0.75 0" }, seen);
        Assert.Equal(0.75f, input.Axis.Y, 3); // the pad's up is the game's forward; the stick wins over the D-pad
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Fact]
    public void InputScript_KeepsFileOrderWithinAFrame()
    {
        var s = InputScript.Parse("3 key-down W\n1 press N\n3 key-up W\n");
        // Events are ordered by frame, so the press on frame 1 comes first although it is written
        // second. The two events of frame 3 must keep their written order, or the key would be
        // released before it is pressed and stay down.
        Assert.Equal(new[] { "press", "key-down", "key-up" }, s.Events.Select(e => e.Kind));
    }
}
