namespace Game.Managers;

/// <summary>Stands in for the ad network until it is simulated: a rewarded video is always ready.</summary>
public sealed class AlwaysReadyRewarded : IRewardedAvailability
{
    public bool IsRewardedVideoAvailable => true;
}
