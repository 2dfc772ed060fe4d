using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;

namespace Mowland.Bench;

/// <summary>
/// The physics step through the whole adapter (bodies, transforms, trigger events): resting boxes kept awake, and
/// trigger spheres sweeping through a field of boxes so the trigger pairs change every few steps.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private Rigidbody[] _boxes = null!;
    private Rigidbody[] _sweepers = null!;
    private int _steps;

    [Params(200)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new GameTime(), new MemoryLog());
        _physics = new PhysicsWorld(_world) { Gravity = new Vector3(0, -9.81f, 0) };
        var scene = _world.CreateScene("benchmark");
        _world.Activate(scene);
        var floor = scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        int side = (int)MathF.Ceiling(MathF.Sqrt(Boxes));
        _boxes = new Rigidbody[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            var go = scene.CreateObject("box");
            go.Transform.Position = new Vector3((i % side - side / 2) * 1.5f, 0.5f, (i / side - side / 2) * 1.5f);
            go.AddComponent<BoxCollider>();
            _boxes[i] = go.AddComponent<Rigidbody>();
        }
        _sweepers = new Rigidbody[20];
        for (int i = 0; i < _sweepers.Length; i++)
        {
            var go = scene.CreateObject("sweeper");
            go.Transform.Position = new Vector3(-side, 0.5f, (i - _sweepers.Length / 2) * 1.5f);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            go.AddComponent<TriggerCounter>();
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            _sweepers[i] = body;
        }
        for (int i = 0; i < 300; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _physics.Dispose();

    /// <summary>One fixed step: boxes resting on the floor, kept from sleeping, and sweeping trigger spheres.</summary>
    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _boxes.Length; i++) _boxes[i].WakeUp();
        // Back and forth across the field, so pairs enter and exit all the time.
        float speed = (_steps++ / 200 % 2 == 0) ? 6f : -6f;
        for (int i = 0; i < _sweepers.Length; i++) _sweepers[i].Velocity = new Vector3(speed, 0, 0);
        _physics.Step(GameTime.FixedStep);
    }

    private sealed class TriggerCounter : Component
    {
        public int Entered, Exited;
        protected override void OnTriggerEnter(Collider other) => Entered++;
        protected override void OnTriggerExit(Collider other) => Exited++;
    }
}
