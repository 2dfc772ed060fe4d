/*
 * Checks how a saw disc's scale boosts are merged and applied to the disc, its shaft and its
 * eraser, and how the max-damage effect behaves on a hidden disc. The scaler tests get a started
 * scene from Disc, call SetScale or ResetScale, then step the scene for the tween's duration
 * before reading the transforms. CurrentMultiplier already holds the merged boost when the call
 * returns, while the transforms get there only as frames pass. The effect test builds its own
 * scene and switches the disc on and off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Fx;
using Game.Hero;

namespace Game.Tests.Hero;

public class SawDiscScalerTests
{
    private const float D = 0.5f;
    /// <summary>
    /// Not 1, so that a multiplier applied on top of the default scale differs from one written
    /// over it: 1.2 · 2 is 2.4, not 2.
    /// </summary>
    private static readonly Vector3 DiscScale = new(1.2f, 1f, 1.2f);
    private static readonly Vector3 EraserScale = new(1.2f, 1f, 1.2f);
    private const float ShaftY = 0.1f;
    private const float BladeHeight = 0.3f;

    /// <summary>A disc (a 0.3-high blade inside a scaled holder), its shaft and its eraser, like the mower's.</summary>
    private sealed record DiscParts(Transform Scaleable, Transform Shaft, Transform Eraser);

    /// <summary>
    /// The whole disc is assembled before the scene starts, so the scaler wakes with its parts in
    /// place. The parts are returned for the tests to read and resize.
    /// </summary>
    private static (SawScene scene, SawDiscScaler scaler, DiscParts parts) Disc()
    {
        var scene = new SawScene();
        var root = scene.Scene.CreateObject("SawDisc");
        var disc = new GameObject("Disc", root.Transform);
        disc.Transform.LocalScale = DiscScale;
        var blade = new GameObject("Blade", disc.Transform).AddComponent<MeshRenderer>();
        blade.Mesh = Mesh.Cylinder(0.5f, BladeHeight, 8);
        var shaft = new GameObject("Shaft", root.Transform);
        shaft.Transform.LocalPosition = new Vector3(0, ShaftY, 0);
        var eraser = new GameObject("Eraser", root.Transform);
        eraser.Transform.LocalScale = EraserScale;
        var scaler = root.AddComponent(new SawDiscScaler(disc.Transform, blade, shaft.Transform, eraser.Transform));
        scene.Start();
        return (scene, scaler, new DiscParts(disc.Transform, shaft.Transform, eraser.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void SawDiscScaler_TwoBoosts_KeepTheLargerMultiplierOfEachAxis()
    {
        var (scene, scaler, parts) = Disc();

        scaler.SetScale(new Vector3(2f, 1.5f, 9f), D);
        // The z multiplier follows x, so the 9 passed in has no effect. The second call then keeps
        // 2 from the first for x and raises y from 1.5 to 3.
        AssertClose(new Vector3(2f, 1.5f, 2f), scaler.CurrentMultiplier);
        scaler.SetScale(new Vector3(1f, 3f, 1f), D);
        AssertClose(new Vector3(2f, 3f, 2f), scaler.CurrentMultiplier);
        scene.StepSeconds(D);

        AssertClose(DiscScale * new Vector3(2f, 3f, 2f), parts.Scaleable.LocalScale);
        // The shaft's height comes from the scaled blade: 0.3 · 3 / 1.5 = 0.6.
        Assert.Equal(BladeHeight * 3f / 1.5f, parts.Shaft.LocalPosition.Y, 4);
        // The eraser widens along x only, from 1.2 to 2.4; its y and z stay as they were.
        AssertClose(new Vector3(EraserScale.X * 2f, EraserScale.Y, EraserScale.Z), parts.Eraser.LocalScale);
    }

    /// <summary>
    /// One reset clears both boosts together instead of falling back to the one still running. The
    /// shaft returns to the 0.1 it was placed at, not to the 0.3 / 1.5 = 0.2 that the blade height
    /// formula gives.
    /// </summary>
    [Fact]
    public void SawDiscScaler_ResetWhileTheOtherBoostRuns_GoesFullyBackToTheDefaults()
    {
        var (scene, scaler, parts) = Disc();
        scaler.SetScale(new Vector3(1.6f, 1.2f, 1.6f), D);
        scaler.SetScale(new Vector3(1f, 1.5f, 1f), D);
        scene.StepSeconds(D);

        scaler.ResetScale(D);
        scene.StepSeconds(D);

        AssertClose(Vector3.One, scaler.CurrentMultiplier);
        AssertClose(DiscScale, parts.Scaleable.LocalScale);
        Assert.Equal(ShaftY, parts.Shaft.LocalPosition.Y, 4);
        AssertClose(EraserScale, parts.Eraser.LocalScale);
    }

    /// <summary>
    /// The given scale is written to the disc as it stands, not multiplied by the default: x
    /// becomes 2, not 2.4, and z becomes 7. The multipliers forget the earlier 3, start again from
    /// 1 and keep the larger value, so y stays 1 against 0.5 and z follows x.
    /// </summary>
    [Fact]
    public void SawDiscScaler_ResetToAnotherScale_RaisesTheFreshMultipliersByIt()
    {
        var (scene, scaler, parts) = Disc();
        scaler.SetScale(new Vector3(3f, 3f, 3f), D);

        scaler.ResetScale(new Vector3(2f, 0.5f, 7f), D);
        scene.StepSeconds(D);

        AssertClose(new Vector3(2f, 1f, 2f), scaler.CurrentMultiplier);
        AssertClose(new Vector3(2f, 0.5f, 7f), parts.Scaleable.LocalScale);
    }

    [Fact]
    public void SawDiscScaler_Defaults_AreTakenAtTheFirstScalingNotAtLoad()
    {
        var (scene, scaler, parts) = Disc();
        scaler.ResetScale(D); // never scaled: nothing to go back to
        scene.StepSeconds(D);
        AssertClose(DiscScale, parts.Scaleable.LocalScale);

        var resized = new Vector3(2f, 1f, 2f);
        // Resizing before the first SetScale makes (2, 1, 2) the default. The boost takes x to 3
        // and the reset brings it back to 2; a default taken at load would have given 1.2.
        parts.Scaleable.LocalScale = resized;
        scaler.SetScale(new Vector3(1.5f, 1f, 1f), D);
        scene.StepSeconds(D);
        scaler.ResetScale(D);
        scene.StepSeconds(D);

        AssertClose(resized, parts.Scaleable.LocalScale);
    }

    [Fact]
    public void SawDiscScaler_NewCallMidTween_TakesOverFromTheRunningOne()
    {
        var (scene, scaler, parts) = Disc();
        scaler.SetScale(new Vector3(2f, 2f, 2f), 2f);
        // Only a tenth of the two-second tween has run when the reset takes over.
        scene.StepSeconds(0.2f);

        scaler.ResetScale(0.3f);
        // Stepping past the point where the first tween would have ended shows that it no longer
        // writes to the transforms.
        scene.StepSeconds(2f);

        AssertClose(DiscScale, parts.Scaleable.LocalScale);
        AssertClose(EraserScale, parts.Eraser.LocalScale);
    }

    /// <summary>
    /// A request made while the disc is inactive is remembered, not played. Showing the disc starts
    /// the looping effect without a second call, and hiding it stops the effect again.
    /// </summary>
    [Fact]
    public void SawDiscFx_HiddenDisc_KeepsTheMaxDamageWishAndSparksOnceShown()
    {
        var scene = new SawScene();
        var disc = scene.Scene.CreateObject("SawDisc");
        var fxObject = new GameObject("MaxDamageFx", disc.Transform);
        var particles = new GameObject("Particles", fxObject.Transform);
        var fx = fxObject.AddComponent<ParticleFX>();
        fx.Shape = particles;
        fx.Loop = true;
        var discFx = disc.AddComponent(new SawDiscFx(fx));
        scene.Start();
        disc.SetActive(false);

        discFx.PlayStopMaxDamage(true);
        Assert.False(fx.IsPlaying);

        disc.SetActive(true);
        Assert.True(fx.IsPlaying);
        Assert.True(particles.ActiveSelf);

        disc.SetActive(false);
        Assert.False(fx.IsPlaying);
    }
}
