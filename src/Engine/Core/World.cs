using Engine.CameraRig;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// Every live scene and object, the per-frame callbacks of their components, and the engine services
/// components reach through it (drawing lists, virtual cameras, input, physics).
/// </summary>
/// <remarks>
/// The lifecycle of a component, the one order everything else relies on:
/// <list type="number">
/// <item>inject — the scene's container fills its [Inject] members before anything in the scene wakes;</item>
/// <item><c>Awake</c>, then <c>OnEnable</c>, for every active component of the scene;</item>
/// <item>the container's initialise step: its services, and the components bound from the hierarchy that
/// opt in (<see cref="IInitializable"/>), in binding order; then the object sub-containers of the tree
/// (an object made later from a template: after it woke);</item>
/// <item>on the scene's first frame, <see cref="SceneStarted"/>, then <c>Start</c> of each component in
/// the order they went live (a component enabled later starts at the start of the frame after);</item>
/// <item>per frame: <c>FixedUpdate</c> with the physics steps and trigger callbacks, <c>Update</c>,
/// step routines, tweens, <c>LateUpdate</c>, then the destroy queue (<c>OnDisable</c>, <c>OnDestroy</c>).</item>
/// </list>
/// The frame order is <see cref="GameLoop"/>'s; <see cref="EngineHost"/> builds the world, the loop and
/// its stages. An exception in one callback is logged and counted; the frame goes on.
/// </remarks>
public sealed class World
{
    private readonly List<Scene> _scenes = new();
    private readonly SlotList _update = new(), _late = new(), _fixed = new(), _starts = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<ITickable> _tickables = new();
    private readonly Dictionary<object, int> _tickableCounts = new(ReferenceEqualityComparer.Instance);
    private readonly List<ILateTickable> _lateTickables = new();
    private readonly List<IFixedTickable> _fixedTickables = new();
    private readonly List<Component> _scratch = new();
    private readonly List<GameObject> _deferred = new();
    private readonly List<Scene> _starting = new();
    private int _deferDepth;

    public World(GameTime time, ILog log)
    {
        Time = time;
        Log = log;
        Routines = new CoroutineRunner(this);
        Render = new RenderRegistry(time);
        VirtualCameras = new VirtualCameraRegistry();
        Input = new InputState();
    }

    /// <summary>What the frame draws: renderers, cameras, lights, canvases and passes.</summary>
    public RenderRegistry Render { get; }
    /// <summary>The live virtual cameras.</summary>
    public VirtualCameraRegistry VirtualCameras { get; }
    /// <summary>The frame's input, written before the frame runs.</summary>
    public InputState Input { get; }
    /// <summary>The area, in canvas units, the interface is laid out in; the game gives it at start.</summary>
    /// <exception cref="InvalidOperationException">read before the game gave one.</exception>
    public ReferenceResolution ReferenceResolution
    {
        get => _reference ?? throw new InvalidOperationException(
            "the world has no ReferenceResolution: the game gives one at start (EngineHostOptions.ReferenceResolution)");
        set => _reference = value;
    }

    private ReferenceResolution? _reference;
    /// <summary>Changes of the interface area so far (0 before the game gave one).</summary>
    public int ReferenceVersion => _reference?.Version ?? 0;

    /// <summary>The physics simulation of this world, once one was made for it.</summary>
    public PhysicsWorld? Physics { get; private set; }

    internal void AttachPhysics(PhysicsWorld physics)
    {
        if (Physics != null) throw new InvalidOperationException("The world already has a physics world.");
        Physics = physics;
    }

    public GameTime Time { get; }
    public ILog Log { get; }
    public CoroutineRunner Routines { get; }
    public IReadOnlyList<Scene> Scenes => _scenes;
    /// <summary>The scene that receives new objects by default and whose lighting applies.</summary>
    public Scene? ActiveScene { get; set; }
    /// <summary>Exceptions caught from callbacks since start.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised when a scene becomes live, before any of its components wakes (the injection layer builds its container here).</summary>
    public event Action<Scene>? SceneActivating;
    /// <summary>Raised after a scene's components have woken.</summary>
    public event Action<Scene>? SceneActivated;
    /// <summary>Raised on a scene's first frame, before its components' Start (the scene flow moves on from here).</summary>
    public event Action<Scene>? SceneStarted;
    /// <summary>Raised when a scene is about to be torn down, before its objects are destroyed.</summary>
    public event Action<Scene>? SceneDeactivating;

    public Scene CreateScene(string name)
    {
        var s = new Scene(name, this);
        _scenes.Add(s);
        return s;
    }

    public Scene? GetScene(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name && _scenes[i].State != SceneState.Unloaded) return _scenes[i];
        return null;
    }

    /// <summary>Makes a built scene live: containers, then Awake/OnEnable of every active component.</summary>
    public void Activate(Scene scene)
    {
        if (scene.State != SceneState.Building) return;
        scene.State = SceneState.Loaded;
        ActiveScene ??= scene;
        if (!Guard(() => SceneActivating?.Invoke(scene), "activating scene " + scene.Name))
        {
            // Its container could not be made: woken uninjected, every component would fail on its own and bury the one line that says why.
            Teardown(scene);
            return;
        }
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) RefreshHierarchy(roots[i]);
        Guard(() => SceneActivated?.Invoke(scene), "activated scene " + scene.Name);
        _starting.Add(scene);
    }

    /// <summary>Tears a scene down now: its container is disposed and every object destroyed.</summary>
    public void Teardown(Scene scene)
    {
        if (scene.State == SceneState.Unloaded) return;
        scene.State = SceneState.Unloading;
        Guard(() => SceneDeactivating?.Invoke(scene), "deactivating scene " + scene.Name);
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--) DestroyNow(roots[i]);
        scene.State = SceneState.Unloaded;
        _scenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = _scenes.Count > 0 ? _scenes[^1] : null;
    }

    /// <summary>
    /// Ticks <paramref name="service"/> every frame from now on. A service added again (the host's own and a
    /// container's binding of the same object) is still ticked once a frame, until it is removed as often.
    /// </summary>
    public void AddTickable(object service)
    {
        if (_tickableCounts.TryGetValue(service, out int n)) { _tickableCounts[service] = n + 1; return; }
        if (service is not (ITickable or ILateTickable or IFixedTickable)) return;
        _tickableCounts[service] = 1;
        if (service is ITickable t) _tickables.Add(t);
        if (service is ILateTickable l) _lateTickables.Add(l);
        if (service is IFixedTickable f) _fixedTickables.Add(f);
    }

    public void RemoveTickable(object service)
    {
        if (!_tickableCounts.TryGetValue(service, out int n)) return;
        if (n > 1) { _tickableCounts[service] = n - 1; return; }
        _tickableCounts.Remove(service);
        if (service is ITickable t) _tickables.Remove(t);
        if (service is ILateTickable l) _lateTickables.Remove(l);
        if (service is IFixedTickable f) _fixedTickables.Remove(f);
    }

    // ---- frame stages ----

    /// <summary>Runs Start for components enabled since the last call.</summary>
    internal void RunStarts()
    {
        if (_starting.Count > 0) RaiseSceneStarts();
        int n = _starts.Count; // components enabled during these Starts wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var c = _starts[i];
            if (c == null) continue;
            _starts.RemoveAt(c, ref c.StartSlot);
            if (c.Started || !c.Live) continue;
            c.Started = true;
            try { c.Start(); } catch (Exception e) { Report(e, c, "Start"); }
        }
        _starts.Compact(static (c, i) => c.StartSlot = i);
    }

    private void RaiseSceneStarts()
    {
        // Scenes activated by these handlers start on the next frame.
        int n = _starting.Count;
        for (int i = 0; i < n; i++)
        {
            var scene = _starting[i];
            if (scene.State == SceneState.Loaded) Guard(() => SceneStarted?.Invoke(scene), "starting scene " + scene.Name);
        }
        _starting.RemoveRange(0, n);
    }

    internal void RunFixedStep()
    {
        for (int i = 0; i < _fixedTickables.Count; i++)
            try { _fixedTickables[i].FixedTick(); } catch (Exception e) { Report(e, null, "FixedTick"); }
        for (int i = 0; i < _fixed.Count; i++)
        {
            var c = _fixed[i];
            if (c == null || !c.Started) continue;
            try { c.FixedUpdate(); } catch (Exception e) { Report(e, c, "FixedUpdate"); }
        }
        _fixed.Compact(static (c, i) => c.FixedSlot = i);
    }

    internal void RunUpdate()
    {
        for (int i = 0; i < _tickables.Count; i++)
            try { _tickables[i].Tick(); } catch (Exception e) { Report(e, null, "Tick"); }
        for (int i = 0; i < _update.Count; i++)
        {
            var c = _update[i];
            if (c == null || !c.Started) continue;
            try { c.Update(); } catch (Exception e) { Report(e, c, "Update"); }
        }
        _update.Compact(static (c, i) => c.UpdateSlot = i);
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < _lateTickables.Count; i++)
            try { _lateTickables[i].LateTick(); } catch (Exception e) { Report(e, null, "LateTick"); }
        for (int i = 0; i < _late.Count; i++)
        {
            var c = _late[i];
            if (c == null || !c.Started) continue;
            try { c.LateUpdate(); } catch (Exception e) { Report(e, c, "LateUpdate"); }
        }
        _late.Compact(static (c, i) => c.LateSlot = i);
    }

    /// <summary>Destroys what was queued during the frame.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Logs and counts an exception thrown by game code the world called.</summary>
    public void Report(Exception e, Component? c, string where)
    {
        ExceptionCount++;
        Log.Error($"{where} of {(c == null ? "a service" : c.GetType().Name + " on '" + c.Name + "'")} failed: {e}");
    }

    // ---- lifecycle bookkeeping ----

    /// <summary>
    /// Holds back the callbacks of objects created or activated until <see cref="EndDeferredActivation"/>,
    /// so a freshly built tree can be injected before anything in it wakes.
    /// </summary>
    public void BeginDeferredActivation() => _deferDepth++;

    internal bool IsDeferringActivation => _deferDepth > 0;

    public void EndDeferredActivation()
    {
        if (_deferDepth == 0) return;
        if (--_deferDepth > 0) return;
        for (int i = 0; i < _deferred.Count; i++)
            if (!_deferred[i].IsDestroyed) RefreshHierarchy(_deferred[i]);
        _deferred.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c.GameObject); return; }
        if (c.GameObject.Scene?.State is SceneState.Loaded or SceneState.Unloading) RefreshComponent(c);
    }

    internal void RefreshHierarchy(GameObject go)
    {
        if (_deferDepth > 0) { _deferred.Add(go); return; }
        // Snapshot: callbacks may add components or children.
        int start = _scratch.Count;
        Collect(go, _scratch);
        for (int i = start; i < _scratch.Count; i++) RefreshComponent(_scratch[i]);
        _scratch.RemoveRange(start, _scratch.Count - start);
    }

    private static void Collect(GameObject go, List<Component> into)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) into.Add(comps[i]);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, into);
    }

    internal void RefreshComponent(Component c)
    {
        var scene = c.GameObject.Scene;
        bool sceneLive = scene != null && scene.State is SceneState.Loaded or SceneState.Unloading;
        bool activeInHierarchy = sceneLive && !c.Destroyed && c.GameObject.ActiveInHierarchy;
        if (activeInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); } catch (Exception e) { Report(e, c, "Awake"); }
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        bool shouldBeLive = activeInHierarchy && c.Enabled;
        if (shouldBeLive == c.Live) return;
        c.Live = shouldBeLive;
        if (shouldBeLive)
        {
            Register(c);
            try { c.OnEnable(); } catch (Exception e) { Report(e, c, "OnEnable"); }
        }
        else
        {
            Unregister(c);
            Routines.StopAll(c);
            try { c.OnDisable(); } catch (Exception e) { Report(e, c, "OnDisable"); }
        }
    }

    private void Register(Component c)
    {
        if (!c.Started && c.StartSlot < 0) _starts.Add(c, ref c.StartSlot);
        if ((c.Callbacks & CallbackMask.Update) != 0) _update.Add(c, ref c.UpdateSlot);
        if ((c.Callbacks & CallbackMask.Late) != 0) _late.Add(c, ref c.LateSlot);
        if ((c.Callbacks & CallbackMask.Fixed) != 0) _fixed.Add(c, ref c.FixedSlot);
    }

    private void Unregister(Component c)
    {
        _update.RemoveAt(c, ref c.UpdateSlot);
        _late.RemoveAt(c, ref c.LateSlot);
        _fixed.RemoveAt(c, ref c.FixedSlot);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Queues one component for destruction at the end of the frame.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        RefreshComponent(c);
        if (c.Awoken) try { c.OnDestroy(); } catch (Exception e) { Report(e, c, "OnDestroy"); }
        c.GameObject.RemoveComponentInternal(c);
    }

    private void DestroyNow(GameObject go)
    {
        go.IsDestroyed = true;
        // Disable the whole subtree first, children last-first, then run the destroy callbacks.
        int start = _scratch.Count;
        Collect(go, _scratch);
        for (int i = _scratch.Count - 1; i >= start; i--)
        {
            var c = _scratch[i];
            c.Destroyed = true;
            RefreshComponent(c);
            _starts.RemoveAt(c, ref c.StartSlot);
        }
        for (int i = _scratch.Count - 1; i >= start; i--)
        {
            var c = _scratch[i];
            if (c.Awoken) try { c.OnDestroy(); } catch (Exception e) { Report(e, c, "OnDestroy"); }
        }
        _scratch.RemoveRange(start, _scratch.Count - start);
        MarkDestroyed(go);
        if (go.Transform.Parent != null) go.Transform.Parent.RemoveChildInternal(go.Transform);
        else go.Scene?.RemoveRoot(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkDestroyed(go.Transform.GetChild(i).GameObject);
    }

    private bool Guard(Action a, string what)
    {
        try { a(); return true; } catch (Exception e) { ExceptionCount++; Log.Error($"{what} failed: {e}"); return false; }
    }
}
