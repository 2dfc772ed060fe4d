using Engine.Audio;

namespace Game.Audio;

/// <summary>
/// Every sound of the game, made by our own synthesiser when the game starts (a few milliseconds, no sample files).
/// </summary>
/// <remarks>
/// Kept soft on purpose for long sessions: gentle attacks, short tails, melodic sounds on the C major pentatonic
/// scale so overlapping chimes never clash, and noise low-passed so nothing hisses.
/// </remarks>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    // C major pentatonic, octaves 5 and 6.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.26f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    private static readonly float[] BellRatios = { 1f, 2f, 3.01f, 4.2f };
    private static readonly float[] BellLevels = { 1f, 0.35f, 0.12f, 0.05f };
    private static readonly float[] PluckRatios = { 1f, 2f, 3f };
    private static readonly float[] PluckLevels = { 1f, 0.25f, 0.08f };
    // The modes of a small struck metal bar: bright, short, not harmonic.
    private static readonly float[] ClinkRatios = { 1f, 2.76f, 5.4f };
    private static readonly float[] ClinkLevels = { 1f, 0.45f, 0.2f };

    private readonly List<AudioClip> _all = new();

    public SoundBank()
    {
        var s = new Synth(SampleRate, 20240611);
        Hum = Add("hum", MakeHum(s, strained: false));
        HumStrain = Add("hum-strain", MakeHum(s, strained: true));
        Whirr = Add("whirr", MakeWhirr(s));
        Swish = Add("swish", MakeSwish(s));
        HayPop = Add("hay-pop", MakeHayPop(s));
        HayThump = Add("hay-thump", MakeThump(s));
        SaleChime = Add("sale-chime", MakeSaleChime(s));
        CoinClink = Add("coin-clink", MakeCoinClink(s));
        Click = Add("click", MakeClick(s));
        Whoosh = Add("whoosh", MakeWhoosh(s));
        StarFanfare = Add("star-fanfare", MakeStarFanfare(s));
        UnlockFanfare = Add("unlock-fanfare", MakeUnlockFanfare(s));
        BoosterPickup = Add("booster-pickup", MakeBoosterPickup(s));
        TrolleyRattle = Add("trolley-rattle", MakeTrolleyRattle(s));
        Ambient = Add("ambient", MakeAmbient(s));
        AmbientWater = Add("ambient-water", MakeAmbientWater(s));
    }

    /// <summary>Loops: the mower's engine, the same engine labouring, the spinning saws.</summary>
    public AudioClip Hum { get; }
    public AudioClip HumStrain { get; }
    public AudioClip Whirr { get; }
    public AudioClip Swish { get; }
    public AudioClip HayPop { get; }
    public AudioClip HayThump { get; }
    public AudioClip SaleChime { get; }
    public AudioClip CoinClink { get; }
    public AudioClip Click { get; }
    public AudioClip Whoosh { get; }
    public AudioClip StarFanfare { get; }
    public AudioClip UnlockFanfare { get; }
    public AudioClip BoosterPickup { get; }
    /// <summary>Loop: a trolley rolling along its track.</summary>
    public AudioClip TrolleyRattle { get; }
    /// <summary>Loops: wind, and water lapping, the island's bed of sound; their lengths do not line up, so the bed never repeats audibly.</summary>
    public AudioClip Ambient { get; }
    public AudioClip AmbientWater { get; }

    /// <summary>The loops among <see cref="All"/>: they must repeat without a seam rather than fade at their ends.</summary>
    public bool IsLoop(AudioClip clip) => clip == Hum || clip == HumStrain || clip == Whirr || clip == TrolleyRattle || clip == Ambient || clip == AmbientWater;

    public IReadOnlyList<AudioClip> All => _all;

    private AudioClip Add(string name, float[] samples)
    {
        var clip = new AudioClip(name, samples, SampleRate);
        _all.Add(clip);
        return clip;
    }

    /// <summary>The engine's base note: 100 Hz is exactly 441 samples, so the loop holds whole cycles.</summary>
    public const float HumBaseHz = 100f;

    private static float[] MakeHum(Synth s, bool strained)
    {
        // Three seconds of engine, every firing a little different, folded into a seamless loop.
        int fade = SampleRate / 10;
        var d = new float[3 * SampleRate + fade];
        // One cycle of the engine's note. The harmonics fall off gently and the fundamental is held back: the
        // putter is heard in the mid range (where laptop speakers reach) rather than as a boom.
        int period = (int)(SampleRate / HumBaseHz);
        var cycle = new float[period];
        for (int i = 0; i < period; i++)
            for (int h = 1; h <= 12; h++)
            {
                float weight = h == 1 ? 0.55f : 1f / MathF.Pow(h, strained ? 0.85f : 1.15f);
                cycle[i] += weight * MathF.Sin(2f * MathF.PI * h * i / period + h * 0.7f);
            }
        float lp = s.OnePole(strained ? 3400f : 2400f), y = 0f;
        float hiss = 0f, hissLp = s.OnePole(strained ? 2600f : 1800f), hissHp = 0f, hissHpLp = s.OnePole(500f);
        // Each firing (two cycles of the note) has its own strength; the strength glides from one to the next.
        int firing = 2 * period;
        float from = 1f, to = 0.85f + 0.3f * s.Next01();
        for (int i = 0; i < d.Length; i++)
        {
            if (i % firing == 0) { from = to; to = 0.82f + 0.36f * s.Next01(); }
            float u = (i % firing) / (float)firing;
            float strength = from + (to - from) * (0.5f - 0.5f * MathF.Cos(MathF.PI * u));
            float t = i / (float)SampleRate;
            float w = 2f * MathF.PI * HumBaseHz * t;
            // Firing pulses at half the base note give the engine its chug.
            float chug = 0.7f + 0.3f * MathF.Sin(w * 0.5f);
            float x = cycle[i % period] * chug * strength;
            // A breath of exhaust: band-limited noise riding the firing pulses.
            hiss += hissLp * (s.Noise() - hiss);
            hissHp += hissHpLp * (hiss - hissHp);
            x += (strained ? 1.4f : 0.7f) * (hiss - hissHp) * chug * chug * strength;
            if (strained)
                // A second cylinder slightly off (103 Hz, whole cycles in the loop) beats against the first: an
                // engine pulling hard, rougher and brighter.
                x += 0.45f * MathF.Sin(2f * MathF.PI * 103f * t) * chug + 0.3f * MathF.Sin(2f * MathF.PI * 309f * t) * strength;
            y += lp * (x - y);
            d[i] = y;
        }
        return s.Finish(Synth.Seamless(d, fade), 0.7f, edges: false);
    }

    private static float[] MakeWhirr(Synth s)
    {
        int fade = SampleRate / 10;
        var d = new float[SampleRate / 2 + fade];
        float low = 0f, band = 0f, f = 2f * MathF.Sin(MathF.PI * 1500f / SampleRate);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SampleRate;
            // 330 Hz tone (165 cycles in the half-second loop), blades chopping it 40 times a second.
            float tone = MathF.Sin(2f * MathF.PI * 330f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 660f * t);
            float chop = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 40f * t);
            low += f * band;
            float high = s.Noise() - low - 1.2f * band;
            band += f * high;
            d[i] = (0.6f * tone + 1.1f * band) * chop;
        }
        return s.Finish(Synth.Seamless(d, fade), 0.6f, edges: false);
    }

    private static float[] MakeSwish(Synth s)
    {
        var d = s.Buffer(0.3f);
        s.SweptNoise(d, 1500f, 600f, 1.3f, 0.02f, 0.045f, 1f);
        return s.Finish(d, 0.5f);
    }

    private static float[] MakeHayPop(Synth s)
    {
        var d = s.Buffer(0.16f);
        // A tick on top (the stalk snapping) and a round tone under it falling in pitch (the bale popping out).
        s.PitchDrop(d, 520f, 300f, 0.015f, 0.002f, 0.03f);
        var octave = s.Buffer(0.16f);
        s.PitchDrop(octave, 1040f, 600f, 0.015f, 0.002f, 0.018f);
        for (int i = 0; i < d.Length; i++) d[i] += 0.3f * octave[i];
        s.Tick(d, 0f, 3500f, 0.4f, 0.003f);
        return s.Finish(d, 0.6f);
    }

    private static float[] MakeThump(Synth s)
    {
        var d = s.Buffer(0.3f);
        // The body: a short drop from 200 to 130 Hz, heard on small speakers too.
        s.PitchDrop(d, 130f, 70f, 0.025f, 0.002f, 0.05f);
        // The bale landing: a burst of muffled noise, and a short bright tick of straw on top.
        float n = 0f, lp = s.OnePole(900f);
        for (int i = 0; i < d.Length; i++)
        {
            n += lp * (s.Noise() - n);
            d[i] += 1.6f * n * Synth.AttackDecay(i / (float)SampleRate, 0.002f, 0.018f);
        }
        s.Tick(d, 0.001f, 4200f, 0.35f, 0.004f);
        return s.Finish(d, 0.75f);
    }

    private static float[] MakeSaleChime(Synth s)
    {
        var d = s.Buffer(2.4f);
        s.Bell(d, 0f, G5, 0.8f, 0.35f, BellRatios, BellLevels);
        s.Bell(d, 0.11f, C6, 1f, 0.45f, BellRatios, BellLevels);
        return s.Finish(d, 0.7f);
    }

    private static float[] MakeCoinClink(Synth s)
    {
        var d = s.Buffer(0.45f);
        s.Bell(d, 0f, 2093f, 1f, 0.07f, ClinkRatios, ClinkLevels);
        s.Bell(d, 0.035f, 2637f, 0.5f, 0.05f, ClinkRatios, ClinkLevels);
        return s.Finish(d, 0.45f);
    }

    private static float[] MakeClick(Synth s)
    {
        var d = s.Buffer(0.07f);
        float n = 0f, lp = s.OnePole(3000f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SampleRate;
            n += lp * (s.Noise() - n);
            // A bright snap over a small wooden body.
            d[i] = MathF.Sin(2f * MathF.PI * 1500f * t) * Synth.AttackDecay(t, 0.001f, 0.008f)
                + 0.5f * MathF.Sin(2f * MathF.PI * 620f * t) * Synth.AttackDecay(t, 0.001f, 0.012f)
                + 0.6f * n * Synth.AttackDecay(t, 0.0005f, 0.003f);
        }
        return s.Finish(d, 0.55f);
    }

    private static float[] MakeWhoosh(Synth s)
    {
        var d = s.Buffer(0.7f);
        s.SweptNoise(d, 350f, 1800f, 0.9f, 0.16f, 0.08f, 1f);
        return s.Finish(d, 0.45f);
    }

    private static float[] MakeStarFanfare(Synth s)
    {
        var d = s.Buffer(2.6f);
        ReadOnlySpan<float> notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
            s.Bell(d, i * 0.1f, notes[i], i == notes.Length - 1 ? 1f : 0.7f, i == notes.Length - 1 ? 0.5f : 0.25f, PluckRatios, PluckLevels);
        return s.Finish(d, 0.7f);
    }

    private static float[] MakeUnlockFanfare(Synth s)
    {
        var d = s.Buffer(3.9f);
        ReadOnlySpan<float> run = [C5, D5, E5, G5, A5, C6];
        for (int i = 0; i < run.Length; i++) s.Bell(d, i * 0.08f, run[i], 0.6f, 0.2f, PluckRatios, PluckLevels);
        // Then the whole chord rings out together.
        ReadOnlySpan<float> chord = [C5, E5, G5, C6, E6];
        for (int i = 0; i < chord.Length; i++) s.Bell(d, 0.56f + i * 0.012f, chord[i], 0.45f, 0.7f, BellRatios, BellLevels);
        return s.Finish(d, 0.72f);
    }

    private static float[] MakeBoosterPickup(Synth s)
    {
        var d = s.Buffer(1.1f);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A glide up an octave and a half with a little vibrato, under a sparkle of high notes.
            float hz = 520f * MathF.Pow(3f, Math.Min(1f, t / 0.3f)) * (1f + 0.01f * MathF.Sin(2f * MathF.PI * 9f * t));
            phase += 2f * MathF.PI * hz / SampleRate;
            d[i] = 0.5f * MathF.Sin(phase) * Synth.AttackDecay(t, 0.03f, 0.18f);
        }
        s.Bell(d, 0.12f, G6 / 2f, 0.35f, 0.15f, PluckRatios, PluckLevels);
        s.Bell(d, 0.2f, C6, 0.35f, 0.15f, PluckRatios, PluckLevels);
        s.Bell(d, 0.28f, E6, 0.4f, 0.2f, PluckRatios, PluckLevels);
        return s.Finish(d, 0.6f);
    }

    private static float[] MakeTrolleyRattle(Synth s)
    {
        int length = (int)(0.8f * SampleRate), fade = SampleRate / 20;
        var d = new float[length + fade];
        // Rumble: the wheels on the track.
        float r = 0f, r2 = 0f, lp = s.OnePole(160f);
        for (int i = 0; i < d.Length; i++)
        {
            r += lp * (s.Noise() - r);
            r2 += lp * (r - r2);
            d[i] = 6f * r2;
        }
        var loop = Synth.Seamless(d, fade);
        // Rattles: small knocks at uneven spacing, wrapped round the loop so the pattern repeats seamlessly.
        float f = 2f * MathF.Sin(MathF.PI * 1300f / SampleRate);
        for (float at = 0.01f; at < 0.8f; at += 0.035f + 0.04f * s.Next01())
        {
            float low = 0f, band = 0f, gain = 0.4f + 0.6f * s.Next01();
            int from = (int)(at * SampleRate);
            for (int k = 0; k < SampleRate / 25; k++)
            {
                low += f * band;
                float high = s.Noise() - low - 0.5f * band;
                band += f * high;
                loop[(from + k) % length] += gain * band * Synth.AttackDecay(k / (float)SampleRate, 0.0008f, 0.006f);
            }
        }
        return s.Finish(loop, 0.5f, edges: false);
    }

    /// <summary>Wind over the grass: 13 seconds of band-limited noise swelling in slow gusts.</summary>
    private static float[] MakeAmbient(Synth s)
    {
        const float seconds = 13f;
        int length = (int)(seconds * SampleRate), fade = SampleRate;
        var d = new float[length + fade];
        float low = 0f, band = 0f, soft = 0f, soft2 = 0f, softLp = s.OnePole(1000f);
        float gust = 0.6f, gustTarget = 0.6f;
        for (int i = 0; i < d.Length; i++)
        {
            // Gusts come and go at their own pace: a new strength every half second or so, glided to.
            if (i % (SampleRate / 2) == 0) gustTarget = 0.35f + 0.65f * s.Next01();
            gust += 0.00004f * (gustTarget - gust);
            // The band's centre leans with the gust: stronger wind whistles a little higher in the grass.
            float f = 2f * MathF.Sin(MathF.PI * (330f + 300f * gust) / SampleRate);
            low += f * band;
            float high = s.Noise() - low - 1.1f * band;
            band += f * high;
            soft += softLp * (band - soft);
            soft2 += softLp * (soft - soft2);
            d[i] = soft2 * gust;
        }
        return s.Finish(Synth.Seamless(d, fade), 0.5f, edges: false);
    }

    /// <summary>Water lapping on the shore in soft irregular laps: a loop of its own length, so wind and water never repeat together for long.</summary>
    private static float[] MakeAmbientWater(Synth s)
    {
        const float seconds = 7.7f;
        int length = (int)(seconds * SampleRate), fade = SampleRate / 2;
        var d = new float[length + fade];
        float v1 = 0f, v2 = 0f, vl = s.OnePole(1100f), vh = 0f, vhl = s.OnePole(400f);
        float lap = 0f, lapTarget = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            v1 += vl * (s.Noise() - v1);
            v2 += vl * (v1 - v2);
            vh += vhl * (v2 - vh);
            if (i % 2205 == 0) lapTarget = s.Next01() < 0.35f ? 0.3f + 0.7f * s.Next01() : 0.08f;
            lap += 0.00012f * (lapTarget - lap);
            d[i] = (v2 - vh) * lap;
        }
        return s.Finish(Synth.Seamless(d, fade), 0.5f, edges: false);
    }
}
