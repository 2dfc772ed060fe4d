/*
 * Tests the particles thrown up when grass is cleared. An erase on the map publishes each cleared
 * texel, and the particle component answers by emitting from two systems, each with its own spawn
 * ratio, height and velocity, in colours taken from the grass kind. Field wires recording emitters
 * into both systems and starts the scene; the tests then erase and read what was emitted.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Grass;

namespace Game.Tests.Grass;

public class GrassParticlesTests
{
    /// <summary>
    /// The two cells side by side give rows of eight texels, the first four green and the last four
    /// yellow.
    /// </summary>
    private static (GrassScene Scene, RecordingEmitter Low, RecordingEmitter High) Field(float ratio1, float ratio2)
    {
        var s = new GrassScene(density: 4);
        s.AddCell(0, 0, EGrass.Green);
        s.AddCell(1, 0, EGrass.Yellow);
        var low = new RecordingEmitter();
        var high = new RecordingEmitter();
        var p = s.Particles;
        p.ParticleSystem1 = low;
        p.ParticleSystem2 = high;
        p.SpawnRatio1 = ratio1;
        p.SpawnRatio2 = ratio2;
        p.Height1 = 0.1f;
        p.Height2 = 0.4f;
        p.Velocity2 = new Vector3(0, 2, 0);
        s.Start();
        s.Step();
        return (s, low, high);
    }

    // Clears the first n texels of row 0, one erase call each.
    private static void ClearTexels(GrassScene s, int n)
    {
        for (int x = 0; x < n; x++)
        {
            float wx = x / 4f;
            // Bounds of no size placed on a texel's corner clear exactly that texel.
            s.Map.Erase(new WorldRect(new Vector2(wx, 0), new Vector2(wx, 0)), static _ => true);
        }
    }

    [Theory]
    [InlineData(0.25f, 8, 2)]  // every fourth texel
    [InlineData(2f, 8, 8)]     // never more than one a texel
    [InlineData(1f, 5, 5)]
    [InlineData(0f, 8, 0)]
    public void Emitter_SpawnRatio_IsParticlesPerClearedTexelAtMostOne(float ratio, int texels, int particles)
    {
        var (s, low, high) = Field(ratio, 0.5f);
        // Every call clears one texel, so a ratio of 0.25 yields particles only if the fraction is
        // carried from call to call: 8 × 0.25 = 2.
        ClearTexels(s, texels);

        Assert.Equal(particles, low.Emitted.Count);
        // At ratio 0.5, five texels give 2.5, and the unfinished half emits nothing, which matches
        // the integer division.
        Assert.Equal(texels / 2, high.Emitted.Count);
    }

    [Fact]
    public void Emit_AtTheTexelRaisedByTheEmitterHeightInTheKindsColours()
    {
        var (s, low, high) = Field(1f, 1f);
        s.Map.Erase(new WorldRect(new Vector2(1.25f, 0.5f), new Vector2(1.25f, 0.5f)), static _ => true);

        // World x = 1.25 falls in the yellow cell, and the texel's second coordinate becomes z.
        // The test sets no velocity for the first system, so UnitY is its default.
        Assert.Equal((new Vector3(1.25f, 0.1f, 0.5f), Vector3.UnitY, (Color32)s.GrassTypes.Types[EGrass.Yellow].GrassParticleBottom), low.Emitted.Single());
        Assert.Equal((new Vector3(1.25f, 0.4f, 0.5f), new Vector3(0, 2, 0), (Color32)s.GrassTypes.Types[EGrass.Yellow].GrassParticleTop), high.Emitted.Single());
    }

    [Fact]
    public void GrassParticlesSwitchOff_EmitsNothing()
    {
        var (s, low, high) = Field(1f, 1f);
        s.Features.Set(EFeature.GrassParticles, false);
        ClearTexels(s, 4);

        Assert.Empty(low.Emitted);
        Assert.Empty(high.Emitted);
    }

    [Fact]
    public void KindMissingFromTheConfig_IsLoggedOnceAndSkipped()
    {
        var (s, low, _) = Field(1f, 1f);
        s.GrassTypes.Types.Remove(EGrass.Green);
        // Texels at x = 0, 0.25 and 0.5 are all green, so three failed lookups must leave a single
        // log line.
        ClearTexels(s, 3);

        Assert.Empty(low.Emitted);
        Assert.Single(s.Log.Lines, l => l.Contains("no entry for Green"));
    }
}
