using System.Diagnostics;
using Engine.UI;
using Game.Core;
using Game.UI;
using R3;
using Testing;

namespace Mowland.Tests;

[Collection(AllocationCollection.Name)]
public class SplashProgressTests : IDisposable
{
    private readonly TempDir _temp = new("splash");

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(false)] // the remote values come: the cover lifts as soon as the island is in
    [InlineData(true)]  // offline: the splash waits with a full bar until the cover's longest wait is over
    public void Splash_ShowsTheRealLoadFromTheFirstFrame_ThenFadesAwayWithTheCover(bool offline)
    {
        using var h = new GameHost(new GameOptions { DataDir = _temp.NewFolder(), Headless = true, Offline = offline }, Stopwatch.StartNew());
        var scenes = h.Project.Resolve<IScenesManager>();
        int islandFrame = -1, frame = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandFrame = frame);
        var seen = new List<float>();
        float islandProgress = -1, progressAtIsland = -1;
        SplashScreen? splash = null;
        Veil? veil = null;
        bool splashOverCover = true;
        for (frame = 1; frame <= 400; frame++)
        {
            h.Frame(Runner.HeadlessFrameTime, null);
            var scene = h.World.GetScene("Splash");
            if (scene is { IsLoaded: true })
            {
                splash ??= scene.Find<SplashScreen>();
                var canvas = scene.Find<Canvas>()!;
                // The bar is the splash canvas's own filled image, and it shows what the splash counts.
                var fill = canvas.GameObject.GetComponentsInChildren<Image>().Single(i => i.Fill == ImageFill.Horizontal);
                Assert.Equal(splash!.Progress, fill.FillAmount);
                seen.Add(fill.FillAmount);
                veil ??= (Veil?)h.Injection.ContainerOf("Main")?.Resolve<IVeil>();
                if (veil != null) splashOverCover &= canvas.SortOrder > veil.GameObject.Scene!.RootObjects.Single(o => o.Name == "VeilCanvas").GetComponent<Canvas>()!.SortOrder;
            }
            if (islandFrame == frame) progressAtIsland = splash?.Progress ?? -1;
            if (islandFrame < 0 && h.World.GetScene("Platform") is { IsLoaded: true }) islandProgress = scenes.SceneLoadProgress.CurrentValue;
            if (islandFrame > 0 && veil is { IsCovering: false } && h.World.GetScene("Splash") == null) break;
        }
        Assert.True(islandFrame > 0, "the first island came in");
        Assert.True(islandProgress >= 0, "the island's load was under way under the splash");
        Assert.Equal(0f, seen[0]); // the first frame: an empty bar on the splash
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"the bar went back at frame {i + 1}: {seen[i - 1]} → {seen[i]}");
        Assert.Contains(seen, v => v > 0f && v < 1f); // it filled on the way, not only at the end
        Assert.Equal(1f, progressAtIsland);
        Assert.True(splashOverCover, "the splash is drawn over the interface's cover");
        Assert.True(seen.Count >= islandFrame, "the splash stayed up until the island was in");
        Assert.Null(h.World.GetScene("Splash"));
        Assert.False(veil!.IsCovering);
        Assert.Equal(0, h.World.ExceptionCount);
    }
}
