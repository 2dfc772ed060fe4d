/*
 * Lets the bot play in a headless host while a Listener stands in as the audio output, then
 * measures what it took in. Play connects the two and runs the frames; Pump moves sound from the
 * mixer through the ring and gathers peak, non-zero count and a mono track. The tests check
 * loudness, bass share and chime counts, or complete silence when sound is off. BandShare uses Fft
 * to turn the mono track into energy by frequency.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Game.Audio;
using Testing;

namespace Mowland.Tests;

/// <summary>What the player hears while the bot plays: the mix as the sound card takes it, through the ring.</summary>
public class SoundMixTests
{
    /// <summary>Takes the mix the way the card does: a ring kept a tenth of a second ahead, a frame's worth played each frame.</summary>
    private sealed class Listener : IAudioOutput
    {
        private readonly AudioRing _ring = new(32768);
        private readonly float[] _scratch = new float[2 * 1024], _played = new float[2 * 735];
        public readonly List<float> Mono = new();
        public float Peak;
        public int NonZero;

        public void Pump(AudioMixer mixer)
        {
            // The ring is topped up before it is read, so even the first frame has sound to take.
            _ring.Fill(mixer, AudioMixer.OutputRate / 10, _scratch);
            _ring.Read(_played);
            for (int f = 0; f < 735; f++)
            {
                float l = _played[2 * f], r = _played[2 * f + 1];
                // The peak is taken from each channel before they are averaged: 1 and -1 would
                // average to 0 and hide a full-scale sample.
                Peak = Math.Max(Peak, Math.Max(Math.Abs(l), Math.Abs(r)));
                if (l != 0f || r != 0f) NonZero++;
                Mono.Add(0.5f * (l + r));
            }
        }
    }

    private static (Listener Heard, GameHost Host) Play(string dir, int frames, Listener listener)
    {
        var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, Autoplay = true }, Stopwatch.StartNew());
        // The listener is attached before the first frame, so sound from the very start is
        // counted. The caller disposes the returned host.
        h.Audio.Output = listener;
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
        return (listener, h);
    }

    [Fact]
    public void Autoplay_Mix_AtLevelUnclippedNotBoomyAndEverySaleChimes()
    {
        using var tmp = new TempDir("mix");
        var (heard, h) = Play(tmp.Path, 4000, new Listener());
        using var _ = h;
        var x = heard.Mono.ToArray();

        Assert.True(heard.Peak <= AudioMixer.LimiterCeiling + 1e-4f, $"peak {heard.Peak}");
        double rms = Math.Sqrt(x.Average(v => (double)v * v));
        // Full scale is 1, so an rms of 0.1 gives 20 * log10(0.1) = -20 dB, inside the range; the
        // bounds stand for an rms of about 0.089 to 0.178.
        double dbfs = 20 * Math.Log10(rms);
        Assert.InRange(dbfs, -21, -15);
        double low = BandShare(x, 60, 300);
        Assert.True(low < 0.6, $"{low:P0} of the energy in 60–300 Hz");

        var bank = h.Project.Resolve<SoundBank>();
        int sales = h.Totals.BuildingSales + h.Totals.TrolleySales;
        int chimes = h.Audio.PlaysOf(bank.SaleChime);
        Assert.True(h.Totals.TrolleySales > 0, "no trolley sale to hear");
        // One chime a sale, when it is done: a sale still going when the run stops has not chimed yet.
        Assert.InRange(chimes, sales - 1, sales);
        // Coins are a short run of notes, not a rattle for every piece.
        Assert.True(h.Audio.PlaysOf(bank.CoinClink) <= GameSounds.ClinksPerSale * (chimes + 1));
    }

    [Fact]
    public void SoundOff_NotOneSampleIsHeardFromTheStart()
    {
        using var tmp = new TempDir("mute");
        File.WriteAllText(tmp.File("settings.json"), "{\"int\":{\"Sound\":0}}");
        var (heard, h) = Play(tmp.Path, 600, new Listener());
        using var _ = h;

        Assert.Equal(0, heard.NonZero);
        // Silence alone would also pass if nothing had been started, so voices must be running
        // under the mute.
        Assert.True(h.Audio.ActiveVoices > 0, "nothing was playing under the mute");
    }

    /// <summary>Share of the energy between two frequencies (Welch: Hann-windowed 8192-sample blocks, half overlapped).</summary>
    private static double BandShare(float[] x, double fromHz, double toHz)
    {
        // Fft needs a power of two here.
        const int n = 8192;
        var window = new double[n];
        for (int i = 0; i < n; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
        var spectrum = new Complex[n];
        double band = 0, total = 0;
        // Blocks start every 4096 samples, and a tail too short for a full block is left out. A
        // track shorter than 8192 samples gives 0 / 0, which is NaN and fails the caller's
        // comparison.
        for (int start = 0; start + n <= x.Length; start += n / 2)
        {
            for (int i = 0; i < n; i++) spectrum[i] = x[start + i] * window[i];
            Fft(spectrum);
            // Bin 0 is the constant offset, and for real input the upper half mirrors the lower,
            // so bins 1 to n / 2 - 1 are enough.
            for (int k = 1; k < n / 2; k++)
            {
                double hz = k * (double)AudioMixer.OutputRate / n, e = spectrum[k].Magnitude * spectrum[k].Magnitude;
                // Energy below 20 Hz counts neither in the band nor in the total.
                if (hz < 20) continue;
                total += e;
                if (hz >= fromHz && hz < toHz) band += e;
            }
        }
        return band / total;
    }

    /// <summary>
    /// In-place radix-2 transform; the length must be a power of two. The result is not scaled by
    /// the length, which cancels out in BandShare's ratio.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Reorders the samples by reversed index bits, with j counting in reversed order. For n =
        // 8, index 1 (001) swaps with 4 (100) and 3 with 6; the test i < j keeps a pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Joins neighbouring transforms of half the length into ones of length len, doubling until
        // the whole array is one. Both inputs are read into u and v before either slot is
        // overwritten.
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
