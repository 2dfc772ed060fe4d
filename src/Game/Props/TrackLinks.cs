using System.Numerics;
using Engine.Core;

namespace Game.Props;

/// <summary>
/// A track chain drawn as separate links spaced evenly round an oval: blend shape 0 moves every link on by
/// up to one link's spacing, so a full cycle looks like the chain running without a seam.
/// </summary>
public sealed class TrackLinks : Component, IBlendShapeMesh
{
    /// <summary>The links, in order round the loop.</summary>
    public required IReadOnlyList<Transform> _links;
    /// <summary>Half the distance between the two wheel centres, along z.</summary>
    private float _halfLength = 0.8f;
    public float HalfLength { get => _halfLength; init => _halfLength = value; }
    /// <summary>Radius of the loop round each wheel.</summary>
    private float _radius = 0.35f;
    public float Radius { get => _radius; init => _radius = value; }
    /// <summary>Weight of one full cycle (one link's spacing).</summary>
    private float _weightMax = 100f;
    public float WeightMax { get => _weightMax; init => _weightMax = value; }
    private float _weight = -1f;

    /// <summary>Distance between neighbouring links along the loop.</summary>
    public float Spacing => _links.Count > 0 ? Perimeter / _links.Count : 0f;

    private float Perimeter => 4f * _halfLength + 2f * MathF.PI * _radius;

    protected override void Start() => SetBlendShapeWeight(0, 0f);

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index != 0 || weight == _weight || _links.Count == 0) return;
        _weight = weight;
        float perimeter = Perimeter;
        float spacing = perimeter / _links.Count;
        // The lower run stands still on the ground while the vehicle rolls on, so against the body it runs backwards.
        float shift = perimeter - (_weightMax > 0 ? weight / _weightMax * spacing : 0f);
        for (int i = 0; i < _links.Count; i++)
        {
            Place(i * spacing + shift, perimeter, out var position, out float angle);
            var t = _links[i];
            t.LocalPosition = position;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }

    // Along the bottom run forwards, round the front wheel, back along the top, round the rear wheel.
    private void Place(float s, float perimeter, out Vector3 position, out float angle)
    {
        s %= perimeter;
        float straight = 2f * _halfLength, arc = MathF.PI * _radius;
        if (s < straight) { position = new Vector3(0, -_radius, -_halfLength + s); angle = 0f; return; }
        s -= straight;
        if (s < arc)
        {
            float a = s / _radius;
            position = new Vector3(0, -MathF.Cos(a) * _radius, _halfLength + MathF.Sin(a) * _radius);
            angle = -a;
            return;
        }
        s -= arc;
        if (s < straight) { position = new Vector3(0, _radius, _halfLength - s); angle = -MathF.PI; return; }
        s -= straight;
        float b = s / _radius;
        position = new Vector3(0, MathF.Cos(b) * _radius, -_halfLength - MathF.Sin(b) * _radius);
        angle = -MathF.PI - b;
    }
}
