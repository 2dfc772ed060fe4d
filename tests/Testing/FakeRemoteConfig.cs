using Game;
using Game.Managers;
using R3;

namespace Testing;

/// <summary>Remote switches set by hand; the values the game defaults to until a test changes them.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigManager
{
    public int? StartCapacityOverride { get; set; }
    public float UpgradePriceMultiplier { get; set; } = 1f;
    public ReadOnlyReactiveProperty<bool> IsLiteTutor { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode { get; } = new ReactiveProperty<EBoostMode>(EBoostMode.None);
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; } = new ReactiveProperty<bool>(false);
    public float? HeroPivot { get; set; }
    public float GrassHardnessMultiplier { get; set; } = 1f;
    public EFirstInter FirstInterType => EFirstInter.None;
    public IReadOnlyDictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> BoolParameters { get; } =
        new Dictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>>();
}
