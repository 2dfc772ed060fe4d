using R3;

namespace Game.Hays;

/// <summary>The vehicle's hay-collecting sphere.</summary>
public interface IHeroHayTrigger
{
    /// <summary>A piece the sphere has just picked up (already marked collected and out of the physics).</summary>
    Observable<Hay> OnCollected { get; }
    float TriggerRadius { get; }
    void SetTriggerRadius(float radius);
    /// <summary>On: any piece not yet collected is taken, ban or not (the gather-area boost).</summary>
    void SetForceCollectState(bool state);
    /// <summary>Off: nothing is taken.</summary>
    void SetCollectAvailableState(bool state);
}
