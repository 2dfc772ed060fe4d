using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>The upgrade screen as its controller drives it.</summary>
public interface IUiUpgradeScreen : IUiScreen
{
    Observable<Unit> OnNextSawCycle { get; }
    IReadOnlyList<UpgradeElementView> UpgradeElements { get; }
    void SetSawMaxState(bool state);
    void SetSawCycleStage(int value);
    void SetSawMaxCycleState(bool state);
    void SetTrolleyUpgradeState(bool state);
}
