using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Mixes the playing sounds into one stereo stream: a fixed set of voices, the least important and oldest
/// given up when a new sound needs room, volume changes glided, the bed ducked under lead sounds, the sum kept
/// below full scale.
/// </summary>
/// <remarks>Main thread only; the frame loop mixes ahead through <see cref="Mix"/> into what the device plays from.</remarks>
public sealed class AudioMixer : IAudio
{
    public const int OutputRate = 44100;
    public const int DefaultVoiceCount = 16;
    /// <summary>Loops (the engine hum, the ambient bed) are not given up for one-shots.</summary>
    public const int LoopPriority = 100;

    // About 8 ms to reach a new volume: smooth enough to never click, quick enough to feel immediate.
    private const float GlidePerSample = 1f / (0.008f * OutputRate);
    /// <summary>
    /// The loudest the mix gets: a peak above it turns the whole mix down at once, just enough, and the level comes
    /// back over <see cref="LimiterRelease"/> seconds, so a pile of loud sounds never reaches full scale (where a
    /// 16-bit device would clip) and is not distorted either.
    /// </summary>
    public const float LimiterCeiling = 0.92f;
    public const float LimiterRelease = 0.12f;
    private static readonly float LimiterReleasePerSample = 1f - MathF.Exp(-1f / (LimiterRelease * OutputRate));
    /// <summary>How far the bed (engine, ambience) sinks while a lead sound (chime, fanfare) plays: about −7 dB.</summary>
    public const float DuckGain = 0.45f;
    // The bed ducks within ~25 ms of a lead starting and comes back over ~350 ms after it ends.
    private const float DuckAttackPerSample = (1f - DuckGain) / (0.025f * OutputRate);
    private const float DuckReleasePerSample = (1f - DuckGain) / (0.35f * OutputRate);
    // The mix is made in blocks this long: the duck level is worked out once a block and ramped across it.
    private const int BlockFrames = 256;

    private readonly Voice[] _voices;
    // Plays asked for, per clip, in the order clips were first played; room made at start so counting never allocates.
    private readonly AudioClip?[] _countedClips = new AudioClip?[64];
    private readonly int[] _counts = new int[64];
    private int _countedCount;
    private readonly ILog _log;
    private long _started;
    private float _master = 1f, _masterNow = 1f, _duck = 1f, _limit = 1f;
    private bool _mixedAny;
    private double _silentFrames;
    private IAudioOutput? _output;

    public AudioMixer(ILog log, int voiceCount = DefaultVoiceCount)
    {
        if (voiceCount < 1) throw new ArgumentOutOfRangeException(nameof(voiceCount));
        _log = log;
        _voices = new Voice[voiceCount];
    }

    public int VoiceCount => _voices.Length;
    /// <summary>Overall loudness; before anything was heard it is taken at once, later it is glided to.</summary>
    public float MasterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); SettleMasterBeforeStart(); }
    }

    public bool Muted
    {
        get => _muted;
        set { _muted = value; SettleMasterBeforeStart(); }
    }

    private bool _muted;

    // The stored setting applies from the first sample: a game started with sound off makes not one sound.
    private void SettleMasterBeforeStart()
    {
        if (!_mixedAny) _masterNow = _muted ? 0f : _master;
    }

    /// <summary>The limiter's gain now: 1 while the mix stays below <see cref="LimiterCeiling"/>.</summary>
    public float LimiterGain => _limit;

    /// <summary>The bed's level now: 1, or down to <see cref="DuckGain"/> while a lead sound plays.</summary>
    public float Duck => _duck;
    public bool IsDeviceReady => Output != null;

    /// <summary>The device being fed; null plays nothing but keeps time.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set { _output = value; if (value != null) UsedDevice = true; }
    }

    /// <summary>Long frames are coming (a scene is being built): a device should keep more sound ahead of the player.</summary>
    public bool ExpectSlowFrames { get; set; }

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

    public SoundHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = 0, SoundBus bus = SoundBus.Effects)
        => Start(clip, volume, pitch, pan, priority, loop: false, bus);

    public SoundHandle PlayLoop(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = LoopPriority, SoundBus bus = SoundBus.Effects)
        => Start(clip, volume, pitch, pan, priority, loop: true, bus);

    private SoundHandle Start(AudioClip clip, float volume, float pitch, float pan, int priority, bool loop, SoundBus bus)
    {
        CountPlay(clip);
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
        v.Bus = bus;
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

    /// <summary>How many times <paramref name="clip"/> was asked to play (refused plays included).</summary>
    public int PlaysOf(AudioClip clip)
    {
        for (int i = 0; i < _countedCount; i++) if (_countedClips[i] == clip) return _counts[i];
        return 0;
    }

    private void CountPlay(AudioClip clip)
    {
        for (int i = 0; i < _countedCount; i++)
            if (_countedClips[i] == clip) { _counts[i]++; return; }
        // Past the room made at start the clip goes uncounted rather than allocate mid-play.
        if (_countedCount == _countedClips.Length) return;
        _countedClips[_countedCount] = clip;
        _counts[_countedCount++] = 1;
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
        _duck = LeadPlaying() ? DuckGain : 1f;
        _limit = 1f;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right interleaved) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        _mixedAny = true;
        int frames = stereo.Length / 2;
        for (int from = 0; from < frames; from += BlockFrames)
            MixBlock(stereo.Slice(2 * from, 2 * Math.Min(BlockFrames, frames - from)));
    }

    private void MixBlock(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        float duckFrom = _duck;
        float duckTo = LeadPlaying()
            ? Math.Max(DuckGain, duckFrom - DuckAttackPerSample * frames)
            : Math.Min(1f, duckFrom + DuckReleasePerSample * frames);
        _duck = duckTo;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null) continue;
            if (v.Bus == SoundBus.Bed) MixVoice(ref v, stereo, frames, duckFrom, duckTo);
            else MixVoice(ref v, stereo, frames, 1f, 1f);
        }
        float target = Muted ? 0f : _master;
        float master = _masterNow, limit = _limit;
        for (int f = 0; f < frames; f++)
        {
            master += Math.Clamp(target - master, -GlidePerSample, GlidePerSample);
            float l = stereo[2 * f] * master, r = stereo[2 * f + 1] * master;
            float peak = Math.Max(MathF.Abs(l), MathF.Abs(r));
            float want = peak > LimiterCeiling ? LimiterCeiling / peak : 1f;
            limit = want < limit ? want : limit + (want - limit) * LimiterReleasePerSample;
            stereo[2 * f] = l * limit;
            stereo[2 * f + 1] = r * limit;
        }
        _masterNow = master;
        _limit = limit;
    }

    private bool LeadPlaying()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip != null && v.Bus == SoundBus.Lead && !v.Stopping) return true;
        }
        return false;
    }

    private static void MixVoice(ref Voice v, Span<float> stereo, int frames, float gainFrom, float gainTo)
    {
        var samples = v.Clip!.Samples;
        int length = samples.Length;
        double step = Step(in v);
        // Equal-power pan: the centre is as loud as either side.
        float angle = (v.Pan + 1f) * (MathF.PI / 4f);
        float gl = MathF.Cos(angle), gr = MathF.Sin(angle);
        double pos = v.Position;
        float vol = v.Volume, target = v.Target;
        float gain = gainFrom, gainStep = (gainTo - gainFrom) / frames;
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
            float x = s * vol * gain;
            gain += gainStep;
            stereo[2 * f] += x * gl;
            stereo[2 * f + 1] += x * gr;
            pos += step;
            if (v.Stopping && vol <= 0f) { Free(ref v); return; }
        }
        v.Position = pos;
        v.Volume = vol;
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
        public SoundBus Bus;
        public int Priority, Generation;
        public long Order;
    }
}
