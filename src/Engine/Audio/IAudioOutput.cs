namespace Engine.Audio;

/// <summary>A sound device fed by the mixer: the backend's, or none.</summary>
public interface IAudioOutput
{
    /// <summary>Asks the mixer for as many frames as the device has room for now.</summary>
    /// <remarks>Called once a frame on the main thread.</remarks>
    void Pump(AudioMixer mixer);
}
