namespace Engine.Tweening;

/// <summary>A tween of one float reached through a getter and a setter.</summary>
internal sealed class FloatTween : TweenCore
{
    private Func<float>? _getter;
    private Action<float>? _setter;
    private float _from;
    private float _to;
    private bool _hasFrom;

    internal void Init(Func<float> getter, Action<float> setter, float to, float duration, Ease ease)
    {
        Init(duration, ease);
        _getter = getter;
        _setter = setter;
        _to = to;
        _from = 0f;
        _hasFrom = false;
    }

    internal void SetFrom(float from, bool setImmediately)
    {
        _from = from;
        _hasFrom = true;
        if (setImmediately) _setter!(from);
    }

    protected override void Begin()
    {
        // Read at the start rather than at creation, so a delayed tween picks up the value it finds.
        if (!_hasFrom) _from = _getter!();
    }

    protected override void Apply(float k)
    {
        // Exact ends, so the lerp's rounding never leaves a value a hair short of its target.
        float v = k == 1f ? _to : k == 0f ? _from : _from + (_to - _from) * k;
        _setter!(v);
    }

    protected override void Clear()
    {
        _getter = null;
        _setter = null;
    }
}
