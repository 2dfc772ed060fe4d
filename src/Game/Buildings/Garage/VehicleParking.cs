/*
 * Two tweens run side by side on the hero's transform, one for heading and one for position, with
 * the same duration and ease so that both end together. GarageBuilding starts them through
 * ParkVehicle and brings out the farmer in the callback.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Hero;

namespace Game.Buildings.Garage;

/// <summary>Rolls the vehicle onto its spot in the garage: it turns to the spot's heading and moves there, then the callback runs.</summary>
public sealed class VehicleParking : Component
{
    private readonly Transform _heroPosition;
    private readonly float _tweenTargetAngle;
    private readonly float _tweenDuration;
    private readonly Ease _tweenEase;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private TweenRunner _tweens = null!;
    private Tween _move, _turn;

    public VehicleParking(Transform heroPosition, float tweenTargetAngle, float tweenDuration, Ease tweenEase)
    {
        _heroPosition = heroPosition;
        _tweenTargetAngle = tweenTargetAngle;
        _tweenDuration = tweenDuration;
        _tweenEase = tweenEase;
    }

    public Transform HeroPosition => _heroPosition;
    public float TweenTargetAngle => _tweenTargetAngle;

    public void ParkVehicle(Action? callback)
    {
        var hero = _hero.Transform;
        // Tweens left from an earlier call are stopped first, otherwise old and new ones would
        // write the same transform.
        _turn.Kill();
        _move.Kill();
        _turn = _tweens.RotateQuaternion(hero, HeroMath.Yaw(_tweenTargetAngle), _tweenDuration).SetEase(_tweenEase);
        // Only the move carries the callback, so one parking does not report twice.
        _move = _tweens.Move(hero, _heroPosition.Position, _tweenDuration).SetEase(_tweenEase).OnComplete(callback);
    }

    protected override void OnDestroy()
    {
        _turn.Kill();
        _move.Kill();
    }
}
