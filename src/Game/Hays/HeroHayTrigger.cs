using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Core;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using R3;

namespace Game.Hays;

/// <summary>
/// The sphere round the vehicle that picks up hay: every physics step it takes each free piece inside it that
/// may be collected, as long as the trunk has room.
/// </summary>
/// <remarks>
/// Pieces are not bodies of the physics library (see <see cref="Hay"/>), and neither is the sphere: it would keep
/// the vehicle's body from ever sleeping and add a shape to its contacts. It looks through the current island's
/// pieces itself, in the pool's own order, which is the same on every run. A piece is inside when
/// its centre is within the sphere's radius plus half a piece. Only pieces on the <see cref="Layers.Hay"/>
/// layer count: those still jumping out are on <see cref="Layers.HayJump"/>.
/// </remarks>
public sealed class HeroHayTrigger : Component, IHeroHayTrigger
{
    private float _radius;
    [Inject] private IHeroController _heroController = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private HayStats _hayStats = null!;
    private bool _forceCollectState;
    private bool _collectAvailableState = true;
    private readonly Subject<Hay> _onCollected = new();

    /// <param name="radius">Reach of the sphere round the object's position, world units.</param>
    public HeroHayTrigger(float radius) { _radius = radius; }

    public Observable<Hay> OnCollected => _onCollected;
    public float TriggerRadius => _radius;

    public void SetTriggerRadius(float radius)
    {
        // A broken radius would make the trigger vanish or swallow the island: keep the last good one.
        if (float.IsFinite(radius)) _radius = MathF.Max(0f, radius);
    }
    public void SetForceCollectState(bool state) => _forceCollectState = state;
    public void SetCollectAvailableState(bool state) => _collectAvailableState = state;

    protected override void FixedUpdate()
    {
        if (!_collectAvailableState || _islandProxy.HayPool is not { } pool) return;
        // The island is going away: how many frames that takes depends on the machine, so nothing of it is taken.
        if (pool.Group.GameObject.Scene is not { IsLoaded: true }) return;
        var group = pool.Group;
        var center = Transform.Position;
        float reach = _radius + HayTemplate.Size.X * 0.5f;
        float reach2 = reach * reach;
        // Backwards, so a piece taken (and moved to the stack) does not shift the ones still to visit.
        for (int i = group.ChildCount - 1; i >= 0; i--)
        {
            if (i >= group.ChildCount) continue;
            var t = group.GetChild(i);
            if (!t.GameObject.ActiveSelf || t.GameObject.Layer != Layers.Hay) continue;
            if (Vector3.DistanceSquared(t.Position, center) > reach2) continue;
            if (t.GameObject.GetComponent<Hay>() is { } hay) TryCollect(hay);
        }
    }

    /// <summary>Takes <paramref name="hay"/> when the trunk has room and the piece may go.</summary>
    internal void TryCollect(Hay hay)
    {
        if (_heroController.Resource.Value >= _gameProfileController.GetTrunkSize()) return;
        if (!hay.IsFree || !MayCollect(hay)) return;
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
