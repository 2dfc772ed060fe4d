using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Hays;

/// <summary>
/// The sphere round the vehicle that picks up hay: every physics step it takes each piece inside that may be
/// collected, as long as the trunk has room.
/// </summary>
public sealed class HeroHayTrigger : Component, IHeroHayTrigger
{
    private readonly SphereCollider _collider;
    [Inject] private IHeroController _heroController = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private HayStats _hayStats = null!;
    private bool _forceCollectState;
    private bool _collectAvailableState = true;
    private readonly Subject<Hay> _onCollected = new();

    public HeroHayTrigger(SphereCollider collider) { _collider = collider; }

    public Observable<Hay> OnCollected => _onCollected;
    public float TriggerRadius => _collider.Radius;

    public void SetTriggerRadius(float radius) => _collider.Radius = radius;
    public void SetForceCollectState(bool state) => _forceCollectState = state;
    public void SetCollectAvailableState(bool state) => _collectAvailableState = state;

    protected override void OnTriggerEnter(Collider other) => TryCollect(other);

    protected override void OnTriggerStay(Collider other) => TryCollect(other);

    /// <summary>Takes the piece <paramref name="other"/> belongs to when the trunk has room and the piece may go.</summary>
    internal void TryCollect(Collider other)
    {
        if (_heroController.Resource.Value >= _gameProfileController.GetTrunkSize()) return;
        if (other.GetComponent<Hay>() is not { } hay || !MayCollect(hay)) return;
        hay.MarkCollected();
        _hayStats.AddCollected();
        _onCollected.OnNext(hay);
    }

    private bool MayCollect(Hay hay)
    {
        if (!_collectAvailableState) return false;
        return _forceCollectState ? !hay.IsCollected : hay.CanBeCollected;
    }

    protected override void OnDestroy() => _onCollected.Dispose();
}
