using System.Diagnostics;
using Game.Profiles;
using Game.UI.Hud;
using Testing;

namespace Mowland.Tests;

/// <summary>A star earned on the progress bar pops in: small at first, its full size once the pop is over.</summary>
public sealed class StarPopTests
{
    [Fact]
    public void EarningAStar_PopsItOntoTheBar_AndAStarAlreadyShownStaysStill()
    {
        using var temp = new TempDir("starpop");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        for (int i = 0; i < 300; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var hud = (HudView)h.Injection.ContainerOf("Main")!.Resolve<IHudView>();
        var first = hud.Parts.ProgressStars[0].ActiveStar;
        Assert.False(first.ActiveSelf);

        h.Project.Resolve<IGameProfileController>().SetProgress(1f); // every star's share mown
        h.Frame(Runner.HeadlessFrameTime, null);
        h.Frame(Runner.HeadlessFrameTime, null);
        Assert.True(first.ActiveSelf);
        float early = first.Transform.LocalScale.X;
        Assert.True(early < 0.7f, $"the star shows at {early} of its size two frames after it was earned");
        for (int i = 0; i < (int)(HudView.StarPopDuration * 60) + 5; i++) h.Frame(Runner.HeadlessFrameTime, null);
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);

        hud.SetStarActive(0); // shown already: no second pop
        h.Frame(Runner.HeadlessFrameTime, null);
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
    }
}
