using Engine.Injection;
using Game.Input;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>
/// Decides which screen is shown: at most one, the one last requested. Driving into a building's zone asks
/// for the building's screen (the locked screen while the building is still locked).
/// </summary>
public sealed class UiNavigator : IUiNavigator, IScreenSource, IInitializable, IDisposable
{
    private readonly IReadOnlyList<IUiScreen> _screens;
    private readonly IBuildingScreens _buildings;
    private readonly IGameProfileController _gameProfileController;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<EScreen> _screen = new(EScreen.None);
    private readonly UiTally? _tally;
    private bool _isDisabled;

    public UiNavigator(IReadOnlyList<IUiScreen> screens, IBuildingScreens buildings, IGameProfileController gameProfileController, UiTally? tally = null)
    {
        _tally = tally;
        _screens = screens;
        _buildings = buildings;
        _gameProfileController = gameProfileController;
        Screen = _screen;
    }

    public ReadOnlyReactiveProperty<EScreen> Screen { get; }

    public void Initialize() =>
        _buildings.Active.Subscribe(this, static (building, self) => self.OnBuilding(building)).AddTo(_lifetimeDisposables);

    private void OnBuilding(EBuilding building)
    {
        // The upgrade and shop screens hold the vehicle still and park it in front of their view, clear of the zone
        // that opened them: that leaving closes nothing (their close button and back do).
        if (building == EBuilding.None && _screen.Value is EScreen.Upgrade or EScreen.Shop) return;
        Open(GetScreen(building));
    }

    public void Open(EScreen screen)
    {
        if (_isDisabled) return;
        _screen.Value = screen;
        _tally?.ScreenShown(screen);
        // Also when the value did not change: visibility is applied again every time.
        for (int i = 0; i < _screens.Count; i++) _screens[i].ShowHide(_screens[i].Screen == screen && screen != EScreen.None);
    }

    public void SetUiDisabled(bool state) => _isDisabled = state;

    /// <summary>The screen a building's zone opens.</summary>
    public EScreen GetScreen(EBuilding building)
    {
        if (building != EBuilding.None && _gameProfileController.IsBuildingLocked(building)) return EScreen.Locked;
        return building switch
        {
            EBuilding.Upgrade => EScreen.Upgrade,
            EBuilding.Shop => EScreen.Shop,
            EBuilding.Map => EScreen.Map,
            _ => EScreen.None,
        };
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _screen.Dispose();
    }
}
