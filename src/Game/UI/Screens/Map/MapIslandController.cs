/*
 * Binds one map entry to the player's progress. Initialize subscribes to the game's and the map's
 * signals, and Refresh recomputes the whole entry from the profile whenever an island loads, a
 * level unlocks or the map starts. Star counts take a separate path: once the island is unlocked,
 * its progress stream writes directly to the view.
 */
using Game.Core;
using Game.Profiles;
using R3;

namespace Game.UI.Screens.Map;

/// <summary>Keeps one island's map entry in step with the profile: unlocked or not, its stars, here or travel.</summary>
public sealed class MapIslandController : IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly IGameController _gameController;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly IUiMapScreen _uiMapScreen;
    private readonly IMapIslandView _mapIslandView;
    private readonly int _islandNumber;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Kept apart from the composite because it can start only when the island has a progress
    /// entry, which may be long after Initialize. Null means not subscribed yet.
    /// </summary>
    private IDisposable? _stars;

    public MapIslandController(IScenesManager scenesManager, IGameController gameController, IGameProfileController gameProfileController,
        GameProfile gameProfile, IUiMapScreen uiMapScreen, IMapIslandView mapIslandView, int islandNumber)
    {
        _scenesManager = scenesManager; _gameController = gameController; _gameProfileController = gameProfileController;
        _gameProfile = gameProfile; _uiMapScreen = uiMapScreen; _mapIslandView = mapIslandView; _islandNumber = islandNumber;
    }

    public int IslandNumber => _islandNumber;

    /// <summary>The island number of an entry: entries run from the highest island (first child) down to island 1 (last child).</summary>
    public static int NumberOf(int childCount, int siblingIndex) => childCount - siblingIndex;

    public void Initialize()
    {
        // Only subscribes; the entry keeps its built state until one of the signals, or a direct
        // caller, runs Refresh.
        var d = _lifetimeDisposables;
        _mapIslandView.OnTravel.Subscribe(this, static (_, s) => s._gameController.GoToIsland(s._islandNumber)).AddTo(d);
        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        _gameProfileController.OnLevelUnlock.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        _uiMapScreen.OnStart.Subscribe(this, static (_, s) => s.Refresh()).AddTo(d);
        _uiMapScreen.OnOpend.Subscribe(this, static (_, s) =>
        {
            // Every island's controller hears the map open, but just the one whose number equals
            // the current level scrolls, so the map lands on the player's island.
            if (s._gameProfile.LevelNumber.Value == s._islandNumber) s._uiMapScreen.ScrollToIsland(s._mapIslandView.Ancor);
        }).AddTo(d);
    }

    public void Refresh()
    {
        var progress = _gameProfile.IslandsProgress;
        // Progress holds one item per unlocked island, in order from island 1. With 3 items,
        // islands 1 to 3 are unlocked and island 4 is not; island 3 reads index 2.
        bool unlocked = progress.Count >= _islandNumber;
        // The null check keeps repeated refreshes from stacking subscriptions and losing the
        // earlier handle. The unlocked check must come first, as the index would otherwise run
        // past the end of the list.
        if (unlocked && _stars == null)
            _stars = progress[_islandNumber - 1].Subscribe(this, static (n, s) => s._mapIslandView.SetStars(n));
        bool here = _gameProfile.LevelNumber.Value == _islandNumber;
        _mapIslandView.SetIslandNumber(_islandNumber);
        _mapIslandView.SetActive_FullIslandImage(unlocked);
        // Island 1 has no island before it, so it never gets a path.
        _mapIslandView.SetActive_PathFromPrevIsland(unlocked && _islandNumber > 1);
        _mapIslandView.SetActive_Stars(unlocked);
        _mapIslandView.SetActive_YouAreHere(here);
        _mapIslandView.SetActive_TravelButton(unlocked && !here);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _stars?.Dispose();
    }
}
