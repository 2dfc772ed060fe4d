namespace Game.UI.Screens.Settings;

/// <summary>The player's switches kept in the settings store, each under its member's name (1 on, 0 off).</summary>
public enum ESavedSetting
{
    None = 0,
    Sound = 1,
    Vibro = 2,
}
