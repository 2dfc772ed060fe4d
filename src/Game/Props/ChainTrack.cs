using System.Numerics;
using Engine.Core;

namespace Game.Props;

/// <summary>
/// Runs the track chain of a tracked vehicle in step with the ground it covers: one full blend cycle per
/// <see cref="_blendShapeDistance"/> travelled, whichever way it drives.
/// </summary>
public sealed class ChainTrack : Component
{
    /// <summary>Ground distance of one full cycle at scale 1.</summary>
    private float _blendShapeDistance = 1f;
    public float BlendShapeDistance { get => _blendShapeDistance; init => _blendShapeDistance = value; }
    /// <summary>Blend weight of a full cycle.</summary>
    private float _blendShapeMax = 100f;
    public float BlendShapeMax { get => _blendShapeMax; init => _blendShapeMax = value; }
    public required IBlendShapeMesh _skinnedMesh;
    private Vector3 _prevPosition;
    private float _blendShapeWeight;

    public float BlendShapeWeight => _blendShapeWeight;

    protected override void Start() => _prevPosition = Transform.Position;

    protected override void Update()
    {
        var p = Transform.Position;
        float dx = p.X - _prevPosition.X, dz = p.Z - _prevPosition.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float scale = _skinnedMesh.Transform.LossyScale.Z;
        float weight = float.IsNaN(_blendShapeWeight) ? 0f : _blendShapeWeight;
        if (_blendShapeDistance > 0f && scale != 0f) weight += _blendShapeMax * (d / _blendShapeDistance / scale);
        _blendShapeWeight = _blendShapeMax > 0f ? weight % _blendShapeMax : 0f;
        _skinnedMesh.SetBlendShapeWeight(0, _blendShapeWeight);
        _prevPosition = p;
    }
}
