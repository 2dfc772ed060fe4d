using Engine.Injection;
using Engine.Splines;
using Game.Configs;
using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>
/// The trolley's ride. It leaves its station along its own track, turns onto the home base's track at the
/// junction where the two meet, and stops once it is <see cref="TrolleyConfig.SplineEndOffset"/> along it;
/// the station then has it put back where it started, growing from nothing.
/// </summary>
/// <remarks>Every other junction it passes is ignored: a trolley runs on its own track and the home base's only.</remarks>
public sealed class TrolleyController : ITrolleyController, IInitializable, ITickable, IDisposable
{
    private readonly ITrolleyView _view;
    private readonly TrolleyConfig _config;
    private readonly IHayStack _hayStack;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Subject<Unit> _onFinish = new();
    private Spline? _defaultSpline;
    private double _startPosition;
    private bool _finished = true;

    public TrolleyController(ITrolleyView view, TrolleyConfig config, IHayStack hayStack)
    {
        _view = view;
        _config = config;
        _hayStack = hayStack;
    }

    public Observable<Unit> OnFinish => _onFinish;

    /// <summary>The track the trolley leaves its station on.</summary>
    public Spline? DefaultSpline => _defaultSpline;

    public void Initialize()
    {
        _defaultSpline = _view.Follower.Spline;
        _startPosition = _view.Follower.Percent;
        _view.Tracer.OnNodePassed.Subscribe(this, static (link, self) => self.OnNodePassed(link)).AddTo(_lifetimeDisposables);
        TrolleyReset(null);
    }

    /// <summary>
    /// The track a trolley following <paramref name="followed"/> turns onto at <paramref name="junction"/>: the
    /// junction's other track if that is <paramref name="platform"/>, otherwise none.
    /// </summary>
    public static Spline? TrackAfter(SplineJunction junction, Spline followed, Spline platform)
    {
        var connections = junction.Connections;
        if (connections.Count <= 1) return null;
        var candidate = ReferenceEquals(connections[0].Spline, followed) ? connections[1] : connections[0];
        return ReferenceEquals(candidate.Spline, platform) ? candidate.Spline : null;
    }

    private void OnNodePassed(SplineNodeLink link)
    {
        var follower = _view.Follower;
        if (follower.Spline is not { } followed) return;
        if (TrackAfter(link.Junction, followed, _view.PlatformSpline) is { } next) follower.SetSpline(next, 0.0);
    }

    public void Tick()
    {
        var follower = _view.Follower;
        if (_finished || follower.FollowSpeed == 0f || !ReferenceEquals(follower.Spline, _view.PlatformSpline)) return;
        if (follower.Percent < _config.SplineEndOffset) return;
        follower.FollowSpeed = 0f;
        _finished = true;
        _onFinish.OnNext(Unit.Default);
    }

    public void StartMove(float speed)
    {
        _finished = false;
        _view.Follower.FollowSpeed = _config.SplineSpeedMultiplier * speed;
    }

    public void TrolleyReset(Action? onReady)
    {
        var follower = _view.Follower;
        follower.FollowSpeed = 0f;
        _finished = true;
        if (_defaultSpline != null) follower.SetSpline(_defaultSpline, _startPosition);
        _hayStack.ResetHayStack();
        _view.ShowReturnAnimation(_config.ReturnAnimationDuration, onReady);
    }

    public void AddHay(Hay hay) => _hayStack.SilentPush(hay);

    public void AddHay() => _hayStack.AddCollected(1);

    public void AddHay(EGrass type) => _hayStack.AddSkipedHay(type);

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onFinish.Dispose();
    }
}
