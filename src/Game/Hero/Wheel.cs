using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>Rolls a wheel by the ground its object covers, forwards or backwards alike.</summary>
/// <remarks>
/// The wheel turns about its object's local x axis (the axle); its size is read once from the wheel
/// mesh on the object or below it, which may be turned to lie along that axle.
/// </remarks>
public sealed class Wheel : Component
{
    /// <summary>Spins the other way (a wheel whose mesh faces outwards on the far side).</summary>
    internal bool _inverse;
    private float _circleLength;
    private Vector3 _prevPosition;

    /// <summary>The wheel's circumference, world units.</summary>
    public float CircleLength => _circleLength;

    protected override void Start()
    {
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer?.Mesh is { } mesh) _circleLength = 2f * MathF.PI * 0.5f * WorldHeight(mesh, renderer.Transform.LocalToWorld);
        if (!(_circleLength > 0f)) World?.Log.Warning($"Wheel on '{Name}': no wheel mesh to measure, so it does not roll.");
        _prevPosition = Transform.Position;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        float dx = position.X - _prevPosition.X, dz = position.Z - _prevPosition.Z;
        _prevPosition = position;
        if (!(_circleLength > 0f)) return;
        float degrees = MathF.Sqrt(dx * dx + dz * dz) * 360f / _circleLength;
        if (degrees == 0f) return;
        if (_inverse) degrees = -degrees;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * HeroMath.Deg2Rad);
    }

    /// <summary>The height of the mesh's bounds once placed in the world (the wheel's diameter).</summary>
    private static float WorldHeight(Mesh mesh, Matrix4x4 localToWorld)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            float y = Vector3.Transform(corner, localToWorld).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return high - low;
    }
}
