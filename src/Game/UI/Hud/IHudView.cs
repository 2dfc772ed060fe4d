/*
 * Lets HudController decide what the HUD shows without knowing how it is drawn: values and effects
 * go in through the methods, presses come back through the buttons and observables.
 */
using Engine.Core;
using Game.UI.Effects;
using R3;

namespace Game.UI.Hud;

/// <summary>The heads-up display as its controllers drive it.</summary>
public interface IHudView
{
    void SetActive(bool state);
    void SetSoftCurrencyAmount(long amount);
    void SetHardCurrencyAmount(int amount);
    /// <summary>
    /// Credits the coins as well as showing them, so one call is one payment.
    /// </summary>
    void PlaySoftCurrencyReward();
    /// <summary>
    /// Credits amount times partSize: 5 coins of 2 give 10.
    /// </summary>
    void PlayHardCurrencyReward(int amount, int partSize);
    void SetProgressRate(float value);
    void SetStarActive(int index);
    void PlayNextLevel();
    void SetTrunkFillRate(float value);
    void SetTrunkFillText(int count, int size);
    void PlayTrunkFull();
    void SetTrunkInfiniteState(bool state);
    /// <summary>
    /// Call before SetStarActive, which only adds earned stars.
    /// </summary>
    void ResetStars();
    void SetBoostTimerActive(bool state);
    void SetGemsPopupActive(bool state);
    void SetGemsPopupReward(int value, int tripleValue);
    void SetUiVisibility(bool state);
    SellBonusButton SellBonusButton { get; }
    BoostTimerView BoostTimerView { get; }
    TripleGemsPopup TripleGemsPopup { get; }
    Transform BoostTimersContainer { get; }
    UiRechargedEffect RechargeEffect { get; }
    Observable<Unit> OnTrankFillClick { get; }
    Observable<Unit> OnEnableUiClick { get; }
    Observable<Unit> OnSettingsClick { get; }
}
