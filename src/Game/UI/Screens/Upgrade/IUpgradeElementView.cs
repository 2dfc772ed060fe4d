/*
 * Takes display values worked out by a controller and reports buy and free presses tagged with the
 * row's upgrade type.
 */
using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>One upgrade's row on the upgrade screen.</summary>
public interface IUpgradeElementView
{
    EUpgrade Type { get; }
    Observable<EUpgrade> OnUpgradeBuy { get; }
    Observable<EUpgrade> OnUpgradeFree { get; }
    void SetBuyButtonActive(bool state);
    void SetPrice(int value);
    void SetUpgradeProgress(int index, int count, bool hasMoney);
    void SetBonusValue(int value);
}
