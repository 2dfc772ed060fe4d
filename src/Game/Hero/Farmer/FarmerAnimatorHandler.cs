using System.Numerics;
using Engine.Core;
using R3;

namespace Game.Hero.Farmer;

/// <summary>
/// Sits next to the farmer's animator and gathers its root motion as a velocity; every physics step it hands
/// the gathered velocity on and starts again from zero.
/// </summary>
public sealed class FarmerAnimatorHandler : Component, IAnimatorHandler
{
    private Vector3 _velocity;
    private readonly Subject<Unit> _onStart = new();
    private readonly Subject<Vector3> _onVelocityChange = new();

    public Observable<Unit> OnStart => _onStart;
    public Observable<Vector3> OnVelocityChange => _onVelocityChange;

    /// <summary>The animator moved the root by <paramref name="deltaPosition"/> over <paramref name="deltaTime"/> seconds.</summary>
    public void OnAnimatorMove(Vector3 deltaPosition, float deltaTime)
    {
        if (deltaTime > 0f) _velocity += deltaPosition / deltaTime;
    }

    protected override void Start() => _onStart.OnNext(Unit.Default);

    protected override void FixedUpdate()
    {
        _onVelocityChange.OnNext(_velocity);
        _velocity = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        _onStart.Dispose();
        _onVelocityChange.Dispose();
    }
}
