namespace Game.Audio;

/// <summary>
/// The small kit the game's sounds are built from: a noise source, envelopes, filters, bells, and the finishing
/// steps (seamless loops, soft edges, a common peak level).
/// </summary>
/// <remarks>Its noise has its own seed, so making the sounds never touches the game's random numbers.</remarks>
public sealed class Synth(int sampleRate, uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public int Rate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>White noise in −1 … 1.</summary>
    public float Noise()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in 0 … 1.</summary>
    public float Next01() => (Noise() + 1f) * 0.5f;

    /// <summary>Rises smoothly over <paramref name="attack"/> seconds, then dies away with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) { float x = t / attack; return x * x * (3f - 2f * x); }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);

    /// <summary>A struck bell or chime: a few partials, the higher dying sooner, added into <paramref name="into"/>.</summary>
    public void Bell(float[] into, float start, float hz, float gain, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels)
    {
        int from = (int)(start * Rate), attack = (int)(0.004f * Rate);
        for (int p = 0; p < ratios.Length; p++)
        {
            double w = 2 * Math.PI * hz * ratios[p] / Rate;
            if (w >= Math.PI * 0.9) continue;
            // Sine by rotation and the decay by a constant factor: a partial costs a few multiplies a sample.
            double c = 2 * Math.Cos(w), s1 = 0, s2 = -Math.Sin(w);
            double fall = Math.Exp(-1.0 / (decay / (1f + p * 0.8f) * Rate)), env = 1;
            float level = gain * levels[p];
            for (int i = from, k = 0; i < into.Length; i++, k++)
            {
                double sn = c * s1 - s2;
                s2 = s1; s1 = sn;
                double a;
                if (k < attack) { double x = k / (double)attack; a = x * x * (3 - 2 * x); }
                else { env *= fall; a = env; if (env < 1e-5) break; }
                into[i] += (float)(level * a * s2);
            }
        }
    }

    /// <summary>
    /// A sine whose pitch falls from <paramref name="hz"/> + <paramref name="drop"/> to <paramref name="hz"/> with time
    /// constant <paramref name="fall"/>, added into <paramref name="into"/>: the body of a pop or a thump.
    /// </summary>
    public void PitchDrop(float[] into, float hz, float drop, float fall, float attack, float decay)
    {
        float phase = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float now = hz + drop * MathF.Exp(-t / fall);
            phase += 2f * MathF.PI * now / Rate;
            into[i] += MathF.Sin(phase) * AttackDecay(t, attack, decay);
        }
    }

    /// <summary>A short bright tick: noise through a narrow band-pass at <paramref name="hz"/>, added at <paramref name="start"/> seconds.</summary>
    public void Tick(float[] into, float start, float hz, float gain, float decay)
    {
        float low = 0f, band = 0f, f = 2f * MathF.Sin(MathF.PI * Math.Min(hz, Rate / 6f) / Rate);
        int from = (int)(start * Rate), length = Math.Min(into.Length - from, (int)(decay * 10f * Rate));
        for (int k = 0; k < length; k++)
        {
            low += f * band;
            float high = Noise() - low - 0.6f * band;
            band += f * high;
            into[from + k] += gain * band * AttackDecay(k / (float)Rate, 0.0004f, decay);
        }
    }

    /// <summary>Filtered noise through a state-variable band-pass whose centre moves from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void SweptNoise(float[] into, float fromHz, float toHz, float q, float attack, float decay, float gain)
    {
        float low = 0f, band = 0f, soft = 0f, lp = OnePole(3000f);
        for (int i = 0; i < into.Length; i++)
        {
            float u = i / (float)into.Length;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            float f = 2f * MathF.Sin(MathF.PI * Math.Min(hz, Rate / 6f) / Rate);
            low += f * band;
            float high = Noise() - low - q * band;
            band += f * high;
            // A gentle top cut: air moving, not hiss.
            soft += lp * (band - soft);
            into[i] += gain * soft * AttackDecay(i / (float)Rate, attack, decay);
        }
    }

    /// <summary>Folds the last <paramref name="fade"/> samples over the first so the sound repeats without a seam.</summary>
    public static float[] Seamless(float[] data, int fade)
    {
        int length = data.Length - fade;
        var loop = new float[length];
        Array.Copy(data, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            // Equal-power: uncorrelated noise keeps its loudness through the fold.
            loop[i] = data[i] * MathF.Sin(w * MathF.PI / 2f) + data[length + i] * MathF.Cos(w * MathF.PI / 2f);
        }
        return loop;
    }

    /// <summary>
    /// Removes any offset and scales the loudest sample to <paramref name="peak"/>. A one-shot (<paramref name="edges"/>)
    /// gets a soft start, and its end is trimmed where the sound has died away below −60 dB, after its tail fell
    /// below −40 dB untouched: nothing is cut off while it still rings.
    /// </summary>
    public float[] Finish(float[] data, float peak, bool edges = true)
    {
        double sum = 0;
        for (int i = 0; i < data.Length; i++) sum += data[i];
        float mean = (float)(sum / data.Length);
        for (int i = 0; i < data.Length; i++) data[i] -= mean;
        float max = 0f;
        for (int i = 0; i < data.Length; i++) max = Math.Max(max, MathF.Abs(data[i]));
        if (max > 0f) for (int i = 0; i < data.Length; i++) data[i] *= peak / max;
        if (!edges) return data;
        int ramp = Math.Min(data.Length / 4, (int)(0.0015f * Rate));
        for (int i = 0; i < ramp; i++) data[i] *= i / (float)ramp;
        // The last sample still above −40 dB and −60 dB of the peak: the fade runs between them.
        int loud = data.Length - 1, audible = data.Length - 1;
        while (loud > 0 && MathF.Abs(data[loud]) < peak * 0.01f) loud--;
        while (audible > loud && MathF.Abs(data[audible]) < peak * 0.001f) audible--;
        int end = Math.Min(data.Length, Math.Max(audible, loud + ramp) + 1);
        int tail = Math.Max(1, end - 1 - loud);
        for (int i = loud + 1; i < end; i++) data[i] *= 1f - (i - loud) / (float)tail;
        data[end - 1] = 0f;
        return end == data.Length ? data : data[..end];
    }
}
