using System.Diagnostics;
using Game.Hero;
using Game.Profiles;
using Game.Tutorial;
using Game.Tutorial.Hints;
using Testing;

namespace Mowland.Tests;

/// <summary>With the tutorial's hints up (the blinking arrows, the joystick demonstration, the ground trail) steady frames allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class TutorialAllocationTests
{
    [Fact]
    public void SteadyFramesWithHintsAndTrail_AllocateNothing()
    {
        using var temp = new TempDir("tutorial");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        void Frames(int n) { for (int i = 0; i < n; i++) h.Frame(Runner.HeadlessFrameTime, null); }
        Frames(400);
        var main = h.Injection.ContainerOf("Main")!;
        var hints = main.Resolve<IReadOnlyList<ITutorialHint>>();
        Assert.Contains(hints, x => x is MoveHint { IsActive: true, IsPlaying: true });
        Assert.Contains(hints, x => x is ToIslandHint { IsActive: true, IsBlinking: true });

        // A full trunk raises the trail to the selling building; switching it between two places makes the
        // arrows come and go from their pool as they do while the vehicle drives.
        var platform = h.Injection.ContainerOf("Platform")!;
        var trail = platform.Resolve<PlatformPathRenderer>();
        var hero = platform.Resolve<IHeroFacade>();
        hero.Resource.Value = platform.Resolve<IGameProfileController>().GetTrunkSize();
        Assert.True(trail.IsActive(ETutorialHint.ToUnload));
        int most = 0, least = int.MaxValue;
        void Switching(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (i % 30 == 0) trail.ShowPath(i % 60 == 0 ? ETutorialHint.ToUpgrade : ETutorialHint.ToUnload);
                Frames(1);
                most = Math.Max(most, trail.Arrows.Count);
                least = Math.Min(least, trail.Arrows.Count);
            }
        }
        Switching(240);
        Assert.Equal(EPathState.Found, trail.State);

        long bytes = ThreadAllocations.Measure(() => Switching(120));
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 120 frames with tutorial hints up");
        Assert.True(most > least, $"the arrows should come and go ({least}…{most})");
    }
}
