using R3;

namespace Game.Boosts;

/// <summary>The timed sell bonus: a higher selling price for a while after an advertisement.</summary>
public interface ISellBoostController
{
    /// <summary>True while the bonus runs.</summary>
    ReadOnlyReactiveProperty<bool> IsActive { get; }
    /// <summary>Seconds of the bonus left.</summary>
    ReadOnlyReactiveProperty<float> Remain { get; }
    /// <summary>Starts the bonus for its full time.</summary>
    void Enable();
}
