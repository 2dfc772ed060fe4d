using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class AudioRingTests
{
    /// <summary>Stereo frames whose left sample is its frame number (scaled) and right its negative: order is visible.</summary>
    private static float[] Ramp(int from, int frames)
    {
        var x = new float[2 * frames];
        for (int f = 0; f < frames; f++) { x[2 * f] = (from + f) * 1e-4f; x[2 * f + 1] = -(from + f) * 1e-4f; }
        return x;
    }

    [Fact]
    public void WriteThenRead_AcrossTheWrap_FramesComeOutInOrderAndTheFullRingTakesNoMore()
    {
        var ring = new AudioRing(1000);
        var out1 = new float[2 * 700];
        Assert.Equal(700, ring.Write(Ramp(0, 700)));
        ring.Read(out1);
        // The next write wraps round the end of the ring.
        Assert.Equal(1000, ring.Write(Ramp(700, 1200)));
        Assert.Equal(1000, ring.Buffered);
        var out2 = new float[2 * 1000];
        ring.Read(out2);

        Assert.Equal(Ramp(0, 700), out1);
        Assert.Equal(Ramp(700, 1000), out2);
        Assert.Equal(0, ring.Underruns);
        Assert.Equal(1700, ring.FramesRead);
    }

    [Fact]
    public void Read_BeforeAnythingWasWritten_IsSilenceAndNoGap()
    {
        var ring = new AudioRing(1000);
        var x = new float[2 * 256];
        Array.Fill(x, 1f);

        ring.Read(x);

        Assert.All(x, v => Assert.Equal(0f, v));
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void Read_RunsDry_FadesOutFromWhereItStoppedThenFadesBackInWithoutAJump()
    {
        var ring = new AudioRing(4096);
        var loud = new float[2 * 600];
        Array.Fill(loud, 0.5f);
        ring.Write(loud.AsSpan(0, 2 * 300));
        var heard = new List<float>();
        var piece = new float[2 * 200];
        for (int i = 0; i < 6; i++)
        {
            // Frames arrive again half-way through the gap.
            if (i == 3) ring.Write(loud.AsSpan(0, 2 * 600));
            ring.Read(piece);
            for (int f = 0; f < 200; f++) heard.Add(piece[2 * f]);
        }

        // The gap is counted once, however many reads it spans.
        Assert.Equal(1, ring.Underruns);
        for (int f = 1; f < heard.Count; f++)
            Assert.True(Math.Abs(heard[f] - heard[f - 1]) < 0.03f, $"jump of {heard[f] - heard[f - 1]} at frame {f}");
        // Silent in the middle of the gap, full level again after the fade in.
        Assert.Equal(0f, heard[550]);
        Assert.Equal(0.5f, heard[600 + AudioRing.FadeFrames + 10]);
    }

    [Fact]
    public void Fill_TopsUpToTheLeadFromTheMixer()
    {
        var mixer = new AudioMixer(new MemoryLog());
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 44100).ToArray(), AudioMixer.OutputRate);
        mixer.PlayLoop(clip);
        var ring = new AudioRing(8192);
        var scratch = new float[2 * 512];

        ring.Fill(mixer, 3000, scratch);
        Assert.Equal(3000, ring.Buffered);
        ring.Read(new float[2 * 1000]);
        ring.Fill(mixer, 3000, scratch);

        Assert.Equal(3000, ring.Buffered);
        Assert.Equal(0, ring.Underruns);
    }
}
