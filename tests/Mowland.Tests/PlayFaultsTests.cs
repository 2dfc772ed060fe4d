/*
 * Replays situations from play and checks what the player would notice. The travel and window
 * focus tests run the whole game through PlayedGame; the script test needs no game and applies a
 * parsed InputScript to a bare InputState, frame by frame.
 */
using Engine.Input;
using Game.Buildings;
using Game.Core;
using Game.PublisherSdk;
using Game.UI.Hud;

namespace Mowland.Tests;

/// <summary>Faults a player ran into, each played through the whole game.</summary>
public class PlayFaultsTests
{
    [Fact]
    public void BoostItems_AfterATravelPastTheAlwaysShownIsland_ShowOnTheNewIsland()
    {
        using var run = new PlayedGame();
        var platform = run.Host.Injection.ContainerOf("Platform")!;
        var items = platform.Resolve<HudBoostController>();
        run.Main<IGameController>().GoToIsland(4);
        run.Player.Frames(300);
        Assert.Equal(4, run.Host.IslandNumber);
        Assert.True(items.ItemsForceShow);
        // The hero must be outside the buildings' area, so that being inside it cannot be what
        // makes the items show.
        Assert.False(platform.Resolve<IBuildingsZone>().IsHeroInside.CurrentValue, "the vehicle arrived in the buildings' area");
        // The loop below would pass on an empty set without checking anything.
        Assert.NotEmpty(items.Items);
        foreach (var (type, item) in items.Items) Assert.True(item.IsShown, type + " hidden after the travel");
    }

    [Fact]
    public void WindowFocus_LostAndRegained_PausesAndResumesThePublishersNetwork()
    {
        using var run = new PlayedGame();
        var focus = run.Host.Project.Resolve<ApplicationFocus>();
        Assert.False(run.Host.AdNetwork.IsApplicationPaused);
        run.Player.Focus(false);
        run.Player.Frames(10);
        Assert.True(run.Host.AdNetwork.IsApplicationPaused);
        run.Player.Focus(true);
        run.Player.Frames(10);
        Assert.False(run.Host.AdNetwork.IsApplicationPaused);
        // Ten frames without focus make one pause, not ten.
        Assert.Equal(1, focus.Pauses);
    }

    [Fact]
    public void InputScript_WheelAndFocus_ReachTheInputOnTheirFrames()
    {
        var script = InputScript.Parse("2 wheel -1.5\n3 focus-lost\n5 focus-gained\n");
        var input = new InputState();
        var release = new List<Key>();
        var seen = new List<string>();
        for (int frame = 0; frame < 7; frame++)
        {
            // Each frame begins before the script writes into it. The wheel lasts one frame, -1.5
            // on frame 2 and 0 on frame 3, while lost focus holds from frame 3 until the script
            // gives it back on frame 5.
            input.BeginFrame();
            script.Apply(frame, input, release);
            seen.Add($"{input.Scroll} {input.HasFocus}");
        }
        Assert.Equal(new[] { "0 True", "0 True", "-1.5 True", "0 False", "0 False", "0 True", "0 True" }, seen);
        Assert.Throws<FormatException>(() => InputScript.Parse("1 wheel lots"));
        Assert.Throws<FormatException>(() => InputScript.Parse("1 focus-lost now"));
    }
}
