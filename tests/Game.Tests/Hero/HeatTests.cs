/*
 * Checks how struggling and max damage show on the vehicle: HeroHeat flashes the body between two
 * materials, and SawMaterialSetter tints the saw's colour and emission. Each half has a setup
 * helper that sets short known durations, starts the scene and lets it settle. The tests then
 * switch the hero's reactive values and step time. Record turns the frames into a list of material
 * runs for the flash, while AssertLook compares the saw's colour and emission at one moment.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Hero;

namespace Game.Tests.Hero;

public class HeatTests
{
    /// <summary>
    /// Phase lengths in seconds; a full red and white flash takes 0.3 s.
    /// </summary>
    private const float Red = 0.1f, White = 0.2f;

    /// <summary>
    /// The body starts on the same white material HeroHeat is given, and the material names are
    /// what Record reports.
    /// </summary>
    private static (SawScene scene, HeroHeat heat, MeshRenderer body) Heat()
    {
        var scene = new SawScene();
        var go = scene.Scene.CreateObject("Mower");
        var body = go.AddComponent<MeshRenderer>();
        var white = new Material { Name = "white" };
        body.Material = white;
        var heat = go.AddComponent(new HeroHeat(white, new Material { Name = "red" }, body) { _redTime = Red, _whiteTime = White });
        scene.Start();
        scene.Step();
        return (scene, heat, body);
    }

    /// <summary>Steps frame by frame and writes down each run of one material with its length in seconds.</summary>
    private static List<(string Material, float Seconds)> Record(SawScene scene, HeroHeat heat, MeshRenderer body, float seconds, Action<float>? atTime = null)
    {
        var runs = new List<(string, float)>();
        float t = 0;
        while (t < seconds)
        {
            // The callback runs before the step, so a value it sets already counts in that frame.
            atTime?.Invoke(t);
            scene.Step();
            t += SawScene.Dt;
            // The body is white after the flash as well, so the state is what separates the last
            // white phase from rest.
            string name = heat.State == EHeatState.None ? "done" : body.Material!.Name;
            // A frame with the same name lengthens the last run, another name opens a new one:
            // red, red, white gives red with two frames and white with one.
            if (runs.Count > 0 && runs[^1].Item1 == name) runs[^1] = (name, runs[^1].Item2 + SawScene.Dt);
            else runs.Add((name, SawScene.Dt));
        }
        return runs;
    }

    [Fact]
    public void HeroHeat_ShortStruggle_StillShowsOneFullRedAndWhitePhaseAndEndsWhite()
    {
        var (scene, heat, body) = Heat();

        scene.Hero.Struggle.Value = true;
        // Red must show as soon as the value changes, before a step.
        Assert.Equal("red", body.Material!.Name);
        // The struggle ends before one frame has passed, yet a full 0.3 s flash must play; the
        // rest of the 0.6 s is recorded as done.
        scene.Hero.Struggle.Value = false;
        var runs = Record(scene, heat, body, 0.6f);

        Assert.Equal(new[] { "red", "white", "done" }, runs.Select(r => r.Material));
        Assert.Equal(Red, runs[0].Seconds, 1);
        Assert.Equal(White, runs[1].Seconds, 1);
        Assert.Equal("white", body.Material!.Name);
    }

    [Fact]
    public void HeroHeat_LongStruggle_BlinksRedAndWhiteUntilItEnds()
    {
        var (scene, heat, body) = Heat();

        scene.Hero.Struggle.Value = true;
        // Red runs to about 0.1 s, white to 0.3, red to 0.4 and white to 0.6. The struggle ends at
        // 0.55, inside the second white, which finishes without a third red.
        var runs = Record(scene, heat, body, 1.2f, t => { if (t >= 0.55f) scene.Hero.Struggle.Value = false; });

        Assert.Equal(new[] { "red", "white", "red", "white", "done" }, runs.Select(r => r.Material));
        Assert.Equal(EHeatState.None, heat.State);
    }

    [Fact]
    public void HeroHeat_StruggleAgainWhileFlashing_DoesNotRestartTheFlash()
    {
        var (scene, heat, body) = Heat();
        scene.Hero.Struggle.Value = true;
        // Two frames of red pass before recording starts.
        scene.Step(2);

        scene.Hero.Struggle.Value = false;
        scene.Hero.Struggle.Value = true;
        scene.Hero.Struggle.Value = false;
        var runs = Record(scene, heat, body, 0.6f);

        Assert.Equal(new[] { "red", "white", "done" }, runs.Select(r => r.Material));
        // Those two frames are missing from the recorded run, so it falls short of 0.1 s; a
        // restarted flash would show the full length.
        Assert.True(runs[0].Seconds < Red, "the red phase kept its start");
    }

    /// <summary>
    /// The cycle is set before Start, so the setter begins with it. The struggle and damage tints
    /// differ in colour, emission and duration, which lets a check tell which one is showing.
    /// </summary>
    private static (SawScene scene, SawMaterialSetter setter, Material saw) Saw(int cycle = 0)
    {
        var scene = new SawScene();
        scene.Profile.UpgradeCycle.Value = cycle;
        var saw = new Material("saw", "Saw");
        var setter = scene.Scene.CreateObject("Saws").AddComponent(new SawMaterialSetter(saw));
        setter._tintTweenTarget = new Color(1, 0.5f, 0);
        setter._tintTweenTargetEmission = 0.4f;
        setter._tintTweenDuration = 0.2f;
        setter._tintTweenEase = Ease.Linear;
        setter._tintDamageTweenTarget = new Color(1, 0, 0);
        setter._tintDamageTweenTargetEmission = 0.9f;
        setter._tintDamageTweenDuration = 0.1f;
        setter._tintDamageTweenEase = Ease.Linear;
        scene.Start();
        // Longer than both tweens, so a tint begun at start-up would be over.
        scene.StepSeconds(0.3f);
        return (scene, setter, saw);
    }

    /// <summary>
    /// Adds up the red, green and blue differences and leaves alpha out.
    /// </summary>
    private static void AssertLook(Material saw, Color color, float emission)
    {
        var actual = saw.GetColor(SawMaterialSetter.ColorProperty);
        Assert.True(MathF.Abs(actual.r - color.r) + MathF.Abs(actual.g - color.g) + MathF.Abs(actual.b - color.b) < 1e-3f, $"expected {color}, got {actual}");
        Assert.Equal(emission, saw.GetFloat(SawMaterialSetter.EmissionProperty), 3);
    }

    /// <summary>
    /// Index 2 is the last colour, so cycle 7 still gets colour 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void SawMaterialSetter_Cycle_PaintsItsColourAndPastTheListKeepsTheLast(int cycle, int colour)
    {
        var (scene, setter, saw) = Saw(cycle);

        AssertLook(saw, scene.Upgrades.SawCycleColors[colour], 0f);
        Assert.Equal(scene.Upgrades.SawCycleColors[colour], setter.DefaultColor);
    }

    [Fact]
    public void SawMaterialSetter_NextCycle_RepaintsCold()
    {
        var (scene, _, saw) = Saw();

        scene.Profile.UpgradeCycle.Value = 1;

        // No time is stepped, so the new colour must be set at once and not tweened.
        AssertLook(saw, scene.Upgrades.SawCycleColors[1], 0f);
    }

    [Fact]
    public void SawMaterialSetter_Struggle_HeatsAndCoolsBackToTheCycleColour()
    {
        var (scene, _, saw) = Saw(1);

        scene.Hero.Struggle.Value = true;
        // Exactly the struggle tween's length, so the tint has just arrived.
        scene.StepSeconds(0.2f);
        AssertLook(saw, new Color(1, 0.5f, 0), 0.4f);

        scene.Hero.Struggle.Value = false;
        scene.StepSeconds(0.2f);
        AssertLook(saw, scene.Upgrades.SawCycleColors[1], 0f);
    }

    [Fact]
    public void SawMaterialSetter_MaxDamage_WinsOverStruggleAndEndsOnTheCycleColour()
    {
        var (scene, _, saw) = Saw();
        scene.Hero.MaxDamage.Value = true;
        scene.StepSeconds(0.1f);

        scene.Hero.Struggle.Value = true;
        // Enough time for a whole struggle tween, both here and after it ends, so a tint that
        // leaked through would be visible.
        scene.StepSeconds(0.2f);
        AssertLook(saw, new Color(1, 0, 0), 0.9f);
        scene.Hero.Struggle.Value = false;
        scene.StepSeconds(0.2f);
        AssertLook(saw, new Color(1, 0, 0), 0.9f);

        // The struggle is on again when max damage ends, yet the saw must return to the cycle
        // colour rather than to the struggle tint.
        scene.Hero.Struggle.Value = true;
        scene.Hero.MaxDamage.Value = false;
        scene.StepSeconds(0.1f);
        AssertLook(saw, scene.Upgrades.SawCycleColors[0], 0f);
    }
}
