/*
 * Supplies the engine tests with a world to step and a component that writes its lifecycle
 * callbacks to a list. Recorders can share one list, so a test can assert the order of callbacks
 * across several objects.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests;

/// <summary>The engine tests' scene: the shared scene-test host, stepped at 1/60 s.</summary>
internal sealed class TestWorld(bool physics = false) : SceneTest(physics)
{
}

/// <summary>Records its callbacks into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Must be set before the first callback runs, because the callbacks add to it without a null
    /// check.
    /// </summary>
    public List<string> Journal = null!;
    /// <summary>
    /// Put before the callback's name: Id "A" records "A.Awake".
    /// </summary>
    public string Id = "";
    /// <summary>
    /// Off by default, so the callbacks that repeat as frames run do not bury the one-off ones. The
    /// others are recorded either way.
    /// </summary>
    public bool Frames;
    protected internal override void Awake() => Journal.Add(Id + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Id + ".OnEnable");
    protected internal override void Start() => Journal.Add(Id + ".Start");
    protected internal override void Update() { if (Frames) Journal.Add(Id + ".Update"); }
    protected internal override void LateUpdate() { if (Frames) Journal.Add(Id + ".LateUpdate"); }
    protected internal override void FixedUpdate() { if (Frames) Journal.Add(Id + ".FixedUpdate"); }
    protected internal override void OnDisable() => Journal.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Id + ".OnDestroy");
}
