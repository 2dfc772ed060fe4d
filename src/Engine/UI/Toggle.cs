using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>An on/off switch (sound, vibration): a click flips <see cref="IsOn"/>; the on and off looks follow it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private readonly ReactiveProperty<bool> _isOn = new(false);
    private GameObject? _onLook, _offLook;

    /// <summary>The state; a new subscriber hears the current one first.</summary>
    public ReadOnlyReactiveProperty<bool> IsOn => _isOn;

    /// <summary>Shown while on (a check mark, the knob on the right).</summary>
    public GameObject? OnLook { get => _onLook; set { _onLook = value; Refresh(); } }
    /// <summary>Shown while off.</summary>
    public GameObject? OffLook { get => _offLook; set { _offLook = value; Refresh(); } }

    /// <summary>Sets the state from code (a loaded setting) without a click.</summary>
    public void SetIsOn(bool value)
    {
        _isOn.Value = value;
        Refresh();
    }

    /// <summary>Flips the state as a tap would; ignored when not interactable.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) SetIsOn(!_isOn.Value);
    }

    void IPointerClickHandler.OnPointerClick(in PointerEvent e) => Click();

    public override void Submit() => Click();

    private void Refresh()
    {
        bool on = _isOn.Value;
        if (_onLook != null && _onLook.ActiveSelf != on) _onLook.SetActive(on);
        if (_offLook != null && _offLook.ActiveSelf == on) _offLook.SetActive(!on);
    }

    protected internal override void OnDestroy() => _isOn.Dispose();
}
