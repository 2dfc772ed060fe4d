/*
 * Checks the mower that MowerModel builds, mostly inside a SawScene. Some tests start the scene,
 * change the saw level or upgrade cycle, and read which saw stage is shown and how many erasers
 * are active. Others need no start and look at the geometry: blade and wheel meshes, the disc
 * layout of the stages, and cutting width against visible size. The rest cover building from
 * configs, registering templates, and running steady frames without allocating.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Testing;

namespace Game.Tests.Hero;

/// <summary>
/// xUnit runs the tests of one collection one after another. The class joins the one for
/// allocations, which its last test measures.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ModelTests
{
    /// <summary>
    /// Asks for activity in the hierarchy, since an eraser under a hidden stage can be active
    /// itself and still cut nothing.
    /// </summary>
    private static int ActiveErasers(MowerParts mower)
    {
        int n = 0;
        foreach (var disc in mower.Discs)
            if (disc.Eraser.GameObject.ActiveInHierarchy && disc.Eraser.GameObject.GetComponent<GrassCircleEraser>() != null) n++;
        return n;
    }

    // Five levels a cycle; once a cycle is done the view starts at stage 2.
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(3, 0, 3, 3)]
    [InlineData(4, 0, 4, 4)]
    [InlineData(5, 0, 5, 5)]
    [InlineData(6, 1, 2, 3)]
    [InlineData(10, 1, 5, 5)]
    public void HeroUpgradeViewActivator_SawCountLevel_ShowsOneStageWithItsDiscs(int level, int cycle, int stage, int discs)
    {
        // In cycle 0 the stage equals the level. Level 6 in cycle 1 is 6 - 5 = 1 level into the
        // cycle, yet it shows stage 2, where later cycles begin; level 10 is 5 levels in and shows
        // stage 5.
        var scene = new SawScene();
        var mower = scene.BuildMower();
        scene.Profile.UpgradeCycle.Value = cycle;
        scene.Start();

        scene.SetLevel(EUpgrade.SawCount, level);
        scene.Step();

        // Goes over all the stages, so a previous stage left visible fails as well as a missing
        // one.
        for (int s = 0; s < mower.SawStages.Count; s++) Assert.Equal(s == stage, mower.SawStages[s].ActiveSelf);
        Assert.Equal(discs, ActiveErasers(mower));
    }

    [Fact]
    public void HeroUpgradeViewActivator_ViewIndexPastTheChildren_HidesThemAll()
    {
        var scene = new SawScene();
        // Only stages 0 to 2 exist, so the view index 5 points past the last child.
        var mower = scene.BuildMower(sawStages: 3);
        scene.Start();

        scene.SetLevel(EUpgrade.SawCount, 5); // the top stage of the first cycle
        scene.Step();

        Assert.All(mower.SawStages, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0, ActiveErasers(mower));
        // The cycle change alone moves the index back into range, with no new level and no step.
        // Hiding all the stages is therefore not final.
        scene.Profile.UpgradeCycle.Value = 1; // the same level opens the next cycle at stage 2
        Assert.True(mower.SawStages[2].ActiveSelf);
    }

    [Fact]
    public void MowerModel_Build_GivesTheNamedPartsTheirComponents()
    {
        var scene = new SawScene();
        var mower = scene.BuildMower();
        scene.Start();

        Assert.Equal("Driver", mower.Driver.Name);
        Assert.Same(mower.Driver.Transform, mower.Visual.Find("Driver"));
        Assert.Equal(new[] { "WheelFL", "WheelFR", "WheelBL", "WheelBR" }, mower.Wheels.Select(w => w.Name));
        // Inactive objects are included because only one stage is shown at a time, and the discs
        // of the hidden ones need their components too.
        var scalers = mower.Root.GetComponentsInChildren<ISawDiscScaler>(includeInactive: true);
        var fxs = mower.Root.GetComponentsInChildren<ISawDiscFx>(includeInactive: true);
        Assert.Equal(mower.Discs.Count, scalers.Count);
        Assert.Equal(mower.Discs.Count, fxs.Count);
        // Discs of stages 0 to 5 in order, 18 in all. Stages 2 and 3 both have three.
        Assert.Equal(1 + 2 + 3 + 3 + 4 + 5, mower.Discs.Count);
        Assert.NotNull(mower.Root.GetComponentInChildren<IHeroBoostFx>(includeInactive: true));
        Assert.NotNull(mower.Root.GetComponentInChildren<IHeroCommonFx>(includeInactive: true));
        Assert.NotNull(mower.Root.GetComponentInChildren<HeroHeat>(includeInactive: true));
        foreach (var boost in new[] { EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk })
        {
            // Each boost goes in through the interface and must start the effect that the mower
            // lists for that same boost.
            mower.Root.GetComponentInChildren<IHeroBoostFx>()!.Play(boost);
            Assert.True(mower.BoostFxs[boost].IsPlaying);
        }
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void MowerModel_Meshes_AreValidAndBladesShareOneHeight()
    {
        var blades = new SawBladeMeshes();
        foreach (var name in SawBladeMeshes.Names)
        {
            var blade = blades.Get(name)!;
            Assert.Null(blade.Validate());
            // Blades rest on y = 0 and share one height, so changing the blade does not shift the
            // cutting level.
            Assert.Equal(0f, blade.BoundsMin.Y, 4);
            Assert.Equal(SawBladeMeshes.Height, blade.BoundsMax.Y, 4);
            // A reach of 0.5 from the centre makes the unscaled blade 1 wide, so a disc's scale
            // can be read directly as its diameter.
            Assert.Equal(0.5f, MathF.Max(blade.BoundsMax.X, blade.BoundsMax.Z), 2);
        }
        // An unknown name gives null and does not throw.
        Assert.Null(blades.Get("SawBlade04"));

        var scene = new SawScene();
        var mower = scene.BuildMower();
        var renderers = mower.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.All(renderers, r => Assert.Null(r.Mesh!.Validate()));
    }

    /// <summary>
    /// Index 0 is WheelFL and 3 is WheelBR, one wheel for each radius.
    /// </summary>
    [Theory]
    [InlineData(0, MowerShapes.FrontWheelRadius)]
    [InlineData(3, MowerShapes.RearWheelRadius)]
    public void MowerModel_Wheels_AreCentredOnTheirAxleSoTheyRollTrue(int wheel, float radius)
    {
        var mower = new SawScene().BuildMower();
        var mesh = mower.Wheels[wheel].Mesh!;

        // The mesh turns about its own origin, so bounds that are not equal on both sides would
        // make the wheel wobble.
        Assert.Equal(radius, mesh.BoundsMax.Y, 2);
        Assert.Equal(-radius, mesh.BoundsMin.Y, 2);
        Assert.Equal(mesh.BoundsMax.Z, -mesh.BoundsMin.Z, 3);
        // With the axle as high as the radius, the tyre just touches the ground at y = 0.
        Assert.Equal(radius, mower.Wheels[wheel].Transform.Position.Y, 3);
    }

    [Fact]
    public void SawStageLayout_EveryStage_CutsWithoutSeamsAndItsBladesNeverTouch()
    {
        float previousWidth = 0;
        foreach (var layout in SawStageLayout.Stages)
        {
            for (int k = 0; k + 1 < layout.Count; k++)
            {
                var a = layout.Centre(k);
                var b = layout.Centre(k + 1);
                // The seam is measured across X only, the overlap below by full distance, so
                // neighbours can meet both rules by being staggered in Z. With a diameter of 1 and
                // an X step of 0.8, a Z offset of 0.6 gives a distance of exactly 1.
                Assert.True(b.X - a.X <= layout.Diameter + 1e-4f, $"a gap in the cut between discs {k} and {k + 1}");
                Assert.True(Vector3.Distance(a, b) >= layout.Diameter - 1e-4f, $"discs {k} and {k + 1} overlap");
            }
            // The centre's Z less half the diameter is the disc's rear edge, which has to stay
            // ahead of the body.
            for (int k = 0; k < layout.Count; k++)
                Assert.True(layout.Centre(k).Z - layout.Diameter / 2 > MowerShapes.FrontEdge, "a disc reaches under the bumper");
            Assert.True(layout.Width > previousWidth, "each stage cuts wider");
            previousWidth = layout.Width;
        }
    }

    [Fact]
    public void MowerModel_Discs_CutTheirOwnWidth()
    {
        var mower = new SawScene().BuildMower();

        foreach (var disc in mower.Discs)
        {
            float diameter = SawStageLayout.ForStage(disc.Stage).Diameter;
            // The lossy scale includes the parents' scales, so this compares the real cutting
            // width. The visible disc must match it, or grass would vanish beside the blade.
            Assert.Equal(diameter, disc.Eraser.LossyScale.X, 4);
            Assert.Equal(diameter, disc.Disc.LossyScale.X, 4);
        }
    }

    [Fact]
    public void MowerModel_FromConfigs_TakesTheDefaultSkinsSeatAndTheCycleLength()
    {
        // The default is deliberately not ESkin.Default, so the seat is right only if the config's
        // own default is looked up.
        var skins = new SkinsConfig { Default = ESkin.Skin02 };
        skins.SkinConfigs[ESkin.Skin02] = new SkinConfig { DriverOffset = new Vector3(0, 1f, -0.3f) };
        var upgrades = new UpgradesConfig();
        upgrades.Upgrades[EUpgrade.SawCount] = new UpgradeConfig { LevelsInCycle = 3 };
        var scene = new SawScene();

        var mower = MowerModel.Build(scene.Scene.CreateObject("Holder").Transform, skins, upgrades, new SawBladeMeshes(), withBehaviours: false);

        Assert.Equal(new Vector3(0, 1f, -0.3f), mower.Driver.Transform.LocalPosition);
        // Three levels in a cycle need four stages, 0 to 3, because level 0 has a stage of its
        // own.
        Assert.Equal(4, mower.SawStages.Count);
        Assert.Null(mower.Root.GetComponentInChildren<SawRotor>(includeInactive: true));
    }

    [Fact]
    public void MowerModel_RegisterTemplates_ReplacesTheStandInsOfTheVehicleAndSkinBodies()
    {
        var templates = new TemplateRegistry();
        // Registered first under the same name as a skin's prefab, so the call below has to
        // replace it. Skin_Default has no entry yet and has to be added.
        templates.Register(new ObjectTemplate("Skin_02", parent => new GameObject("stand-in", parent)));
        var skins = new SkinsConfig { Default = ESkin.Default };
        skins.SkinConfigs[ESkin.Default] = new SkinConfig { Prefab = "Skin_Default" };
        skins.SkinConfigs[ESkin.Skin02] = new SkinConfig { Prefab = "Skin_02" };
        var scene = new SawScene();

        MowerModel.RegisterTemplates(templates, skins, scene.Upgrades, new SawBladeMeshes());

        var holder = scene.Scene.CreateObject("Holder").Transform;
        var mower = templates.Get(MowerModel.TemplateName).Instantiate(holder);
        Assert.NotNull(mower.Transform.Find("Visual")!.Find("Driver"));
        var body = templates.Get("Skin_02").Instantiate(holder);
        // The earlier template would have made an object named differently and without a mesh.
        Assert.Equal("Skin_02", body.Name);
        Assert.NotNull(body.GetComponent<MeshRenderer>());
        Assert.True(templates.Contains("Skin_Default"));
    }

    [Fact]
    public void MowerModel_SteadyFramesWhileStruggling_AllocateNothing()
    {
        var scene = new SawScene();
        var mower = scene.BuildMower();
        scene.Start();
        scene.SetLevel(EUpgrade.SawCount, 2);
        scene.SetLevel(EUpgrade.RotationSpeed, 3);
        // A playing boost and a struggle are switched on so that their per-frame work is measured
        // as well.
        mower.BoostFxs[EBoost.GatherArea].Play();
        scene.Hero.Struggle.Value = true;
        // These frames let one-time allocations happen before the measuring starts.
        scene.Step(120);

        long allocated = ThreadAllocations.Measure(() => scene.Step(300));

        // Exactly zero over 300 steps, so one small allocation in a single frame is enough to
        // fail.
        Assert.Equal(0, allocated);
    }
}
