/*
 * Loads the sound switch and master volume from the settings store, publishes them as reactive
 * properties and pushes both to the audio engine. Initialize reads the stored values; after that
 * each setter updates its property, saves it and calls Apply, so property, store and engine stay
 * in step.
 */
using Engine.Audio;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;
using R3;

namespace Game.Audio;

/// <summary>
/// Keeps the audio in step with the settings store: "Sound" (1 on, 0 off, on when never set) mutes and unmutes,
/// "SoundVolume" (0 … 1) beside it sets the master volume.
/// </summary>
public sealed class SoundSettings : ISoundSettings, IInitializable, IDisposable
{
    public const string SoundKey = "Sound";
    public const string VolumeKey = "SoundVolume";
    public const float DefaultVolume = 0.8f;

    private readonly IAudio _audio;
    private readonly ISettingsStore _settingsStore;
    private readonly ILog _log;
    private readonly ReactiveProperty<bool> _isSoundOn = new(true);
    private readonly ReactiveProperty<float> _masterVolume = new(DefaultVolume);

    public SoundSettings(IAudio audio, ISettingsStore settingsStore, ILog log)
    {
        _audio = audio; _settingsStore = settingsStore; _log = log;
    }

    public ReadOnlyReactiveProperty<bool> IsSoundOn => _isSoundOn;
    public ReadOnlyReactiveProperty<float> MasterVolume => _masterVolume;

    public void Initialize()
    {
        // The settings panel reads the switch the same way: anything but 1 is off.
        _isSoundOn.Value = _settingsStore.GetInt(SoundKey, 1) == 1;
        float volume = _settingsStore.GetFloat(VolumeKey, DefaultVolume);
        // NaN fails both range comparisons, so it needs the finite test. A bad value such as 1.5
        // is replaced by 0.8 and written back, so the next load finds a valid one.
        if (!float.IsFinite(volume) || volume < 0f || volume > 1f)
        {
            _log.Warning($"settings: \"{VolumeKey}\" is {volume}, not 0 … 1; using {DefaultVolume}");
            volume = DefaultVolume;
            _settingsStore.SetFloat(VolumeKey, volume);
            _settingsStore.Save();
        }
        _masterVolume.Value = volume;
        Apply();
    }

    public void SetSoundOn(bool state)
    {
        _isSoundOn.Value = state;
        _settingsStore.SetInt(SoundKey, state ? 1 : 0);
        _settingsStore.Save();
        Apply();
    }

    public void SetMasterVolume(float volume)
    {
        // Math.Clamp would let NaN through, hence the finite test: 1.5 becomes 1, NaN becomes 0.8.
        // The cleaned value is what gets stored, so Initialize will accept it.
        _masterVolume.Value = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : DefaultVolume;
        _settingsStore.SetFloat(VolumeKey, _masterVolume.Value);
        _settingsStore.Save();
        Apply();
    }

    private void Apply()
    {
        // Muting leaves the master volume alone, so switching sound on again restores the same
        // loudness.
        _audio.Muted = !_isSoundOn.Value;
        _audio.MasterVolume = _masterVolume.Value;
    }

    public void Dispose()
    {
        _isSoundOn.Dispose();
        _masterVolume.Dispose();
    }
}
