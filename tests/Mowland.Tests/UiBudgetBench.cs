using System.Diagnostics;
using Game.Scenes;
using Xunit.Abstractions;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// The interface's budget: the HUD with one screen open, idle, frame after frame. The whole frame of such a scene
/// is interface work (layout when needed, hit testing, the HUD's and the screen's updates, tweens); it allocates
/// nothing, and its cost is written to the test output (the target is 0.3 ms a frame).
/// </summary>
[Collection(AllocationCollection.Name)]
public class UiBudgetBench(ITestOutputHelper output)
{
    private const int Frames = 3000;

    [Theory]
    [InlineData("upgrade")]
    [InlineData("map")]
    [InlineData("shop")]
    [InlineData("boost")]
    [InlineData("settings")]
    public void HudAndOneScreen_IdleFrames_AllocateNothing(string scene)
    {
        using var temp = new TempDir("ui-bench");
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"GDPR\":1}}");
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, TestScene = TestScenes.Find(scene) }, Stopwatch.StartNew());
        for (int i = 0; i < 300; i++) h.Frame(Runner.HeadlessFrameTime, null);

        var sw = new Stopwatch();
        long bytes = ThreadAllocations.Measure(() =>
        {
            sw.Restart();
            for (int i = 0; i < Frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
            sw.Stop();
        });
        double ms = sw.Elapsed.TotalMilliseconds / Frames;

        output.WriteLine($"ui budget, HUD + {scene}: {ms:0.000} ms a frame, {bytes / (double)Frames:0.0} bytes a frame");
        Assert.True(bytes == 0, $"{bytes} bytes over {Frames} idle frames with the HUD and the {scene} screen");
        Assert.Equal(0, h.Finish(0).Exceptions);
    }
}
