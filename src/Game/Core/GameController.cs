/*
 * Runs travel between islands and the full game reset. Relative moves are clamped to the island
 * list and dropped when they lead nowhere; they and restarts end in GoToIsland, which unloads,
 * updates and saves the profile, then loads. LoadIsland takes no number, so the level has to be in
 * the profile before that call.
 */
using Game.Configs;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Core;

/// <summary>Moves the player between islands: unload, update and save the profile, load the next.</summary>
public sealed class GameController : IGameController, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IScenesManager _scenesManager;
    private readonly ScenesConfig _scenesConfig;
    private readonly IVeil _veil;
    private readonly Subject<int> _onTravel = new();

    public GameController(IGameProfileManager gameProfileManager, IScenesManager scenesManager, ScenesConfig scenesConfig, IVeil veil)
    {
        _gameProfileManager = gameProfileManager;
        _scenesManager = scenesManager;
        _scenesConfig = scenesConfig;
        _veil = veil;
    }

    public Observable<int> OnTravel => _onTravel;
    public ReactiveProperty<EAvatar> AcitveAvatar { get; } = new(EAvatar.Driver);

    private GameProfile Profile => _gameProfileManager.GameProfile;

    /// <summary>
    /// With 5 islands and level 5, a delta of 1 clamps back to 5, so the answer is false.
    /// </summary>
    public bool CanGoToIslandDelta(int delta) => ClampedTarget(delta) != Profile.LevelNumber.Value;

    public void TryGoToIslandDelta(int delta)
    {
        if (CanGoToIslandDelta(delta)) GoToIsland(ClampedTarget(delta));
    }

    /// <summary>
    /// The inner Max covers an empty island list: Math.Clamp throws when its upper bound is below
    /// its lower one.
    /// </summary>
    private int ClampedTarget(int delta) => Math.Clamp(Profile.LevelNumber.Value + delta, 1, Math.Max(1, _scenesConfig.Islands.Count));

    public void RestartIsland() => GoToIsland(Profile.LevelNumber.Value);

    public void GoToIsland(int islandNumber)
    {
        _veil.ShowHideLoading(true);
        // Raised before the profile changes, so subscribers receive the new number while the
        // profile still holds the old level.
        _onTravel.OnNext(islandNumber);
        _scenesManager.UnloadIsland();
        var p = Profile;
        p.LevelNumber.Value = islandNumber;
        // Only ever rises: going back from island 5 to 3 leaves it at 5.
        p.MaxLevelReached.Value = Math.Max(p.MaxLevelReached.Value, islandNumber);
        p.LevelProgress.Value = 0f;
        _gameProfileManager.Save();
        _scenesManager.LoadIsland();
    }

    public void ResetGame()
    {
        _scenesManager.UnloadIsland();
        _scenesManager.UnloadPlatform();
        _gameProfileManager.ResetProfile();
        _scenesManager.LoadPlatform();
    }

    public void Dispose()
    {
        _onTravel.Dispose();
        AcitveAvatar.Dispose();
    }
}
