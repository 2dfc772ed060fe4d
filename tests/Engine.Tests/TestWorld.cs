using Engine.Core;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A world, scene manager and loop stepped by hand at 1/60 s.</summary>
internal sealed class TestWorld
{
    public readonly GameTime Time = new();
    public readonly MemoryLog Log = new();
    public readonly World World;
    public readonly SceneManager Scenes;
    public readonly GameLoop Loop;

    public TestWorld()
    {
        World = new World(Time, Log);
        Scenes = new SceneManager(World);
        Loop = new GameLoop(Time, World, Scenes);
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(dt);
    }

    /// <summary>A live scene to put objects in.</summary>
    public Scene LiveScene(string name = "Test")
    {
        var s = World.CreateScene(name);
        World.Activate(s);
        return s;
    }
}

/// <summary>Records its callbacks into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = null!;
    public string Id = "";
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
