using R3;

namespace Game.Audio;

/// <summary>The player's sound switch and master volume, applied at once and remembered between runs.</summary>
public interface ISoundSettings
{
    ReadOnlyReactiveProperty<bool> IsSoundOn { get; }
    /// <summary>0 … 1.</summary>
    ReadOnlyReactiveProperty<float> MasterVolume { get; }
    void SetSoundOn(bool state);
    void SetMasterVolume(float volume);
}
