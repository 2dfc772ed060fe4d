/*
 * Checks that upgrade levels pick the right trunk and wheel stage on the mower, and that later
 * stages really look bigger. The first test sends a level through the profile of a running
 * SawScene and reads which stage object is active; the second compares the stage meshes directly
 * and never starts the scene.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Hero;

public class UpgradeViewTests
{
    // Five levels a cycle; once a cycle is done the view starts at stage 2.
    [Theory]
    [InlineData(EUpgrade.TrunkSize, 0, 0, 0)]
    [InlineData(EUpgrade.TrunkSize, 3, 0, 3)]
    [InlineData(EUpgrade.TrunkSize, 5, 0, 5)]
    [InlineData(EUpgrade.TrunkSize, 6, 1, 2)]
    [InlineData(EUpgrade.WheelCount, 0, 0, 0)]
    [InlineData(EUpgrade.WheelCount, 4, 0, 4)]
    [InlineData(EUpgrade.WheelCount, 7, 1, 2)]
    public void HeroUpgradeViewActivator_LevelOfTrunkOrWheels_ShowsExactlyItsStage(EUpgrade type, int level, int cycle, int stage)
    {
        // The cycle is set before the scene starts and the level after it, so the view has to
        // react to a live change. The two upgrades map differently: in cycle 1, trunk level 6 and
        // wheel level 7 both show stage 2.
        var scene = new SawScene();
        var mower = scene.BuildMower();
        scene.Profile.UpgradeCycle.Value = cycle;
        scene.Start();

        scene.SetLevel(type, level);
        scene.Step();

        var stages = type == EUpgrade.TrunkSize ? mower.TrunkStages : mower.WheelStages;
        // Fixes the number of stages first, so that the loop can't pass on an empty or shortened
        // list.
        Assert.Equal(6, stages.ChildCount);
        for (int s = 0; s < stages.ChildCount; s++) Assert.Equal(s == stage, stages.GetChild(s).GameObject.ActiveSelf);
    }

    [Fact]
    public void UpgradeViews_HigherStages_AddMoreToTheVehicle()
    {
        var scene = new SawScene();
        var mower = scene.BuildMower();
        // Inactive renderers are included because a hidden stage has to be measured too.
        int Vertices(Transform stage) =>
            stage.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.Vertices.Length);
        // Reads the first renderer only, in the mesh's own coordinates, without any transform.
        float Top(Transform stage) => stage.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!.BoundsMax.Y;
        for (int s = 1; s < 6; s++)
        {
            Assert.True(Top(mower.TrunkStages.GetChild(s)) > Top(mower.TrunkStages.GetChild(s - 1)), $"trunk stage {s} stands taller");
            Assert.True(Vertices(mower.WheelStages.GetChild(s)) > Vertices(mower.WheelStages.GetChild(s - 1)), $"wheel stage {s}");
        }
    }
}
