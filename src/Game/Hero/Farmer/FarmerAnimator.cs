/*
 * Sits between the animator handler, the walk animator and the mover. Root-motion velocity flows
 * out: the handler's value is re-emitted through OnVelocityChange, and FarmerMover moves its body
 * with it. Pace flows in: FarmerMover calls SetSpeedRate every physics step. Nothing is forwarded
 * until Initialize has made the subscriptions.
 */
using System.Numerics;
using Engine.Injection;
using R3;

namespace Game.Hero.Farmer;

/// <summary>Links the farmer's mover to its animator: passes the root-motion velocity on and sets the walk's parameters.</summary>
public sealed class FarmerAnimator : IFarmerAnimator, IInitializable, IDisposable
{
    public const float MoveAnimationSpeed = 1f;

    private readonly IAnimatorHandler _animatorHandler;
    private readonly FarmerWalkAnimator _animator;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Subject<Vector3> _onVelocityChange = new();

    public FarmerAnimator(IAnimatorHandler animatorHandler, FarmerWalkAnimator animator)
    {
        _animatorHandler = animatorHandler;
        _animator = animator;
    }

    public Observable<Vector3> OnVelocityChange => _onVelocityChange;

    public void Initialize()
    {
        _animatorHandler.OnVelocityChange.Subscribe(this, static (v, self) => self._onVelocityChange.OnNext(v)).AddTo(_lifetimeDisposables);
        _animatorHandler.OnStart.Subscribe(this, static (_, self) => self.Reset()).AddTo(_lifetimeDisposables);
    }

    public void SetSpeedRate(float rate)
    {
        // A rate sent before the walk animator is initialized is dropped, not kept; the mover
        // sends another next physics step.
        if (_animator.IsInitialized) _animator.SetFloat(FarmerWalkAnimator.SpeedRateParameter, rate);
    }

    public void Reset()
    {
        _animator.SetFloat(FarmerWalkAnimator.SpeedRateParameter, 0f);
        _animator.SetFloat(FarmerWalkAnimator.SpeedParameter, MoveAnimationSpeed);
    }

    public void Dispose()
    {
        // Subscriptions go first, so no velocity is pushed into a disposed subject.
        _lifetimeDisposables.Dispose();
        _onVelocityChange.Dispose();
    }
}
