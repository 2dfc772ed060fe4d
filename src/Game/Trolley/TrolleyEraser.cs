using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Game.Grass;

namespace Game.Trolley;

/// <summary>Clears the grass under a trolley station once it is taken into use: every texel of its box's ground.</summary>
public sealed class TrolleyEraser : Component
{
    private readonly BoxCollider _collider;
    [Inject] private IGrassMap _grassMap = null!;
    private Func<Vector2, bool>? _isInside;

    public TrolleyEraser(BoxCollider collider) => _collider = collider;

    public void Erase()
    {
        var a = _collider.ClosestPoint(new Vector3(-1e6f, Height, -1e6f));
        var b = _collider.ClosestPoint(new Vector3(1e6f, Height, 1e6f));
        _isInside ??= IsInside;
        _grassMap.Erase(new WorldRect(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))), _isInside);
    }

    private float Height => _collider.Transform.TransformPoint(_collider.Center).Y;

    /// <summary>Whether the ground point (x, z), lifted to the box's height, lies in the box.</summary>
    public bool IsInside(Vector2 point)
    {
        var q = new Vector3(point.X, Height, point.Y);
        return _collider.ClosestPoint(q) == q;
    }
}
