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
    /// <summary>The boost mode the remote sends; a test may change it mid-run.</summary>
    public readonly ReactiveProperty<EBoostMode> Mode = new(EBoostMode.None);
    /// <summary>Whether the remote values have arrived; off until a test says so.</summary>
    public readonly ReactiveProperty<bool> Ready = new(false);
    public ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode => Mode;
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady => Ready;
    public float? HeroPivot { get; set; }
    public float GrassHardnessMultiplier { get; set; } = 1f;
    public EFirstInter FirstInterType { get; set; }
    public IReadOnlyDictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> BoolParameters { get; } =
        new Dictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>>();
}
