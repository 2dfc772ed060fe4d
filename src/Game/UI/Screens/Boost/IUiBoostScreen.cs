/*
 * Keeps UiBoostController apart from the widgets: clicks leave as three streams, and the
 * controller pushes the offer's content and button states back in.
 */
using Engine.UI;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Boost;

/// <summary>The boost offer as its controller drives it.</summary>
public interface IUiBoostScreen : IUiScreen
{
    Observable<Unit> OnTake { get; }
    Observable<Unit> OnAds { get; }
    Observable<Unit> OnBuy { get; }
    void SetBoosterIcon(UiIcon icon);
    void SetBoosterName(EText name);
    void SetFreeState(bool state);
    void SetBuyButtonActive(bool state);
    void SetPrice(int price);
}
