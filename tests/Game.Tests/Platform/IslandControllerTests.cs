/*
 * Runs an island's start on top of a loaded home base and checks which light and water end up
 * visible. FacadeScenes builds both scenes, and nothing of the island takes effect until Step
 * plays its first frame, so each test arranges its state between LoadIsland and Step. The checks
 * then read the scene objects, the scenes manager's counter and the log.
 */
using Engine.Mathematics;
using R3;

namespace Game.Tests.Platform;

public class IslandControllerTests
{
    [Fact]
    public void IslandController_FirstFrame_IslandLightAndWaterTakeOver()
    {
        var game = new FacadeScenes().LoadPlatform();
        var platform = game.PlatformEnvironment!;
        // The scene helper adds the plane first and the pond second, so index 1 is the water that
        // stays visible.
        var platformPond = platform.WaterPropertyBlockSetter!.Renderers[1];
        var island = game.LoadIsland();
        var look = island.Environment!.WaterPropertyBlockSetter!;
        // Set before the first frame, so that finding it in the shared material afterwards proves
        // the look was applied during the start.
        look.ShallowColor = new Color(0.2f, 0.6f, 0.9f);

        Assert.True(platform.Light!.GameObject.ActiveSelf); // nothing happens before the island's first frame
        game.Step();

        Assert.False(platform.Light.GameObject.ActiveSelf);
        Assert.False(platform.WaterPlane!.GameObject.ActiveSelf);
        Assert.True(island.Environment.Light!.GameObject.ActiveSelf);
        Assert.True(island.Environment.WaterPlane!.GameObject.ActiveSelf);
        // the platform's plane is hidden, not repainted; its other water wears the island's look
        Assert.DoesNotContain(platform.WaterPlane, look.Renderers);
        Assert.Contains(platformPond, look.Renderers);
        Assert.Same(look.Material, platformPond.Material);
        Assert.Same(look.Material, island.Environment.WaterPlane.Material);
        Assert.Equal(look.ShallowColor, look.Material!.Color);
        Assert.Equal(1, game.ScenesManager.IslandLoadedCount);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void IslandController_WaterPlaneSwitch_ShowsIslandWaterPlaneExactlyWhileOn()
    {
        var game = new FacadeScenes().LoadPlatform();
        var island = game.LoadIsland();
        // Setting it before Step tests the value read at the start; the later switches take effect
        // at once, with no further Step.
        game.Features.Set(EFeature.WaterPlane, false); // already off when the island starts
        game.Step();
        var plane = island.Environment!.WaterPlane!.GameObject;
        Assert.False(plane.ActiveSelf);

        game.Features.Set(EFeature.WaterPlane, true);
        Assert.True(plane.ActiveSelf);
        game.Features.Set(EFeature.WaterPlane, false);
        Assert.False(plane.ActiveSelf);
    }

    [Fact]
    public void IslandController_WithoutEnvironment_WarnsAndStillAnnouncesTheIsland()
    {
        var game = new FacadeScenes().LoadPlatform();
        var loaded = 0;
        game.Proxy.OnIslandLoaded.Subscribe(_ => loaded++);
        // Only the island lacks an environment, so the home base has nothing to hand over to and
        // its light must stay on.
        game.LoadIsland(withEnvironment: false);
        game.Step();

        Assert.True(game.PlatformEnvironment!.Light!.GameObject.ActiveSelf); // the home base keeps lighting the island
        Assert.Equal(1, loaded);
        Assert.True(game.Log.Has("warning", "no Island environment"));
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
