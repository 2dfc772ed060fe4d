namespace Engine.Tweening;

/// <summary>A tween that can be told where to start instead of reading its target.</summary>
internal interface IFromValue<T>
{
    void SetFrom(T from, bool setImmediately);
}

/// <summary>
/// A tween of one value between a start and an end: the start is read from the target when the
/// tween begins (or given with From), the end is absolute or, when relative, added to the start.
/// </summary>
internal abstract class ValueTween<T, TMath> : TweenCore, IFromValue<T>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private T _to;
    private T _from;
    private bool _hasFrom;
    protected T StartValue;
    protected T EndValue;
    private T _change;

    /// <summary>Reads the animated value from the target.</summary>
    protected abstract T Read();

    /// <summary>Writes the animated value to the target.</summary>
    protected abstract void Write(T value);

    protected void InitValue(T to, float duration, Ease ease)
    {
        Reset(duration, ease);
        _to = to;
        _from = default;
        _hasFrom = false;
    }

    public void SetFrom(T from, bool setImmediately)
    {
        if (HasBegun) return;
        _from = from;
        _hasFrom = true;
        if (setImmediately) Write(from);
    }

    protected override void Startup()
    {
        // Read at the start rather than at creation, so a delayed tween picks up the value it finds.
        StartValue = _hasFrom ? _from : Read();
        EndValue = IsRelative ? TMath.Add(StartValue, _to) : _to;
        _change = TMath.Delta(StartValue, EndValue);
    }

    /// <summary>Moves the end after <see cref="Startup"/> (a kind that adjusts it, such as the short way round).</summary>
    protected void SetEnd(T end)
    {
        EndValue = end;
        _change = TMath.Delta(StartValue, EndValue);
    }

    protected override void Apply(float k, int cycle)
    {
        T from = StartValue, to = EndValue;
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            var shift = TMath.Repeat(_change, cycle);
            from = TMath.Add(from, shift);
            to = TMath.Add(to, shift);
        }
        // Exact ends, so the lerp's rounding never leaves a value a hair short of its target.
        Write(k == 1f ? to : k == 0f ? from : TMath.Lerp(from, to, k));
    }
}

/// <summary>A value reached through a getter and a setter.</summary>
internal sealed class DelegateTween<T, TMath> : ValueTween<T, TMath>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;

    internal void Init(Func<T> getter, Action<T> setter, T to, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _getter = getter;
        _setter = setter;
    }

    protected override T Read() => _getter!();
    protected override void Write(T value) => _setter!(value);

    protected override void Clear()
    {
        _getter = null;
        _setter = null;
    }
}
