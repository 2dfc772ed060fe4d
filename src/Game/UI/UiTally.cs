namespace Game.UI;

/// <summary>
/// What the interface did over a run, for the run report: the screen shown now (the settings panel counts as one),
/// how many screens were opened, how many times the back key was pressed.
/// </summary>
public sealed class UiTally
{
    /// <summary>The screen the navigator shows now.</summary>
    public EScreen Screen { get; private set; }
    /// <summary>The settings panel lies open.</summary>
    public bool SettingsOpen { get; private set; }
    /// <summary>Screens opened (the settings panel included): each time one came up where another or none was.</summary>
    public int ScreensOpened { get; private set; }
    /// <summary>Escape (or the gamepad's B) presses.</summary>
    public int BackPresses { get; private set; }

    public void CountBack() => BackPresses++;

    public void ScreenShown(EScreen screen)
    {
        if (screen != Screen && screen != EScreen.None) ScreensOpened++;
        Screen = screen;
    }

    public void SettingsShown(bool open)
    {
        if (open && !SettingsOpen) ScreensOpened++;
        SettingsOpen = open;
    }

    /// <summary>The name of what is shown, as the run report gives it: "Settings", a screen's name, or "none".</summary>
    public string ShownName => SettingsOpen ? "Settings" : Screen == EScreen.None ? "none" : Screen.ToString();
}
