using R3;

namespace Game.Boosts;

/// <summary>The timed bonus on selling prices the player can win by watching an advertisement.</summary>
public interface ISellBoostController
{
    /// <summary>Seconds of the bonus left; 0 when it is not running.</summary>
    ReadOnlyReactiveProperty<float> Remain { get; }
    bool IsActive { get; }
    /// <summary>Starts the bonus for its full time (again, if it runs).</summary>
    void Enable();
}
