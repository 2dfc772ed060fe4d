using System.Numerics;
using Engine.Core;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>What a shake or punch moves.</summary>
internal enum OffsetChannel
{
    /// <summary>Local position, offset added.</summary>
    Position,
    /// <summary>Local rotation, offset as Euler degrees turned on top.</summary>
    Rotation,
    /// <summary>Local scale, offset added.</summary>
    Scale,
}

/// <summary>
/// A wobble around where the transform stood when the tween began: the kind says how far off it is
/// at each moment, and it is back on its origin exactly at the end (and when rewound).
/// </summary>
internal abstract class OffsetTween : TweenCore
{
    private Transform? _target;
    private OffsetChannel _channel;
    private Vector3 _originVector;
    private Quaternion _originRotation;

    protected void InitOffset(Transform target, OffsetChannel channel, float duration, Ease ease)
    {
        Reset(duration, ease);
        _target = target;
        _channel = channel;
    }

    /// <summary>The offset at eased fraction <paramref name="k"/>; zero at 0 and at 1.</summary>
    protected abstract Vector3 Offset(float k);

    protected override void Startup()
    {
        var t = _target!;
        _originVector = _channel == OffsetChannel.Scale ? t.LocalScale : t.LocalPosition;
        _originRotation = t.LocalRotation;
    }

    protected override void Apply(float k, int cycle)
    {
        var offset = k >= 1f || k <= 0f ? Vector3.Zero : Offset(k);
        var t = _target!;
        switch (_channel)
        {
            case OffsetChannel.Position: t.LocalPosition = _originVector + offset; break;
            case OffsetChannel.Scale: t.LocalScale = _originVector + offset; break;
            default: t.LocalRotation = offset == Vector3.Zero ? _originRotation : _originRotation * Euler.ToQuaternion(offset); break;
        }
    }

    protected override void Clear() => _target = null;

    /// <summary>Half-waves or shake points for a wobble of <paramref name="vibrato"/> per second.</summary>
    protected static int Steps(int vibrato, float duration) => Math.Max(1, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
}

/// <summary>
/// A random shake: the transform runs through points that each turn away from the last by about
/// half a turn (give or take the randomness in degrees), shrinking towards the end with fade-out.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    // Room for a second-long shake at 30 swings a second, so reused shakes of other lengths rarely grow it.
    private readonly List<Vector3> _points = new(32);

    internal void Init(Transform target, OffsetChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        InitOffset(target, channel, duration, Ease.Linear);
        _points.Clear();
        int n = Math.Max(2, Steps(vibrato, duration));
        var dir = RandomDirection();
        _points.Add(Vector3.Zero);
        for (int i = 1; i < n; i++)
        {
            dir = Turn(-dir, randomness);
            float fade = fadeOut ? 1f - (float)i / n : 1f;
            _points.Add(dir * strength * fade);
        }
        _points.Add(Vector3.Zero);
    }

    protected override Vector3 Offset(float k)
    {
        int segments = _points.Count - 1;
        float s = k * segments;
        int i = Math.Clamp((int)s, 0, segments - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], s - i);
    }

    private static Vector3 RandomDirection()
    {
        float z = Rand.Range(-1f, 1f);
        float phi = Rand.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static Vector3 Turn(Vector3 dir, float maxDegrees)
    {
        var axis = Vector3.Cross(dir, RandomDirection());
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        float angle = Rand.Range(-maxDegrees, maxDegrees) * (MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    protected override void Clear()
    {
        base.Clear();
        _points.Clear();
    }
}

/// <summary>
/// A punch: out along the punch vector and back, swinging past the origin by the elasticity (0: never,
/// 1: as far as the punch), dying away to rest at the end.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private Vector3 _punch;
    private float _halfWaves;
    private float _elasticity;

    internal void Init(Transform target, OffsetChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        InitOffset(target, channel, duration, Ease.Linear);
        _punch = punch;
        _halfWaves = Steps(vibrato, duration);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Offset(float k)
    {
        float wave = MathF.Sin(k * MathF.PI * _halfWaves);
        if (wave < 0f) wave *= _elasticity;
        return _punch * (wave * (1f - k));
    }
}
