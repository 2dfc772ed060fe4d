using R3;

namespace Engine.Input;

/// <summary>A button action bound to one key; performed on the frame the key goes down.</summary>
public sealed class InputAction
{
    private readonly Subject<Unit> _performed = new();

    public InputAction(string name, Key key) { Name = name; Key = key; }

    public string Name { get; }
    public Key Key { get; }
    public Observable<Unit> Performed => _performed;

    internal void Raise() => _performed.OnNext(Unit.Default);
}

/// <summary>A named set of actions, off until enabled.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    public InputActionMap(string name) { Name = name; }

    public string Name { get; }
    public bool Enabled { get; private set; }
    public IReadOnlyList<InputAction> Actions => _actions;

    public InputAction Add(string name, Key key)
    {
        var a = new InputAction(name, key);
        _actions.Add(a);
        return a;
    }

    public InputAction this[string name]
    {
        get
        {
            foreach (var a in _actions) if (a.Name == name) return a;
            throw new KeyNotFoundException($"No action \"{name}\" in map \"{Name}\".");
        }
    }

    public void Enable() => Enabled = true;
    public void Disable() => Enabled = false;

    /// <summary>Raises every action whose key went down this frame (called once per frame).</summary>
    public void Process(InputState input)
    {
        if (!Enabled) return;
        for (int i = 0; i < _actions.Count; i++)
            if (input.GetKeyDown(_actions[i].Key)) _actions[i].Raise();
    }
}
