/*
 * Shows one boost either as an advertisement offer or as a running countdown, and leaves the
 * choice to its caller. SetTimerState switches between the two looks, SetTimerValue fills in the
 * time, and ItemReset hides the item for later use.
 */
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI.Hud;

/// <summary>One boost's button on the HUD: an offer for an advertisement, or the countdown of the running boost.</summary>
public sealed class UiBoostItemView : Component
{
    private readonly GameObject _timer;
    private readonly GameObject _ads;
    private readonly AdsTakeBoostButton _adsButton;
    private readonly Image _timerIcon;
    private readonly Image _adsIcon;
    private readonly Text _timerValue;

    public UiBoostItemView(GameObject timer, GameObject ads, AdsTakeBoostButton adsButton, Image timerIcon, Image adsIcon, Text timerValue)
    {
        _timer = timer;
        _ads = ads;
        _adsButton = adsButton;
        _timerIcon = timerIcon;
        _adsIcon = adsIcon;
        _timerValue = timerValue;
    }

    /// <summary>
    /// Held for the caller; nothing in this class reads it, and ItemReset clears it.
    /// </summary>
    public bool IsActivated { get; set; }
    public Observable<Unit> OnClick => _adsButton.OnClick;
    public AdsTakeBoostButton NetButton => _adsButton;
    public bool IsShown => GameObject.ActiveSelf;
    public bool IsTimerShown => _timer.ActiveSelf;
    public string TimerShown => _timerValue.Value;

    public void SetActive(bool state)
    {
        if (GameObject.ActiveSelf != state) GameObject.SetActive(state);
    }

    public void SetTimerState(bool state)
    {
        if (_timer.ActiveSelf != state) _timer.SetActive(state);
        // The offer must be the opposite of the timer, so being equal to state is what calls for a
        // change.
        if (_ads.ActiveSelf == state) _ads.SetActive(!state);
    }

    public void SetTimerValue(int seconds) => BoostTimerView.Show(_timerValue, seconds);

    /// <summary>
    /// Leaves the timer, offer and icons as they were; set them again before showing the item.
    /// </summary>
    public void ItemReset()
    {
        SetActive(false);
        IsActivated = false;
    }

    /// <summary>
    /// A null sprite keeps the icon already shown.
    /// </summary>
    public void SetTimerIcon(Sprite? sprite) { if (sprite != null) _timerIcon.Sprite = sprite; }
    public void SetAdsIcon(Sprite? sprite) { if (sprite != null) _adsIcon.Sprite = sprite; }
}
