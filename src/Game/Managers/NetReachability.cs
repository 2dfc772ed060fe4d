namespace Game.Managers;

/// <summary>Reachability of a desktop run: reachable unless started offline; a developer key flips it.</summary>
public sealed class NetReachability : INetReachability
{
    public NetReachability(bool isReachable) { IsReachable = isReachable; }

    public bool IsReachable { get; private set; }

    public void Toggle() => IsReachable = !IsReachable;
}
