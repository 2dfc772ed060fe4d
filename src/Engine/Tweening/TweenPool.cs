namespace Engine.Tweening;

/// <summary>Spare tweens of one kind, so that starting a tween in a running game allocates nothing.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : TweenCore, new()
{
    private readonly Stack<T> _free = new();
    // Every tween made here can come back at once (a burst dies on one tick): the stack has room for all of them
    // from the moment they are made, so giving one back never grows it.
    private int _made;

    public int FreeCount => _free.Count;

    public T Rent()
    {
        if (_free.TryPop(out var core)) return core;
        return Make();
    }

    public void Return(TweenCore core) => _free.Push((T)core);

    private T Make()
    {
        _made++;
        _free.EnsureCapacity(_made);
        return new T { Pool = this };
    }

    /// <summary>Runs <paramref name="prepare"/> on every spare tween (set-up time, not play).</summary>
    public void PrepareSpares<TArg>(Action<T, TArg> prepare, TArg arg)
    {
        foreach (var core in _free) prepare(core, arg);
    }

    /// <summary>Creates spare tweens up to <paramref name="count"/>.</summary>
    public void Reserve(int count)
    {
        while (_free.Count < count) _free.Push(Make());
    }
}

/// <summary>Where a dead tween goes back to once it is no longer referenced by the runner or a sequence.</summary>
internal interface ITweenPool
{
    void Return(TweenCore core);
}
