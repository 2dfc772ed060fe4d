using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Mixes the playing sounds into one stereo stream: a fixed set of voices, the least important and oldest
/// given up when a new sound needs room, volume changes glided, the sum kept below full scale.
/// </summary>
/// <remarks>Main thread only; the device pulls samples through <see cref="Mix"/> from the frame loop.</remarks>
public sealed class AudioMixer : IAudio
{
    public const int OutputRate = 44100;
    public const int DefaultVoiceCount = 16;
    /// <summary>Loops (the engine hum, the ambient bed) are not given up for one-shots.</summary>
    public const int LoopPriority = 100;

    // About 8 ms to reach a new volume: smooth enough to never click, quick enough to feel immediate.
    private const float GlidePerSample = 1f / (0.008f * OutputRate);
    // The sum is left alone below this level and bent smoothly towards full scale above it.
    private const float LimiterKnee = 0.8f;

    private readonly Voice[] _voices;
    private readonly ILog _log;
    private long _started;
    private float _master = 1f, _masterNow = 1f;
    private double _silentFrames;
    private IAudioOutput? _output;

    public AudioMixer(ILog log, int voiceCount = DefaultVoiceCount)
    {
        if (voiceCount < 1) throw new ArgumentOutOfRangeException(nameof(voiceCount));
        _log = log;
        _voices = new Voice[voiceCount];
    }

    public int VoiceCount => _voices.Length;
    public float MasterVolume { get => _master; set => _master = Math.Clamp(value, 0f, 1f); }
    public bool Muted { get; set; }
    public bool IsDeviceReady => Output != null;

    /// <summary>The device being fed; null plays nothing but keeps time.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set { _output = value; if (value != null) UsedDevice = true; }
    }

    /// <summary>A device was fed at some point of the run (it stays true after the device closes).</summary>
    public bool UsedDevice { get; private set; }

    /// <summary>Voices holding a sound now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].Clip != null) n++;
            return n;
        }
    }

    /// <summary>Sounds refused because every voice held a more important one (or one just as important but newer).</summary>
    public int Refused { get; private set; }

    public SoundHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = 0)
        => Start(clip, volume, pitch, pan, priority, loop: false);

    public SoundHandle PlayLoop(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = LoopPriority)
        => Start(clip, volume, pitch, pan, priority, loop: true);

    private SoundHandle Start(AudioClip clip, float volume, float pitch, float pan, int priority, bool loop)
    {
        int slot = FindVoice(priority);
        if (slot < 0) { Refused++; return SoundHandle.None; }
        ref var v = ref _voices[slot];
        v.Clip = clip;
        v.Position = 0;
        v.Target = Math.Clamp(volume, 0f, 4f);
        // A one-shot starts at its own level (its attack is in the clip); a loop fades in so it joins smoothly.
        v.Volume = loop ? 0f : v.Target;
        v.Pitch = ClampPitch(pitch);
        v.Pan = Math.Clamp(pan, -1f, 1f);
        v.Loop = loop;
        v.Stopping = false;
        v.Priority = priority;
        v.Order = ++_started;
        v.Generation++;
        return new SoundHandle(slot, v.Generation);
    }

    /// <summary>A free voice, else the one playing the least important sound (the oldest among equals), else none.</summary>
    private int FindVoice(int priority)
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null) return i;
            if (v.Priority > priority) continue;
            if (best < 0) { best = i; continue; }
            ref var b = ref _voices[best];
            // A voice already fading out goes first; then the lower priority; then the older.
            if (v.Stopping != b.Stopping) { if (v.Stopping) best = i; continue; }
            if (v.Priority != b.Priority) { if (v.Priority < b.Priority) best = i; continue; }
            if (v.Order < b.Order) best = i;
        }
        return best;
    }

    public void SetVolume(SoundHandle sound, float volume)
    {
        if (TryGet(sound, out int i) && !_voices[i].Stopping) _voices[i].Target = Math.Clamp(volume, 0f, 4f);
    }

    public void SetPitch(SoundHandle sound, float pitch)
    {
        if (TryGet(sound, out int i)) _voices[i].Pitch = ClampPitch(pitch);
    }

    public void SetPan(SoundHandle sound, float pan)
    {
        if (TryGet(sound, out int i)) _voices[i].Pan = Math.Clamp(pan, -1f, 1f);
    }

    public void Stop(SoundHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        _voices[i].Stopping = true;
        _voices[i].Target = 0f;
    }

    public bool IsPlaying(SoundHandle sound) => TryGet(sound, out _);

    /// <summary>The volume a sound is heading for; 0 for a sound that is not playing.</summary>
    public float GetVolume(SoundHandle sound) => TryGet(sound, out int i) ? _voices[i].Target : 0f;

    /// <summary>The pitch a sound plays at; 0 for a sound that is not playing.</summary>
    public float GetPitch(SoundHandle sound) => TryGet(sound, out int i) ? _voices[i].Pitch : 0f;

    /// <summary>Stops everything at once (no fade).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++) Free(ref _voices[i]);
    }

    /// <summary>One frame of the loop: the device pulls what it needs, or time passes in silence.</summary>
    public void Update(float realDelta)
    {
        if (Output != null)
        {
            try { Output.Pump(this); }
            catch (Exception e)
            {
                // A device that fails mid-game must not take the game with it.
                _log.Error("Sound device failed, continuing without sound: " + e.Message);
                Output = null;
            }
            return;
        }
        _silentFrames += Math.Max(0f, realDelta) * OutputRate;
        int frames = (int)_silentFrames;
        _silentFrames -= frames;
        if (frames > 0) AdvanceSilently(frames);
    }

    /// <summary>Moves every sound on by <paramref name="frames"/> output frames without producing samples.</summary>
    public void AdvanceSilently(int frames)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null) continue;
            if (v.Stopping) { Free(ref v); continue; }
            v.Volume = v.Target;
            v.Position += Step(in v) * frames;
            int length = v.Clip.Samples.Length;
            if (v.Position < length) continue;
            if (v.Loop) v.Position %= length;
            else Free(ref v);
        }
        _masterNow = Muted ? 0f : _master;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right interleaved) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip != null) MixVoice(ref _voices[i], stereo, frames);
        }
        float target = Muted ? 0f : _master;
        float master = _masterNow;
        for (int f = 0; f < frames; f++)
        {
            master += Math.Clamp(target - master, -GlidePerSample, GlidePerSample);
            stereo[2 * f] = Limit(stereo[2 * f] * master);
            stereo[2 * f + 1] = Limit(stereo[2 * f + 1] * master);
        }
        _masterNow = master;
    }

    private static void MixVoice(ref Voice v, Span<float> stereo, int frames)
    {
        var samples = v.Clip!.Samples;
        int length = samples.Length;
        double step = Step(in v);
        // Equal-power pan: the centre is as loud as either side.
        float angle = (v.Pan + 1f) * (MathF.PI / 4f);
        float gl = MathF.Cos(angle), gr = MathF.Sin(angle);
        double pos = v.Position;
        float vol = v.Volume, target = v.Target;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)pos;
            if (i0 >= length)
            {
                if (!v.Loop) { Free(ref v); return; }
                pos -= length;
                i0 = (int)pos;
            }
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float t = (float)(pos - i0);
            float s = samples[i0] + (samples[i1] - samples[i0]) * t;
            vol += Math.Clamp(target - vol, -GlidePerSample, GlidePerSample);
            float x = s * vol;
            stereo[2 * f] += x * gl;
            stereo[2 * f + 1] += x * gr;
            pos += step;
            if (v.Stopping && vol <= 0f) { Free(ref v); return; }
        }
        v.Position = pos;
        v.Volume = vol;
    }

    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        float over = (a - LimiterKnee) / (1f - LimiterKnee);
        return MathF.CopySign(LimiterKnee + (1f - LimiterKnee) * MathF.Tanh(over), x);
    }

    private static double Step(in Voice v) => v.Clip!.SampleRate / (double)OutputRate * v.Pitch;

    private static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.05f, 8f);

    private bool TryGet(SoundHandle sound, out int index)
    {
        index = sound.Voice;
        return index >= 0 && index < _voices.Length && _voices[index].Clip != null && _voices[index].Generation == sound.Generation;
    }

    private static void Free(ref Voice v)
    {
        v.Clip = null;
        v.Stopping = false;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Volume, Target, Pitch, Pan;
        public bool Loop, Stopping;
        public int Priority, Generation;
        public long Order;
    }
}
