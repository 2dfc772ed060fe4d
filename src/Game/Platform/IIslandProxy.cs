using R3;

namespace Game.Platform;

/// <summary>How long-lived services reach the current island.</summary>
public interface IIslandProxy
{
    /// <summary>Raised after the proxy rewired itself to a newly started island.</summary>
    Observable<R3.Unit> OnIslandLoaded { get; }
    int IslandInjectCount { get; }
}
