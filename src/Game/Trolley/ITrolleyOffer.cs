using Game.Configs;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.Trolley;

/// <summary>
/// What happens when the vehicle drives into the zone of a station not yet in use on this island: the trolley
/// screen offers it; until that screen exists the station is taken at once the way the screen would let it.
/// </summary>
public interface ITrolleyOffer
{
    /// <summary>The vehicle entered <paramref name="building"/>'s zone and the station is not in use yet.</summary>
    void Offer(ITrolleyBuilding building);
    /// <summary>The vehicle left the zone before the station was taken.</summary>
    void Withdraw();
}

/// <summary>
/// Takes the station with the calls the trolley screen makes: free below <see cref="TrolleyConfig.PaidLevelFrom"/>;
/// from there on for <see cref="TrolleyConfig.Price"/> gems when the player has them, else for a rewarded video.
/// </summary>
public sealed class DirectTrolleyOffer : ITrolleyOffer, IDisposable
{
    private readonly IGameProfileController _gameProfileController;
    private readonly TrolleyConfig _trolleyConfig;
    private readonly IAdsManager _adsManager;
    private readonly IDisposable? _adSubscription;
    private ITrolleyBuilding? _waitingForVideo;

    public DirectTrolleyOffer(IGameProfileController gameProfileController, TrolleyConfig trolleyConfig, IAdsManager adsManager)
    {
        _gameProfileController = gameProfileController;
        _trolleyConfig = trolleyConfig;
        _adsManager = adsManager;
        if (adsManager.OnCompleted.TryGetValue(EAdsPlacement.Trolley, out var completed))
            _adSubscription = completed.Subscribe(this, static (_, self) => self.OnVideoCompleted());
    }

    /// <summary>Whether the trolley comes free on island <paramref name="levelNumber"/>.</summary>
    public static bool IsFree(int levelNumber, TrolleyConfig config) => levelNumber < config.PaidLevelFrom;

    public void Offer(ITrolleyBuilding building)
    {
        if (IsFree(_gameProfileController.GameProfile.LevelNumber.Value, _trolleyConfig)) Take(building, isFree: true);
        else if (_gameProfileController.TrySpendHardCcy(_trolleyConfig.Price)) Take(building, isFree: false);
        else if (_waitingForVideo == null)
        {
            _waitingForVideo = building;
            _adsManager.ShowRewardedVideo(EAdsPlacement.Trolley);
        }
    }

    public void Withdraw() { }

    /// <summary>Switches the station on and records how it was taken, in the screen's order.</summary>
    public static void Take(ITrolleyBuilding building, bool isFree)
    {
        building.SetActive(true);
        building.BoughtHandler(isFree);
    }

    private void OnVideoCompleted()
    {
        var building = _waitingForVideo;
        _waitingForVideo = null;
        if (building is { IsInitialized: true }) Take(building, isFree: false);
    }

    public void Dispose() => _adSubscription?.Dispose();
}
