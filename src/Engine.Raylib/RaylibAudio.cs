using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// The sound card, fed by the engine's mixer through one stereo float stream. Opens quietly or not at all:
/// without a device the game plays on in silence.
/// </summary>
/// <remarks>
/// The frame loop mixes a little ahead into an <see cref="AudioRing"/>; the sound library's own thread takes
/// frames out of it as the card plays them (the only thing that runs there, no raylib call and no allocation).
/// The ring is kept ahead by an <see cref="AudioLead"/>: more while scenes are being built and after the ring
/// ran dry, so a long frame is ridden out instead of heard. Sound starts with <see cref="Start"/>, once the game
/// is past its heavy first frames.
/// </remarks>
public sealed unsafe partial class RaylibAudio : IAudioOutput, IDisposable
{
    // Frames the library asks for at a time.
    private const int DeviceBufferFrames = 1024;

    // The library's level for each side of a centred stream (its pan law, 0.5·x·(3 − x²) at x = ½).
    private const float CentrePanLevel = 0.6875f;

    private const string NoDevice = "no sound device — playing silently";

    // The one stream's ring, read by the library's thread. One device, one stream: a static is its natural home.
    private static AudioRing? s_playing;

    private readonly AudioMixer _mixer;
    private readonly AudioRing _ring = new((int)(0.75f * AudioMixer.OutputRate));
    private readonly float[] _scratch = new float[2 * 1024];
    private readonly ILog _log;
    private AudioStream _stream;
    private bool _open, _started;
    private readonly AudioLead _lead = new();

    private RaylibAudio(AudioMixer mixer, ILog log) { _mixer = mixer; _log = log; }

    /// <summary>Times the card found nothing to play after sound started.</summary>
    public int Underruns => _ring.Underruns;

    /// <summary>Opens the default sound device with the game's stream, silent until <see cref="Start"/>; null (one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen(AudioMixer mixer, ILog log)
    {
        if (!SoundDevicePresence.Present())
        {
            log.Warning(NoDevice);
            return null;
        }
        AskSoundServerForRoom();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Warning(NoDevice);
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        var audio = new RaylibAudio(mixer, log) { _stream = RL.LoadAudioStream(AudioMixer.OutputRate, 32, 2), _open = true };
        if (!RL.IsAudioStreamValid(audio._stream))
        {
            log.Warning("sound device refused the game's stream — playing silently");
            RL.CloseAudioDevice();
            return null;
        }
        s_playing = audio._ring;
        RL.SetAudioStreamCallback(audio._stream, &Feed);
        // The library pans every stream with a law that leaves the centre 3.3 dB down; the mix is already
        // placed, so that is given back and the card plays the mix as it was made.
        RL.SetAudioStreamVolume(audio._stream, 1f / CentrePanLevel);
        log.Info($"sound device open, {AudioMixer.OutputRate} Hz stereo");
        return audio;
    }

    /// <summary>How much sound a PulseAudio (or PipeWire) server is asked to hold for the game, unless the player set it.</summary>
    public const string ServerLatencyMs = "60";

    /// <summary>
    /// The sound library asks a sound server for very short buffers (about 10 ms), which a busy machine cannot keep
    /// filled: the server then plays silence. Asking for a little more room costs a few milliseconds of delay and
    /// rides out a late wake-up of the sound thread. The setting is the server client's own, read when the device opens.
    /// </summary>
    private static void AskSoundServerForRoom()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC") != null) return;
        try { SetEnv("PULSE_LATENCY_MSEC", ServerLatencyMs, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Starts the sound: the mixer feeds the ring from now on, primed a full loading lead ahead.</summary>
    public void Start()
    {
        if (!_open || _started) return;
        _started = true;
        _ring.Fill(_mixer, (int)(AudioLead.Loading * AudioMixer.OutputRate), _scratch);
        _mixer.Output = this;
        RL.PlayAudioStream(_stream);
    }

    public void Pump(AudioMixer mixer)
    {
        int lead = _lead.Frames(_ring.Underruns, _ring.FramesRead, mixer.ExpectSlowFrames, out bool grew);
        if (grew) _log.Info($"sound ran dry ({_ring.Underruns}×): keeping {_lead.SteadyFrames * 1000 / AudioMixer.OutputRate} ms ahead");
        _ring.Fill(mixer, lead, _scratch);
    }

    /// <summary>The library's thread asking for <paramref name="frames"/> stereo float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Feed(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        var ring = s_playing;
        if (ring == null) stereo.Clear();
        else ring.Read(stereo);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_mixer.Output == this) _mixer.Output = null;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
        s_playing = null;
    }
}
