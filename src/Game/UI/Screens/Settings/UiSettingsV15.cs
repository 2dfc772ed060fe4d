using Engine.UI;

namespace Game.UI.Screens.Settings;

/// <summary>The plain settings panel: vibration and the privacy link.</summary>
public sealed class UiSettingsV15(Button privacy, UiSettingsButton vibro, Button closeButton) : UiSettingsBase(privacy, vibro, closeButton);
