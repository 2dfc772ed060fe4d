using R3;

namespace Game.Hero;

/// <summary>
/// What the running boosts change about the vehicle's hay handling, for its hay trigger and stack to follow:
/// the trigger's reach, collecting at once, and a trunk without limit.
/// </summary>
public interface IHeroBoostState
{
    /// <summary>Reach of the hay trigger, world units (wider while the gather-area boost runs).</summary>
    ReadOnlyReactiveProperty<float> HayTriggerRadius { get; }
    /// <summary>The hay trigger takes pieces at once, ignoring their collect ban (gather-area boost).</summary>
    ReadOnlyReactiveProperty<bool> IsForceCollect { get; }
    /// <summary>The trunk has no limit (endless-trunk boost): the stack shows no full warning.</summary>
    ReadOnlyReactiveProperty<bool> IsInfiniteTrunk { get; }
}
