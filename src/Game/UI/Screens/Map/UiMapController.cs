using Engine.Injection;
using Engine.Runtime;
using Game.Core;
using Game.Profiles;
using Game.UI.Hud;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>Opens the map at the map building (hiding the HUD meanwhile) and runs one controller per island entry.</summary>
public sealed class UiMapController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IHudView _hudView;
    private readonly IUiMapScreen _screen;
    private readonly IBuildingScreens _buildings;
    private readonly IGameController _gameController;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly List<MapIslandController> _islands = new();
    private bool _isHudHidden;

    public UiMapController(IUiNavigator navigator, GameTime time, IHudView hudView, IUiMapScreen screen, IBuildingScreens buildings,
        IScenesManager scenesManager, IGameController gameController, IGameProfileController gameProfileController, GameProfile gameProfile)
        : base(navigator, time)
    {
        _hudView = hudView; _screen = screen; _buildings = buildings; _gameController = gameController;
        var views = screen.Islands;
        for (int i = 0; i < views.Count; i++)
            _islands.Add(new MapIslandController(scenesManager, gameController, gameProfileController, gameProfile, screen, views[i],
                MapIslandController.NumberOf(views.Count, i)));
    }

    public override IUiScreen Screen => _screen;
    public IReadOnlyList<MapIslandController> Islands => _islands;

    public void Initialize()
    {
        foreach (var island in _islands) island.Initialize();
        // Entries made while the map was never shown still have to read right on its first showing.
        foreach (var island in _islands) island.Refresh();
        var d = _lifetimeDisposables;
        FollowNavigator().AddTo(d);
        _screen.OnClose.Subscribe(this, static (_, s) => s.CloseHandler()).AddTo(d);
        _buildings.Closed.Subscribe(this, static (b, s) => { if (b == EBuilding.Map) s.CloseHandler(); }).AddTo(d);
        // Travelling leaves the map building and closes the map: the next island's controller would otherwise find
        // the map still visited and open it again at once, with the HUD hidden.
        _gameController.OnTravel.Subscribe(this, static (_, s) =>
        {
            (s._buildings as ManualBuildings)?.Leave();
            if (s.IsShown) s.CloseHandler();
        }).AddTo(d);
    }

    // The map covers the whole picture: the HUD hides under it, and comes back when anything else replaces it
    // (its close, the zone left, a booster's offer).
    protected override void OnShown()
    {
        _hudView.SetActive(false);
        _isHudHidden = true;
    }

    protected override void OnHidden()
    {
        if (!_isHudHidden) return;
        _isHudHidden = false;
        _hudView.SetActive(true);
    }

    public override void CloseHandler()
    {
        base.CloseHandler();
        _isHudHidden = false;
        _hudView.SetActive(true);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        foreach (var island in _islands) island.Dispose();
    }
}
