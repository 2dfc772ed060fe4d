using System.Numerics;
using R3;

namespace Game.Hero.Farmer;

/// <summary>What an animated body's root motion comes to, once per physics step, and when its animator starts.</summary>
public interface IAnimatorHandler
{
    Observable<Vector3> OnVelocityChange { get; }
    Observable<Unit> OnStart { get; }
}
