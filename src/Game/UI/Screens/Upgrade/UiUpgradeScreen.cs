/*
 * Switches between the three upgrade tabs and shows or hides the panels inside them. The
 * constructor wires the tab buttons to SelectTab and relays the cycle button through a subject,
 * then opens the saw tab. Tab choice is handled entirely here, while the saw and trolley states
 * are set from outside through the setters and do not depend on which tab is open.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Texts;
using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>What the builder hands the upgrade screen.</summary>
public sealed record UpgradeScreenParts(IReadOnlyList<UpgradeElementView> UpgradeElements, Button SawButton, Button TruckButton, Button TrolleyButton,
    GameObject SawBlock, GameObject TruckBlock, GameObject TrolleyBlock, GameObject SawUpgradeListBlock, GameObject SawUpgradeCycleBlock,
    Text SawCycleStageNum, Button SawCycleButton, GameObject TrolleyUpgradeListBlock, GameObject TrolleyUpgradeLockedBlock);

/// <summary>The upgrade screen: three tabs (saws, truck, trolleys) of upgrade rows, and the saws' cycle panel.</summary>
public sealed class UiUpgradeScreen : UiScreen, IUiUpgradeScreen
{
    private readonly UpgradeScreenParts _p;
    private readonly Subject<Unit> _onNextSawCycle = new();
    private readonly IDisposable _subscriptions;
    /// <summary>
    /// Holds -1 only until the constructor selects the first tab.
    /// </summary>
    private int _tab = -1;

    public UiUpgradeScreen(Button closeButton, UpgradeScreenParts parts) : base(EScreen.Upgrade, closeButton)
    {
        _p = parts;
        _subscriptions = Disposable.Combine(
            _p.SawCycleButton.OnClick.Subscribe(this, static (_, s) => s._onNextSawCycle.OnNext(Unit.Default)),
            _p.SawButton.OnClick.Subscribe(this, static (_, s) => s.SelectTab(0)),
            _p.TruckButton.OnClick.Subscribe(this, static (_, s) => s.SelectTab(1)),
            _p.TrolleyButton.OnClick.Subscribe(this, static (_, s) => s.SelectTab(2)));
        SelectTab(0);
    }

    public Observable<Unit> OnNextSawCycle => _onNextSawCycle;
    public IReadOnlyList<UpgradeElementView> UpgradeElements => _p.UpgradeElements;
    public UpgradeScreenParts Parts => _p;
    public int SelectedTab => _tab;

    /// <summary>
    /// Tabs are 0 saws, 1 truck and 2 trolleys. Each pair is updated on every call, so the previous
    /// page closes without being remembered; another number would close all three.
    /// </summary>
    public void SelectTab(int tab)
    {
        _tab = tab;
        Tab(_p.SawButton, _p.SawBlock, tab == 0);
        Tab(_p.TruckButton, _p.TruckBlock, tab == 1);
        Tab(_p.TrolleyButton, _p.TrolleyBlock, tab == 2);
    }

    private static void Tab(Button button, GameObject page, bool selected)
    {
        Show(page, selected);
        // The open tab cannot be pressed again, and so it is the one drawn in its disabled state.
        button.Interactable = !selected;
        // The chosen tab stands out in the panel's colour; the others sit back, darker.
        if (button.TargetGraphic != null) button.TargetGraphic.Color = selected ? new Color(1f, 0.97f, 0.9f) : new Color(0.85f, 0.74f, 0.58f);
        // White replaces the button's own disabled colour, as the disabled tab here is the chosen
        // one and should not look unavailable.
        button.DisabledColor = Color.White;
    }

    /// <summary>
    /// The cycle panel and the list of saw rows take turns: a finished cycle (true) hides the rows
    /// until the next cycle begins.
    /// </summary>
    public void SetSawMaxState(bool state)
    {
        Show(_p.SawUpgradeCycleBlock, state);
        Show(_p.SawUpgradeListBlock, !state);
    }

    public void SetSawCycleStage(int value) => _p.SawCycleStageNum.Local().Show(EText.UpgradeCycleStage, value);
    /// <summary>
    /// The flag is inverted: true means the last cycle is reached, so the button that starts
    /// another disappears.
    /// </summary>
    public void SetSawMaxCycleState(bool state) => Show(_p.SawCycleButton.GameObject, !state);

    public void SetTrolleyUpgradeState(bool state)
    {
        Show(_p.TrolleyUpgradeListBlock, state);
        Show(_p.TrolleyUpgradeLockedBlock, !state);
    }

    /// <summary>
    /// Skips objects already in the wanted state, so repeated refreshes cause no needless
    /// activation changes.
    /// </summary>
    private static void Show(GameObject go, bool state)
    {
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    /// <summary>
    /// The button subscriptions end before the subject they push into is disposed; a click arriving
    /// in between would otherwise throw.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _subscriptions.Dispose();
        _onNextSawCycle.Dispose();
    }
}
