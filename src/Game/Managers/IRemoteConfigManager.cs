using R3;

namespace Game.Managers;

/// <summary>Game-balance and feature switches that can change without a release, with their built-in defaults.</summary>
public interface IRemoteConfigManager
{
    /// <summary>Trunk capacity at trunk level 0; absent until the remote values arrive.</summary>
    int? StartCapacityOverride { get; }
    ReadOnlyReactiveProperty<bool> IsLiteTutor { get; }
    ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode { get; }
    /// <summary>True once the remote values have been applied.</summary>
    ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; }
    /// <summary>The vehicle's pivot offset; absent until the remote values arrive.</summary>
    float? HeroPivot { get; }
    float UpgradePriceMultiplier { get; }
    float GrassHardnessMultiplier { get; }
    EFirstInter FirstInterType { get; }
    IReadOnlyDictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> BoolParameters { get; }
}
