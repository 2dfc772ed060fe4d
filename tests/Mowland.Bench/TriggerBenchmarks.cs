using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;

namespace Mowland.Bench;

/// <summary>
/// The physics adapter's trigger bookkeeping alone, without the library's step: the overlaps a step found are
/// handed to the same tracker the physics world keeps, which sorts them, diffs them against the last step's and
/// calls enter, stay and exit on the components of both sides.
/// </summary>
/// <remarks>
/// The tracker is the engine's own (internal) type, reached through delegates made once in the setup, so the
/// calls cost what the physics world's own calls cost.
/// </remarks>
[MemoryDiagnoser]
public class TriggerBenchmarks
{
    private const int Triggers = 20, Boxes = 200, Window = 6;

    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private PhysicsCollider[] _triggers = null!;
    private PhysicsCollider[] _boxes = null!;
    private TriggerCounter[] _counters = null!;
    private Action _beginStep = null!;
    private Action<PhysicsCollider, PhysicsCollider> _record = null!;
    private Action _endStep = null!;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameTime(), new MemoryLog());
        _physics = new PhysicsWorld(_world);
        var scene = _world.CreateScene("benchmark");
        _world.Activate(scene);
        _boxes = new PhysicsCollider[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            var go = scene.CreateObject("box");
            go.Transform.Position = new Vector3(i % 20 * 1.5f, 0.5f, i / 20 * 1.5f);
            _boxes[i] = go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }
        _triggers = new PhysicsCollider[Triggers];
        _counters = new TriggerCounter[Triggers];
        for (int i = 0; i < Triggers; i++)
        {
            var go = scene.CreateObject("sweeper");
            go.Transform.Position = new Vector3(-10f, 0.5f, i * 1.5f);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            _triggers[i] = sphere;
            _counters[i] = go.AddComponent<TriggerCounter>();
            go.AddComponent<Rigidbody>().UseGravity = false;
        }
        // One real step puts every collider into the simulation (ids, shapes).
        _physics.Step(GameTime.FixedStep);

        var type = typeof(PhysicsWorld).Assembly.GetType("Engine.Physics.TriggerTracker", throwOnError: true)!;
        var tracker = Activator.CreateInstance(type, _world)!;
        _beginStep = (Action)type.GetMethod("BeginStep")!.CreateDelegate(typeof(Action), tracker);
        _record = (Action<PhysicsCollider, PhysicsCollider>)type.GetMethod("Record")!.CreateDelegate(typeof(Action<PhysicsCollider, PhysicsCollider>), tracker);
        _endStep = (Action)type.GetMethod("EndStep")!.CreateDelegate(typeof(Action), tracker);

        for (int i = 0; i < 30; i++) Diff();
        int overlaps = (int)type.GetProperty("OverlapCount")!.GetValue(tracker)!;
        int entered = 0, stayed = 0, exited = 0;
        foreach (var c in _counters) { entered += c.Entered; stayed += c.Stayed; exited += c.Exited; }
        if (overlaps != Triggers * Window || entered == 0 || exited == 0 || stayed == 0)
            throw new InvalidOperationException($"{overlaps} overlaps, {entered} entered, {stayed} stayed, {exited} exited");
    }

    [GlobalCleanup]
    public void Cleanup() => _physics.Dispose();

    /// <summary>
    /// One step's trigger diffing: 120 overlaps (20 trigger spheres on 6 boxes each) arriving out of order; every
    /// third step each sphere moves on by one box, so 20 pairs exit and 20 enter, and 100 stay.
    /// </summary>
    [Benchmark]
    public void Diff()
    {
        int shift = _steps++ / 3;
        _beginStep();
        // Not in id order, as the library's narrow phase meets them.
        for (int k = 0; k < Triggers; k++)
        {
            int t = k * 7 % Triggers;
            for (int w = Window - 1; w >= 0; w--) _record(_triggers[t], _boxes[(t * 10 + shift + w) % Boxes]);
        }
        _endStep();
    }

    private sealed class TriggerCounter : Component
    {
        public int Entered, Stayed, Exited;
        protected override void OnTriggerEnter(Collider other) => Entered++;
        protected override void OnTriggerStay(Collider other) => Stayed++;
        protected override void OnTriggerExit(Collider other) => Exited++;
    }
}
