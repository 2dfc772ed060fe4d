using R3;

namespace Game.Hero;

/// <summary>The vehicle's boost-driven hay settings, written through its facade by the boosts.</summary>
public sealed class HeroBoostState : IHeroBoostState, IDisposable
{
    private readonly ReactiveProperty<float> _hayTriggerRadius = new(0f);
    private readonly ReactiveProperty<bool> _isForceCollect = new(false);
    private readonly ReactiveProperty<bool> _isInfiniteTrunk = new(false);

    public ReadOnlyReactiveProperty<float> HayTriggerRadius => _hayTriggerRadius;
    public ReadOnlyReactiveProperty<bool> IsForceCollect => _isForceCollect;
    public ReadOnlyReactiveProperty<bool> IsInfiniteTrunk => _isInfiniteTrunk;

    public void SetHayTriggerRadius(float radius)
    {
        // A broken radius would make the trigger vanish or swallow the island: keep the last good one.
        if (float.IsFinite(radius) && radius >= 0f) _hayTriggerRadius.Value = radius;
    }

    public void SetForceCollectState(bool state) => _isForceCollect.Value = state;

    public void SetInfiniteTrunkState(bool state) => _isInfiniteTrunk.Value = state;

    public void Dispose()
    {
        _hayTriggerRadius.Dispose();
        _isForceCollect.Dispose();
        _isInfiniteTrunk.Dispose();
    }
}
