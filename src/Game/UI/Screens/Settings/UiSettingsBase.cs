using Engine.Core;
using Engine.Injection;
using Engine.Storage;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>
/// The settings panel over the game: the vibration switch, the privacy link and its own close button. The HUD's
/// gear and Escape open it; it is not one of the navigator's screens, so it can lie over any of them.
/// </summary>
public abstract class UiSettingsBase : Component, IUiSettings
{
    private readonly Button _privacy;
    private readonly UiSettingsButton _vibro;
    private readonly Button _closeButton;
    [Inject] private ISettingsStore _settingsStore = null!;
    [Inject] private PrivacyPolicyLink _privacyLink = null!;
    [Inject(Optional = true)] private UiTally? _tally;
    private readonly Subject<bool> _onVibroSettingsChange = new();
    protected readonly CompositeDisposable _disposables = new();
    private bool _isBound;

    protected UiSettingsBase(Button privacy, UiSettingsButton vibro, Button closeButton)
    {
        _privacy = privacy; _vibro = vibro; _closeButton = closeButton;
    }

    public Observable<bool> OnVibroSettingsChange => _onVibroSettingsChange;
    public bool IsOpen => GameObject.ActiveSelf;
    public UiSettingsButton Vibro => _vibro;
    public Button Privacy => _privacy;
    public Button CloseButton => _closeButton;

    public void Open()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void Close()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    public void SetVibroActive(bool state) => _vibro.SetState(state);

    protected override void OnEnable() => _tally?.SettingsShown(true);
    protected override void OnDisable() => _tally?.SettingsShown(false);

    protected override void Start()
    {
        if (_isBound) return;
        _isBound = true;
        BindSwitches();
        // Vibration: the stored value wins (on when never stored); every change is stored at once and told.
        Bind(_vibro, nameof(ESavedSetting.Vibro), static (state, s) => s._onVibroSettingsChange.OnNext(state));
        _privacy.OnClick.Subscribe(this, static (_, s) => s._privacyLink.Open()).AddTo(_disposables);
        _closeButton.OnClick.Subscribe(this, static (_, s) => s.Close()).AddTo(_disposables);
    }

    /// <summary>The variant's own switches, bound before the vibration switch.</summary>
    protected virtual void BindSwitches() { }

    private void Bind(UiSettingsButton button, string key, Action<bool, UiSettingsBase>? action)
    {
        button.SetState(_settingsStore.GetInt(key, 1) == 1);
        button.State.Subscribe((this, key, action), static (state, c) =>
        {
            c.action?.Invoke(state, c.Item1);
            c.Item1._settingsStore.SetInt(c.key, state ? 1 : 0);
            c.Item1._settingsStore.Save();
        }).AddTo(_disposables);
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        _onVibroSettingsChange.Dispose();
    }
}
