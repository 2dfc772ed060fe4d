using Engine.Injection;
using Engine.UI;
using Game.Audio;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>The settings panel with sound: a sound switch that mutes at once and the master volume, above vibration and privacy.</summary>
public sealed class UiSettingsV16 : UiSettingsBase
{
    private readonly UiSettingsButton _sound;
    private readonly Slider _volume;
    [Inject] private ISoundSettings _soundSettings = null!;

    public UiSettingsV16(Button privacy, UiSettingsButton vibro, Button closeButton, UiSettingsButton sound, Slider volume)
        : base(privacy, vibro, closeButton)
    {
        _sound = sound;
        _volume = volume;
    }

    public UiSettingsButton Sound => _sound;
    public Slider Volume => _volume;

    protected override void BindSwitches()
    {
        // The sound service owns "Sound" and the volume: the panel shows what it holds and hands every change to it.
        _sound.SetState(_soundSettings.IsSoundOn.CurrentValue);
        _volume.SetValue(_soundSettings.MasterVolume.CurrentValue);
        _sound.State.Subscribe(this, static (on, s) => { if (on != s._soundSettings.IsSoundOn.CurrentValue) s._soundSettings.SetSoundOn(on); }).AddTo(_disposables);
        _volume.Value.Subscribe(this, static (v, s) =>
        {
            if (MathF.Abs(v - s._soundSettings.MasterVolume.CurrentValue) > 0.001f) s._soundSettings.SetMasterVolume(v);
        }).AddTo(_disposables);
        // The volume means nothing while muted: dim it.
        _sound.State.Subscribe(this, static (on, s) => s._volume.Interactable = on).AddTo(_disposables);
    }
}
