using Engine.Audio;
using Game.Audio;
using Testing;

namespace Game.Tests.Audio;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Hands out names, not clips, because xUnit can show a string as its own test case; Clip turns
    /// the name back into the sound.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Bank.All) data.Add(clip.Name);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so names must be unique in the bank.
    /// </summary>
    private static AudioClip Clip(string name) => Bank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Sound_Levels_AudibleBoundedAndCentred(string name)
    {
        var clip = Clip(name);
        var x = clip.Samples;

        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        // Headroom for several at once: the mixer's limiter should rarely have anything to do.
        Assert.InRange(Levels.Peak(x), 0.3f, 0.8f);
        Assert.True(Levels.Rms(x) > 0.02f, $"{name} RMS {Levels.Rms(x)}");
        Assert.InRange(Levels.Mean(x), -0.01f, 0.01f);
        Assert.InRange(clip.Duration, 0.03f, Bank.IsLoop(clip) ? 15f : 4f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sound_Ends_OneShotsStartAndEndSoftlyLoopsWithoutASeam(string name)
    {
        var clip = Clip(name);
        var x = clip.Samples;
        if (Bank.IsLoop(clip))
        {
            // The step across the wrap is no larger than the steps the sound takes anyway.
            float largest = 0f;
            for (int i = 1; i < x.Length; i++) largest = Math.Max(largest, Math.Abs(x[i] - x[i - 1]));
            Assert.True(Math.Abs(x[0] - x[^1]) <= largest, $"{name} seam {Math.Abs(x[0] - x[^1])} > {largest}");
        }
        else
        {
            Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f, $"{name} starts at {x[0]}, ends at {x[^1]}");
            // Rung out, not cut off: the last few milliseconds are already 40 dB under the sound's peak.
            float end = Levels.Peak(x[^(SoundBank.SampleRate / 500)..]);
            Assert.True(end <= 0.01f * Levels.Peak(x), $"{name} still at {end} in its last 2 ms");
        }
    }

    [Fact]
    public void Ambient_WindAndWater_AreLowPassedNotHiss()
    {
        var x = Clip("ambient").Samples;
        // White noise crosses zero about half the sample rate a second; the bed stays far below.
        Assert.True(Levels.CrossingsPerSecond(x, SoundBank.SampleRate) < 1500f);
        Assert.True(Levels.CrossingsPerSecond(Clip("ambient-water").Samples, SoundBank.SampleRate) < 4000f);
        Assert.True(Levels.CrossingsPerSecond(Clip("coin-clink").Samples, SoundBank.SampleRate) > 3000f);
    }

    [Fact]
    public void Hum_Note_IsTheBaseNoteWithItsChug()
    {
        var x = Clip("hum").Samples;
        double at = Levels.Magnitude(x, SoundBank.SampleRate, SoundBank.HumBaseHz);
        // 137 Hz is a reference away from the note; the base has to be ten times as strong as
        // whatever lies there.
        Assert.True(at > 10 * Levels.Magnitude(x, SoundBank.SampleRate, 137), "base note stands out of the spectrum");
        Assert.True(Levels.Magnitude(x, SoundBank.SampleRate, 50) > 0.02 * at, "firing pulses at half the note");
    }

    /// <summary>
    /// The notes are in Hz: 523.25 is C5, 587.33 D5, 659.26 E5, 783.99 G5, 880 A5 and 1046.5 C6.
    /// </summary>
    [Theory]
    [InlineData("sale-chime", new[] { 783.99, 1046.5 })]
    [InlineData("star-fanfare", new[] { 523.25, 659.26, 783.99, 1046.5 })]
    [InlineData("unlock-fanfare", new[] { 523.25, 587.33, 659.26, 783.99, 880.0, 1046.5 })]
    public void Melodic_Notes_OnThePentatonicScale(string name, double[] notes)
    {
        var x = Clip(name).Samples;
        // F#5 and A#5 are off the scale: nothing should ring there.
        double off = Math.Max(Levels.Magnitude(x, SoundBank.SampleRate, 739.99), Levels.Magnitude(x, SoundBank.SampleRate, 932.33));
        // Measured against the stronger of the two off-scale notes, so each note of the melody
        // must stand clear of both.
        foreach (var hz in notes) Assert.True(Levels.Magnitude(x, SoundBank.SampleRate, hz) > 5 * off, $"{name}: {hz} Hz");
    }

    [Fact]
    public void Bank_Making_IsTheSameEveryTime()
    {
        var again = new SoundBank();
        // Compares sample by sample with no tolerance, so noise that is not seeded the same way in
        // each bank fails here.
        for (int i = 0; i < Bank.All.Count; i++) Assert.Equal(Bank.All[i].Samples, again.All[i].Samples);
    }

    /// <summary>Writes every sound as a WAV file for listening: into $MOWLAND_SOUNDS_OUT when set, else a temporary folder.</summary>
    [Fact]
    public void Bank_WrittenAsWav_EveryFileHoldsItsSound()
    {
        var outDir = Environment.GetEnvironmentVariable("MOWLAND_SOUNDS_OUT");
        using var temp = new TempDir("sounds");
        var dir = string.IsNullOrEmpty(outDir) ? temp.Path : outDir;
        Directory.CreateDirectory(dir);
        foreach (var clip in Bank.All)
        {
            var path = Path.Combine(dir, clip.Name + ".wav");
            WavFile.Write(path, clip);
            var pcm = Wav.Read(path, out int rate);
            Assert.Equal(SoundBank.SampleRate, rate);
            Assert.Equal(clip.Samples.Length, pcm.Length);
            Assert.Equal(Levels.Peak(clip.Samples), Levels.Peak(pcm), 3);
        }
    }
}
