using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>
/// The sound card, fed by the engine's mixer through one stereo float stream. Opens quietly or not at all:
/// without a device the game plays on in silence.
/// </summary>
/// <remarks>Filled from the frame loop on the main thread; each of the stream's two buffers holds
/// <see cref="BufferFrames"/> frames, enough to ride out a slow frame without a gap.</remarks>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    public const int BufferFrames = 2048;
    private const string NoDevice = "no sound device — playing silently";

    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudio(AudioMixer mixer) { _mixer = mixer; }

    /// <summary>Opens the default sound device and attaches it to <paramref name="mixer"/>; null (one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen(AudioMixer mixer, ILog log)
    {
        if (!SoundDevicePresence.Present())
        {
            log.Warning(NoDevice);
            return null;
        }
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Warning(NoDevice);
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        var audio = new RaylibAudio(mixer) { _stream = RL.LoadAudioStream(AudioMixer.OutputRate, 32, 2), _open = true };
        if (!RL.IsAudioStreamValid(audio._stream))
        {
            log.Warning("sound device refused the game's stream — playing silently");
            RL.CloseAudioDevice();
            return null;
        }
        RL.PlayAudioStream(audio._stream);
        mixer.Output = audio;
        log.Info($"sound device open, {AudioMixer.OutputRate} Hz stereo");
        return audio;
    }

    public void Pump(AudioMixer mixer)
    {
        // Each processed buffer is refilled at once; at most both of them per frame.
        for (int n = 0; n < 2 && RL.IsAudioStreamProcessed(_stream); n++)
        {
            mixer.Mix(_buffer);
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_mixer.Output == this) _mixer.Output = null;
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
    }
}
