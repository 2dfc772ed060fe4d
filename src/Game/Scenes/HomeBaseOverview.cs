using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// A view of the whole home base at the play views' angle, for its test scene: placed so the deck and every
/// building on it fit the window whatever its shape, and placed again when the shape changes.
/// </summary>
/// <remarks>
/// The points to fit are taken once at start: the deck's corners and the corners of every mesh under
/// <paramref name="buildings"/>. Each placement centres their spread in the view and backs off until the farthest
/// is inside, with <see cref="Margin"/> of the view left round them.
/// </remarks>
public sealed class HomeBaseOverview(Camera output, Transform buildings) : Component
{
    /// <summary>Above the play views, which keep following the vehicle underneath.</summary>
    public const int ViewPriority = 50;
    public const float FieldOfView = 50f;
    /// <summary>Share of the view's half-width and half-height kept clear round the home base.</summary>
    public const float Margin = 0.05f;
    /// <summary>How far the rail and the deck's side reach past the deck's walkable edge.</summary>
    private const float DeckSkirt = 0.7f;

    private readonly List<Vector3> _points = new(256);
    private VirtualCamera _view = null!;
    private float _placedAspect = float.NaN;

    protected override void Awake()
    {
        Transform.Rotation = CameraRigBuilder.ViewRotation;
        _view = GameObject.AddComponent<VirtualCamera>();
        _view.Priority = ViewPriority;
        _view.FieldOfView = FieldOfView;
    }

    protected override void Start()
    {
        _points.Clear();
        // The deck with its rail and its side down to the water.
        for (int c = 0; c < 8; c++)
            _points.Add(new Vector3((c & 1) == 0 ? PlatformColliders.DeckMinX - DeckSkirt : PlatformColliders.DeckMaxX + DeckSkirt,
                (c & 4) == 0 ? 0f : -DeckSkirt, (c & 2) == 0 ? PlatformColliders.DeckMinZ - DeckSkirt : PlatformColliders.DeckMaxZ));
        var renderers = new List<MeshRenderer>();
        buildings.GameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh) continue;
            var m = r.Transform.LocalToWorld;
            Vector3 lo = mesh.BoundsMin, hi = mesh.BoundsMax;
            for (int c = 0; c < 8; c++)
                _points.Add(Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), m));
        }
        Place();
    }

    protected override void Update()
    {
        if (output.Aspect != _placedAspect) Place();
    }

    private void Place()
    {
        float aspect = output.Aspect;
        _placedAspect = aspect;
        // The output camera spans the longer side with the field of view.
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f) / (aspect > 1f ? aspect : 1f), tanH = tanV * aspect;
        tanV *= 1f - Margin;
        tanH *= 1f - Margin;
        var rot = Transform.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rot), up = Vector3.Transform(Vector3.UnitY, rot), forward = Vector3.Transform(Vector3.UnitZ, rot);

        var target = Vector3.Zero;
        for (int i = 0; i < _points.Count; i++) target += _points[i];
        target /= Math.Max(1, _points.Count);
        // Backing off until all fit, then centring their spread, a few times over settles within centimetres.
        for (int round = 0; round < 6; round++)
        {
            var position = target - forward * FitDistance(target, right, up, forward, tanH, tanV);
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < _points.Count; i++)
            {
                var v = _points[i] - position;
                float z = MathF.Max(0.01f, Vector3.Dot(forward, v));
                float sx = Vector3.Dot(right, v) / z, sy = Vector3.Dot(up, v) / z;
                minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
                minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
            }
            target += (right * ((minX + maxX) * 0.5f) + up * ((minY + maxY) * 0.5f)) * Vector3.Distance(position, target);
        }
        Transform.Position = target - forward * FitDistance(target, right, up, forward, tanH, tanV);
        _view.PreviousStateIsValid = false;
    }

    /// <summary>How far back from <paramref name="target"/> along the view every point is inside the view's slopes.</summary>
    private float FitDistance(Vector3 target, Vector3 right, Vector3 up, Vector3 forward, float tanH, float tanV)
    {
        float distance = 0f;
        for (int i = 0; i < _points.Count; i++)
        {
            var v = _points[i] - target;
            float z = Vector3.Dot(forward, v);
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(Vector3.Dot(right, v)) / tanH, MathF.Abs(Vector3.Dot(up, v)) / tanV) - z);
        }
        return distance;
    }
}
