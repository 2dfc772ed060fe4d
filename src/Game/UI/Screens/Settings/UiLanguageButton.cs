using Engine.Core;
using Engine.Injection;
using Engine.Storage;
using Engine.UI;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>
/// The settings' language row: its button names the language shown, in that language; a press switches every
/// text to the next language at once and keeps the choice for the next start.
/// </summary>
public sealed class UiLanguageButton : Component
{
    private readonly Button _button;
    [Inject] private GameTexts _texts = null!;
    [Inject] private ISettingsStore _settings = null!;
    private IDisposable? _click;

    public UiLanguageButton(Button button) { _button = button; }

    public Button Button => _button;

    protected override void Awake() =>
        _click = _button.OnClick.Subscribe(this, static (_, self) => self.Switch());

    private void Switch()
    {
        var next = _texts.Next();
        _texts.Set(next);
        LanguageSetting.Store(_settings, next);
    }

    protected override void OnDestroy() => _click?.Dispose();
}
