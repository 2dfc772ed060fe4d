namespace Engine.Audio;

/// <summary>The game's sound: one-shots and loops on a fixed set of voices, a master volume and a mute.</summary>
/// <remarks>Main thread only. Works the same with or without a sound device; without one nothing is heard.</remarks>
public interface IAudio
{
    /// <summary>Plays <paramref name="clip"/> once. Pitch 1 is the clip's own; pan −1 left … 1 right.</summary>
    /// <returns>The sound, or <see cref="SoundHandle.None"/> when every voice holds something more important.</returns>
    SoundHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = 0, SoundBus bus = SoundBus.Effects);

    /// <summary>Plays <paramref name="clip"/> over and over until stopped; loops outrank one-shots by default.</summary>
    SoundHandle PlayLoop(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, int priority = AudioMixer.LoopPriority, SoundBus bus = SoundBus.Effects);

    /// <summary>Changes a playing sound's volume; the change is glided over a few milliseconds so it never clicks.</summary>
    void SetVolume(SoundHandle sound, float volume);
    void SetPitch(SoundHandle sound, float pitch);
    void SetPan(SoundHandle sound, float pan);
    /// <summary>Fades the sound out quickly and frees its voice.</summary>
    void Stop(SoundHandle sound);
    bool IsPlaying(SoundHandle sound);

    /// <summary>Overall loudness 0 … 1.</summary>
    float MasterVolume { get; set; }
    /// <summary>Silences everything at once; sounds keep their place and are heard again when unmuted.</summary>
    bool Muted { get; set; }
    /// <summary>A sound device plays what is mixed.</summary>
    bool IsDeviceReady { get; }
}
