namespace Game.Managers;

/// <summary>Whether the device can reach a network, by any route.</summary>
public interface INetReachability
{
    bool IsReachable { get; }
}
