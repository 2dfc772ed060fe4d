using System.Numerics;
using R3;

namespace Game.Hero.Farmer;

/// <summary>The farmer's animation as its mover sees it: the root-motion velocity, and how fast to walk.</summary>
public interface IFarmerAnimator
{
    Observable<Vector3> OnVelocityChange { get; }
    /// <summary>Sets "SpeedRate", once the animator has started (0 stands, 1 walks at full pace).</summary>
    void SetSpeedRate(float rate);
    /// <summary>Back to standing: "SpeedRate" 0, "Speed" 1.</summary>
    void Reset();
}
