using Engine.Audio;

namespace Game.Tests.Audio;

/// <summary>Audio that remembers what it was asked to play and how its loops were set.</summary>
internal sealed class RecordingAudio : IAudio
{
    /// <summary>
    /// Entries are changed in place but not removed, even by Stop, because a handle's Voice is an
    /// index into this list.
    /// </summary>
    private readonly List<(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Stopped)> _sounds = new();

    public IEnumerable<string> Played => _sounds.Where(s => !s.Loop).Select(s => s.Clip.Name);
    public IEnumerable<float> PitchesOf(string name) => _sounds.Where(s => !s.Loop && s.Clip.Name == name).Select(s => s.Pitch);

    public SoundHandle Play(AudioClip clip, float volume = 1, float pitch = 1, float pan = 0, int priority = 0, SoundBus bus = SoundBus.Effects) => Add(clip, volume, pitch, false);
    public SoundHandle PlayLoop(AudioClip clip, float volume = 1, float pitch = 1, float pan = 0, int priority = AudioMixer.LoopPriority, SoundBus bus = SoundBus.Effects) => Add(clip, volume, pitch, true);

    private SoundHandle Add(AudioClip clip, float volume, float pitch, bool loop)
    {
        _sounds.Add((clip, volume, pitch, loop, false));
        return new SoundHandle(_sounds.Count - 1, 1);
    }

    public (float Volume, float Pitch, bool Stopped) Loop(string name)
    {
        // The latest loop of that name wins if it was started more than once; if none was started,
        // Last throws and the test fails.
        var s = _sounds.Last(x => x.Loop && x.Clip.Name == name);
        return (s.Volume, s.Pitch, s.Stopped);
    }

    public void SetVolume(SoundHandle sound, float volume) => _sounds[sound.Voice] = _sounds[sound.Voice] with { Volume = volume };
    public void SetPitch(SoundHandle sound, float pitch) => _sounds[sound.Voice] = _sounds[sound.Voice] with { Pitch = pitch };
    public void SetPan(SoundHandle sound, float pan) { }
    /// <summary>
    /// SoundHandle.None refers to no entry, so it is ignored here and counts as not playing below.
    /// </summary>
    public void Stop(SoundHandle sound) { if (!sound.IsNone) _sounds[sound.Voice] = _sounds[sound.Voice] with { Stopped = true }; }
    public bool IsPlaying(SoundHandle sound) => !sound.IsNone && !_sounds[sound.Voice].Stopped;
    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }
    public bool IsDeviceReady => false;
}

/// <summary>Levels of a clip, the way one would read them off a meter.</summary>
internal static class Levels
{
    public static float Peak(float[] x) => x.Max(v => Math.Abs(v));
    public static float Rms(float[] x) => (float)Math.Sqrt(x.Average(v => (double)v * v));
    public static float Mean(float[] x) => (float)x.Average(v => (double)v);

    /// <summary>Zero crossings a second: a rough measure of how bright a sound is.</summary>
    public static float CrossingsPerSecond(float[] x, int rate)
    {
        int n = 0;
        // Zero counts as positive, so touching zero from above is no crossing. Samples 1, -1, 1,
        // -1 at rate 4 give 3 crossings in one second, so 3.
        for (int i = 1; i < x.Length; i++) if ((x[i - 1] < 0f) != (x[i] < 0f)) n++;
        return n * rate / (float)x.Length;
    }

    /// <summary>Strength of one frequency in the clip (Goertzel), relative to the clip's own level.</summary>
    public static double Magnitude(float[] x, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        // Only the last two states are needed to get the strength at hz. After division by the
        // length, a sine of amplitude 0.5 over whole cycles reads about 0.25, however long the
        // clip.
        foreach (var v in x) { double s = v + c * s1 - s2; s2 = s1; s1 = s; }
        return Math.Sqrt(s1 * s1 + s2 * s2 - c * s1 * s2) / x.Length;
    }
}
