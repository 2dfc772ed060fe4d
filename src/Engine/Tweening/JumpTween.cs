using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A move to an end point in one or more hops: the ease drives the progress, each hop is a parabola
/// of the given height on top of the straight line, and the last one lands exactly on the end.
/// </summary>
internal sealed class JumpTween : TweenCore
{
    private Transform? _target;
    private bool _local;
    private Vector3 _to;
    private float _height;
    private int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    internal void Init(Transform target, bool local, Vector3 to, float height, int jumps, float duration, Ease ease)
    {
        Reset(duration, ease);
        _target = target;
        _local = local;
        _to = to;
        _height = height;
        _jumps = jumps < 1 ? 1 : jumps;
    }

    protected override void Startup()
    {
        _start = _local ? _target!.LocalPosition : _target!.Position;
        _end = IsRelative ? _start + _to : _to;
    }

    protected override void Apply(float k, int cycle)
    {
        Vector3 from = _start, to = _end;
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            var shift = (_end - _start) * cycle;
            from += shift;
            to += shift;
        }
        Vector3 p;
        if (k == 1f) p = to;
        else if (k == 0f) p = from;
        else
        {
            p = from + (to - from) * k;
            float hop = k * _jumps;
            float phase = hop - MathF.Floor(hop);
            p.Y += _height * 4f * phase * (1f - phase);
        }
        if (_local) _target!.LocalPosition = p;
        else _target!.Position = p;
    }

    protected override void Clear() => _target = null;
}
