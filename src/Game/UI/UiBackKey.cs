using Engine.Injection;
using Engine.UI;
using Game.UI.Screens.Settings;
using R3;

namespace Game.UI;

/// <summary>
/// Escape on the desktop: a popup takes it first (the star reward says "No, thanks", the privacy question waits for
/// its answer, a video plays on); else it closes the settings panel or the screen shown, as their close buttons do,
/// and nothing else; with nothing open it opens the settings. The gamepad's B is the same key; its Start opens the
/// settings over whatever screen is shown (and closes them again), unless a popup waits for an answer.
/// </summary>
public sealed class UiBackKey : IInitializable, IDisposable
{
    private readonly UiSystem _ui;
    private readonly IUiNavigator _navigator;
    private readonly IReadOnlyList<IUiScreen> _screens;
    private readonly IUiSettings? _settings;
    private readonly ModalPopups? _popups;
    private IDisposable? _subscription, _menu;

    private readonly UiTally? _tally;

    public UiBackKey(UiSystem ui, IUiNavigator navigator, IReadOnlyList<IUiScreen> screens, IUiSettings? settings = null, ModalPopups? popups = null,
        UiTally? tally = null)
    {
        _ui = ui; _navigator = navigator; _screens = screens; _settings = settings; _popups = popups; _tally = tally;
    }

    public void Initialize()
    {
        _subscription = _ui.OnBack.Subscribe(this, static (_, s) => s.Back());
        _menu = _ui.OnMenu.Subscribe(this, static (_, s) => s.Menu());
    }

    /// <summary>The gamepad's Start: the settings open, or close when open.</summary>
    public void Menu()
    {
        if (_settings == null || (_popups != null && _popups.IsOpen.CurrentValue)) return;
        if (_settings.IsOpen) _settings.Close();
        else _settings.Open();
    }

    public void Back()
    {
        _tally?.CountBack();
        if (_popups != null && _popups.Back()) return;
        if (_settings is { IsOpen: true }) { _settings.Close(); return; }
        var current = _navigator.Screen.CurrentValue;
        if (current == EScreen.None) { _settings?.Open(); return; }
        for (int i = 0; i < _screens.Count; i++)
        {
            if (_screens[i].Screen != current) continue;
            if (_screens[i] is UiScreen screen) { screen.Close(); return; }
        }
        _navigator.Open(EScreen.None);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _menu?.Dispose();
    }
}
