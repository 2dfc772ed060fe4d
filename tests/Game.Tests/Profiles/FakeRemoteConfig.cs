/*
 * Stands in for the remote configuration in controller tests: a test assigns the start capacity or
 * the price multiplier, and the controller picks it up at its next read. The other switches are
 * fixed at neutral values, so by default no price is scaled and no capacity is replaced.
 */
using Game.Managers;
using R3;

namespace Game.Tests.Profiles;

/// <summary>Remote switches set by hand.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigManager
{
    public int? StartCapacityOverride { get; set; }
    public float UpgradePriceMultiplier { get; set; } = 1f;
    public ReadOnlyReactiveProperty<bool> IsLiteTutor { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode { get; } = new ReactiveProperty<EBoostMode>(EBoostMode.None);
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; } = new ReactiveProperty<bool>(false);
    public float? HeroPivot => null;
    public float GrassHardnessMultiplier => 1f;
    public EFirstInter FirstInterType => EFirstInter.None;
    public IReadOnlyDictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> BoolParameters { get; } =
        new Dictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>>();
}
