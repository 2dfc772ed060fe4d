/*
 * Checks that SawRotor takes its spin rate from the rotation-speed level and its blade mesh from
 * the prongs level. Rotor builds a started scene with one disc, after letting the test adjust the
 * upgrade config. Tests then set levels on the profile and read the rotor directly, since it
 * reacts to the change itself; only the turning test needs frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Hero;

namespace Game.Tests.Hero;

public class SawRotorTests
{
    /// <summary>
    /// The set-up callback runs before the rotor exists and before the scene starts, so the rotor
    /// first reads the config as the test left it.
    /// </summary>
    private static (SawScene scene, SawRotor rotor, MeshRenderer blade) Rotor(Action<SawScene>? setUp = null)
    {
        var scene = new SawScene();
        setUp?.Invoke(scene);
        var disc = scene.Scene.CreateObject("SawDisc");
        var blade = new GameObject("Blade", disc.Transform).AddComponent<MeshRenderer>();
        var rotor = disc.AddComponent(new SawRotor(blade, new SawBladeMeshes()));
        scene.Start();
        return (scene, rotor, blade);
    }

    // Ten saw-count levels without cycles: the view index is the level itself.
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(9, 15f)]
    [InlineData(3, 7f)]
    [InlineData(14, 15f)]
    public void SawRotor_SpinRate_FollowsViewIndexAcrossSawCountLevels(int rotationLevel, float expectedHz)
    {
        // The rate runs evenly from 3 to 15 over the ten levels: level 3 gives 3 + 12 · 3/9 = 7.
        // Level 14 is past the last index, 9, and stays at 15.
        var (scene, rotor, _) = Rotor(s => s.WithoutCycles(EUpgrade.SawCount, 10));

        scene.SetLevel(EUpgrade.RotationSpeed, rotationLevel);

        Assert.Equal(expectedHz, rotor.RotationSpeed, 4);
    }

    /// <summary>
    /// With a single level the span, levels − 1, is zero and there is nothing to divide by; the
    /// rate must then be the minimum, even at level 4.
    /// </summary>
    [Fact]
    public void SawRotor_SingleSawCountLevel_SpinsAtTheSlowestRate()
    {
        var (scene, rotor, _) = Rotor(s => s.WithoutCycles(EUpgrade.SawCount, 1));

        scene.SetLevel(EUpgrade.RotationSpeed, 4);

        Assert.Equal(3f, rotor.RotationSpeed, 4);
    }

    /// <summary>
    /// Halving drops the remainder and the last blade is the limit: view index 5 gives 2 with three
    /// blades, but 1 with only two.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(2, 5, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(3, 4, 2)]
    public void SawRotor_BladeIndex_IsHalfTheViewIndexClampedToTheBlades(int blades, int viewIndex, int expected)
    {
        var (scene, rotor, blade) = Rotor(s =>
        {
            s.WithoutCycles(EUpgrade.SawCount, 10);
            // Names are cut from the end, so the remaining indices still match
            // SawBladeMeshes.Names.
            s.Upgrades.Blades.RemoveRange(blades, s.Upgrades.Blades.Count - blades);
        });

        scene.SetLevel(EUpgrade.ProngsCount, viewIndex);

        Assert.Equal(expected, rotor.BladeIndexFor(viewIndex));
        Assert.Equal(SawBladeMeshes.Names[expected], blade.Mesh!.Name);
    }

    [Fact]
    public void SawRotor_EveryFrame_TurnsTheBladeByRateTimesFrameTime()
    {
        var (scene, rotor, blade) = Rotor(s => s.WithoutCycles(EUpgrade.SawCount, 10));
        scene.SetLevel(EUpgrade.RotationSpeed, 0); // 3 turns a second: 18 degrees a frame

        scene.Step(2);

        // 3 turns a second · 360° / 60 frames is 18° a frame, so two frames make 36°.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2 * 18f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blade.Transform.LocalRotation)) > 0.99999f, $"blade at {blade.Transform.LocalRotation}");
    }

    /// <summary>
    /// Levels changed while the disc is off leave the rate and mesh alone. Enabling it reads the
    /// current levels at once: 9 gives 15 turns a second, and prongs level 4 gives blade index 2,
    /// the third mesh.
    /// </summary>
    [Fact]
    public void SawRotor_WhileDisabled_IgnoresUpgradesAndCatchesUpWhenEnabled()
    {
        var (scene, rotor, blade) = Rotor(s => s.WithoutCycles(EUpgrade.SawCount, 10));
        rotor.GameObject.SetActive(false);

        scene.SetLevel(EUpgrade.RotationSpeed, 9);
        scene.SetLevel(EUpgrade.ProngsCount, 4);
        Assert.Equal(3f, rotor.RotationSpeed, 4);
        Assert.Equal(SawBladeMeshes.Blade01, blade.Mesh!.Name);

        rotor.GameObject.SetActive(true);
        Assert.Equal(15f, rotor.RotationSpeed, 4);
        Assert.Equal(SawBladeMeshes.Blade03, blade.Mesh!.Name);
    }

    [Fact]
    public void SawRotor_BladeNameWithoutMesh_KeepsTheBladeAndSaysSo()
    {
        var (scene, _, blade) = Rotor(s =>
        {
            s.WithoutCycles(EUpgrade.SawCount, 10);
            // Prongs level 2 selects index 1, this unknown name. The rotor must keep the mesh it
            // already shows and log a warning containing the name.
            s.Upgrades.Blades[1] = "NoSuchBlade";
        });

        scene.SetLevel(EUpgrade.ProngsCount, 2);

        Assert.Equal(SawBladeMeshes.Blade01, blade.Mesh!.Name);
        Assert.True(scene.Log.Has("warning", "NoSuchBlade"), string.Join("\n", scene.Log.Lines));
    }
}
