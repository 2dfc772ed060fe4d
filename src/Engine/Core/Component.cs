using System.Collections;

namespace Engine.Core;

/// <summary>
/// A piece of behaviour on an object. The world calls the overridden callbacks in this order:
/// <see cref="Awake"/> once when the object first becomes live and active; <see cref="OnEnable"/> each time it
/// becomes active and enabled; <see cref="Start"/> once, before its first <see cref="Update"/>;
/// every physics step <see cref="FixedUpdate"/> and the trigger callbacks; every frame <see cref="Update"/>
/// then <see cref="LateUpdate"/>; <see cref="OnDisable"/> when deactivated, disabled or destroyed;
/// <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;        // receiving callbacks (awake, enabled and active in hierarchy)
    internal bool Destroyed;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1, StartSlot = -1;
    internal CallbackMask Callbacks;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public World? World => GameObject.Scene?.World;

    /// <summary>Whether this component's callbacks run (with its object active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Scene?.World?.RefreshComponent(this);
        }
    }

    /// <summary>True while enabled on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;
    public bool IsDestroyed => Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a step routine owned by this component; it stops when the component stops being live.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var world = World ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a live scene.");
        return world.Routines.Start(routine, this);
    }

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World?.Routines.StopAll(this);
}
