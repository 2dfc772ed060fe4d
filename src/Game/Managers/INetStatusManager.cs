using R3;

namespace Game.Managers;

/// <summary>Network state for the buttons that need a connection, refreshed periodically.</summary>
public interface INetStatusManager
{
    /// <summary>The device can reach a network.</summary>
    ReadOnlyReactiveProperty<bool> NetworkStatus { get; }

    /// <summary>A rewarded advertisement could be shown now.</summary>
    ReadOnlyReactiveProperty<bool> RewardedVideoStatus { get; }
}
