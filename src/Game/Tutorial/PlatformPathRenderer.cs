using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Navigation;
using Game.Configs;
using Game.Hero;
using Game.Platform;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's trail of arrows on the ground, from the vehicle to the place a hint sends it to. The way is
/// searched again every <see cref="CalcPathDelay"/> seconds while the trail shows; a search that can't reach the
/// target keeps the arrows of the last one that could.
/// </summary>
public sealed class PlatformPathRenderer : Component, IPlatformPathRenderer
{
    public const float CalcPathDelay = 0.15f;
    public const float LineVerticalOffset = 0.2f;
    public const float UnitOffset = 2f;
    public const int ArrowPoolSize = 50;
    public const string ArrowGroupName = "PathArrows";

    private readonly IReadOnlyList<TutorialTarget> _tutorialTargets;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private TutorialConfig _tutorialConfig = null!;
    [Inject] private PlatformConfig _platformConfig = null!;
    [Inject] private TemplateRegistry _templates = null!;
    [Inject] private DiContainer _container = null!;
    private ComponentPool<PathArrow>? _arrowPool;
    private readonly GridPath _path = new();
    private readonly List<Vector3> _points = new(64);
    private bool _hasPoints;
    private Vector3? _target;
    private readonly List<PathArrow> _arrows = new(ArrowPoolSize);
    private readonly List<PathArrowPose> _poses = new(ArrowPoolSize);
    private float _calcPathTimer;
    private ETutorialHint _activeType;
    private EPathState _state;
    private GridPathSearch? _search;
    private IDisposable? _islandLoaded;

    public PlatformPathRenderer(IReadOnlyList<TutorialTarget> tutorialTargets) => _tutorialTargets = tutorialTargets;

    public ETutorialHint ActiveType => _activeType;
    public EPathState State => _state;
    /// <summary>The last search's way (corners and whether it reaches the target).</summary>
    public GridPath Path => _path;
    /// <summary>The ground the searches run over; none before the first island.</summary>
    public WalkableGrid? Ground => _search?.Grid;
    /// <summary>The arrows lying on the ground now.</summary>
    public IReadOnlyList<PathArrow> Arrows => _arrows;

    protected override void Awake()
    {
        _arrowPool = new ComponentPool<PathArrow>(_container, _templates.Get(_tutorialConfig.ArrowPrefab), ArrowPoolSize,
            PoolGrowth.OneAtATime, Transform, ArrowGroupName);
    }

    protected override void Start()
    {
        // Each island brings its own land; the search is made for it once.
        _islandLoaded = _islandProxy.OnIslandLoaded.Subscribe(this, static (_, self) => self.BuildGround());
        if (_islandProxy.GrassMap != null) BuildGround();
    }

    private void BuildGround() => _search = new GridPathSearch(TutorialGround.Build(_islandProxy.GrassMap, _platformConfig));

    public bool IsActive(ETutorialHint type) => type == _activeType;

    public void ShowPath(ETutorialHint type)
    {
        Transform? target = null;
        for (int i = 0; i < _tutorialTargets.Count; i++)
            if (_tutorialTargets[i].Type == type) { target = _tutorialTargets[i].Target; break; }
        if (target == null) throw new InvalidOperationException($"Tutorial: no path target for {type}.");
        _target = target.Position;
        _activeType = type;
    }

    public void Hide()
    {
        _activeType = ETutorialHint.None;
        for (int i = _arrows.Count - 1; i >= 0; i--) _arrowPool!.Despawn(_arrows[i]);
        _arrows.Clear();
        _points.Clear();
        _hasPoints = false;
        _target = null;
        _state = EPathState.None;
    }

    protected override void Update()
    {
        if (_activeType == ETutorialHint.None) return;
        if (_state == EPathState.PathSearchRequested && _path.IsComplete) _state = EPathState.Found;
        Draw();
        _calcPathTimer -= World!.Time.DeltaTime;
        if (_calcPathTimer > 0f || _target is not { } target || _search == null) return;
        var from = _hero.Transform.Position;
        _search.Find(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z), _path);
        _state = EPathState.PathSearchRequested;
        _calcPathTimer = CalcPathDelay;
    }

    private void Draw()
    {
        if (_state != EPathState.Found) return;
        if (_path.IsComplete && _path.Corners.Count >= 2)
        {
            _points.Clear();
            for (int i = 0; i < _path.Corners.Count; i++) _points.Add(_path.Corners[i]);
            _hasPoints = true;
        }
        if (!_hasPoints || _points.Count < 2) return;
        PathArrowLayout.Place(_points, _hero.Transform.Position, UnitOffset, LineVerticalOffset, _poses);
        for (int i = 0; i < _poses.Count; i++)
        {
            if (i == _arrows.Count) _arrows.Add(_arrowPool!.Spawn());
            var t = _arrows[i].Transform;
            var pose = _poses[i];
            t.Position = pose.Position;
            // Looking back along the way, toward the vehicle: the arrow's tip, modelled at its back, points on.
            t.LookAt(pose.Position - pose.Direction);
        }
        for (int i = _arrows.Count - 1; i >= _poses.Count; i--)
        {
            _arrowPool!.Despawn(_arrows[i]);
            _arrows.RemoveAt(i);
        }
    }

    protected override void OnDestroy() => _islandLoaded?.Dispose();
}
