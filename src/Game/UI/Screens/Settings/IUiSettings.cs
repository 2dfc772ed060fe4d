using R3;

namespace Game.UI.Screens.Settings;

/// <summary>The settings panel as the HUD and its controller see it.</summary>
public interface IUiSettings
{
    void Open();
    Observable<bool> OnVibroSettingsChange { get; }
    void SetVibroActive(bool state);
    /// <summary>True while the panel is shown.</summary>
    bool IsOpen { get; }
    void Close();
}
