using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// A mowing circle (a saw disc, for example): every frame it clears the grass in the capsule its circle
/// swept since the previous frame, so fast movement leaves no gaps. Its size is its object's scale.
/// </summary>
public sealed class GrassCircleEraser : Component, IGrassCircleEraser
{
    private bool _bend;
    [Inject] private IIslandGrassFacade _islandProxy = null!;
    private Vector2 _centerPrev;
    private Vector2 _cutDirection;
    /// <summary>The map of the previous frame: a sweep never joins a spot on one island to a spot on the next.</summary>
    private IGrassMap? _mapPrev;
    private float _diameter;
    private bool _isActive = true;
    private Func<Vector2, bool> _isInside = null!;

    /// <summary>When set the eraser also leans the grass around it (it registers with the grass bender).</summary>
    public bool Bend { get => _bend; set => _bend = value; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public bool IsActive => _isActive;

    public void SetActive(bool state) => _isActive = state;

    protected override void Awake() => _isInside = IsInside; // one delegate for the eraser's whole life

    protected override void OnEnable()
    {
        if (_bend) _islandProxy.AddCircleEraser(this);
        StartCoroutine(ActivateNextFrame());
    }

    protected override void OnDisable()
    {
        _isActive = false;
        // A saw put away keeps no island alive: the map it last mowed may be unloaded before it is enabled again.
        _mapPrev = null;
        if (_bend) _islandProxy.RemoveCircleEraser(this);
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        Refresh();
        var grassMap = _islandProxy.GrassMap;
        // Another island (or none) since the last frame: the vehicle was put down at the new start, and the saws
        // mow from where they now stand, not along the line from where they stood on the island before.
        if (!ReferenceEquals(grassMap, _mapPrev))
        {
            _centerPrev = Center;
            _mapPrev = grassMap;
        }
        if (_isActive && grassMap != null)
        {
            // the stripe a saw leaves follows its way; standing still it keeps the way it last went
            var step = Center - _centerPrev;
            if (step.LengthSquared() > 1e-8f) _cutDirection = step;
            grassMap.Erase(WorldRect.AroundSquares(_centerPrev, Center, _diameter), _isInside, _cutDirection);
        }
    }

    /// <summary>True when <paramref name="q"/> lies strictly inside the capsule from the previous centre to the current one.</summary>
    public bool IsInside(Vector2 q)
    {
        var a = _centerPrev;
        var b = Center;
        if (a == b) return Vector2.Distance(q, a) < Radius;
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, a + t * ab) < Radius;
    }

    private void Refresh()
    {
        _centerPrev = Center;
        Center = Transform.Position.xz();
        _diameter = Transform.LossyScale.X;
        Radius = _diameter * 0.5f;
    }

    private IEnumerator ActivateNextFrame()
    {
        yield return null;
        _isActive = true;
    }
}
