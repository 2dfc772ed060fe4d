namespace Game.Managers;

/// <summary>The ad network's answer to "could a rewarded video be shown now?".</summary>
public interface IRewardedAvailability
{
    bool IsRewardedVideoAvailable { get; }
}
