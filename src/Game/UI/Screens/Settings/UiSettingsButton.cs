using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>One on/off switch of the settings panel: the pill toggle and its icon, which fades a little while off.</summary>
public sealed class UiSettingsButton : Component
{
    public const float OffAlpha = 0.7f;
    private readonly Toggle _button;
    private readonly Image _icon;
    private IDisposable? _look;

    public UiSettingsButton(Toggle button, Image icon)
    {
        _button = button;
        _icon = icon;
        _look = _button.IsOn.Subscribe(this, static (on, s) => s._icon.Color = new Color(1f, 1f, 1f, on ? 1f : OffAlpha));
    }

    /// <summary>On or off; a new subscriber hears the current value first.</summary>
    public ReadOnlyReactiveProperty<bool> State => _button.IsOn;
    public Toggle Toggle => _button;
    public float IconAlpha => _icon.Color.a;

    public void SetState(bool state) => _button.SetIsOn(state);

    protected override void OnDestroy()
    {
        _look?.Dispose();
        _look = null;
    }
}
