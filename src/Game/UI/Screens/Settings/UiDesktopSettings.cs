using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Game.Desktop;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>The parts of the settings' display and graphics page.</summary>
public sealed record DesktopSettingsParts(
    GameObject MainPage, GameObject DesktopPage, Button Open, Button Back,
    Button DisplayMode, Button FrameRate, Toggle VSync, Button Graphics, Button Quit);

/// <summary>
/// The settings' second page, for the desktop: display mode, frame-rate cap, vertical sync, graphics quality and
/// Quit. Each press applies and keeps its choice at once (<see cref="DesktopSettings"/>); the button shows the
/// value in force. The settings always open on their first page.
/// </summary>
public sealed class UiDesktopSettings : Component
{
    private readonly DesktopSettingsParts _p;
    [Inject(Optional = true)] private DesktopSettings? _settings;
    private readonly CompositeDisposable _disposables = new();
    private bool _bound;

    public UiDesktopSettings(DesktopSettingsParts parts) { _p = parts; }

    public DesktopSettingsParts Parts => _p;
    public bool IsDesktopPageShown => _p.DesktopPage.ActiveSelf;

    protected override void OnEnable() => ShowPage(desktop: false);

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        if (_settings == null)
        {
            // A scene without the desktop's services (a test of the panel alone) has no second page.
            _p.Open.GameObject.SetActive(false);
            return;
        }
        var s = _settings;
        _p.Open.OnClick.Subscribe(this, static (_, v) => v.ShowPage(desktop: true)).AddTo(_disposables);
        _p.Back.OnClick.Subscribe(this, static (_, v) => v.ShowPage(desktop: false)).AddTo(_disposables);
        _p.DisplayMode.OnClick.Subscribe(s, static (_, s) => s.ToggleFullScreen()).AddTo(_disposables);
        _p.FrameRate.OnClick.Subscribe(s, static (_, s) => s.NextFrameCap()).AddTo(_disposables);
        _p.Graphics.OnClick.Subscribe(s, static (_, s) => s.NextQuality()).AddTo(_disposables);
        _p.Quit.OnClick.Subscribe(s, static (_, s) => s.Quit()).AddTo(_disposables);
        _p.VSync.SetIsOn(s.Display.VSync.CurrentValue);
        _p.VSync.IsOn.Skip(1).Subscribe(s, static (on, s) => s.SetVSync(on)).AddTo(_disposables);
        s.Display.FullScreen.Subscribe(this, static (on, v) =>
            UiTexts.CaptionOf(v._p.DisplayMode).Local().Show(on ? EText.DisplayFullScreen : EText.DisplayWindow)).AddTo(_disposables);
        s.FrameCap.Subscribe(this, static (cap, v) => UiTexts.CaptionOf(v._p.FrameRate).Local().Show(cap switch
        {
            30 => EText.FrameRate30,
            120 => EText.FrameRate120,
            0 => EText.FrameRateUnlimited,
            _ => EText.FrameRate60,
        })).AddTo(_disposables);
        s.Quality.Subscribe(this, static (q, v) => UiTexts.CaptionOf(v._p.Graphics).Local().Show(q switch
        {
            GraphicsQuality.Low => EText.GraphicsLow,
            GraphicsQuality.High => EText.GraphicsHigh,
            _ => EText.GraphicsMedium,
        })).AddTo(_disposables);
    }

    private void ShowPage(bool desktop)
    {
        if (_p.DesktopPage.ActiveSelf != desktop) _p.DesktopPage.SetActive(desktop);
        if (_p.MainPage.ActiveSelf == desktop) _p.MainPage.SetActive(!desktop);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
