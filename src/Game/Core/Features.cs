using R3;

namespace Game.Core;

/// <summary>Developer switches for whole systems; all on unless a developer turns one off.</summary>
public sealed class Features : IFeatures
{
    private readonly Dictionary<EFeature, ReactiveProperty<bool>> _flags = new();

    public Features()
    {
        foreach (var f in Enum.GetValues<EFeature>())
            if (f != EFeature.None) _flags[f] = new ReactiveProperty<bool>(true);
    }

    public ReadOnlyReactiveProperty<bool> this[EFeature feature] => _flags[feature];

    public bool IsOn(EFeature feature) => _flags[feature].Value;

    /// <summary>Developer tools only: the game itself never changes a switch.</summary>
    public void Set(EFeature feature, bool on) => _flags[feature].Value = on;
}

public interface IFeatures
{
    ReadOnlyReactiveProperty<bool> this[EFeature feature] { get; }
    bool IsOn(EFeature feature);
}
