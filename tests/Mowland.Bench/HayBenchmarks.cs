using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Injection;
using Engine.Runtime;
using Game;
using Game.Hays;
using Game.Tests.Hays;
using R3;

namespace Mowland.Bench;

/// <summary>
/// Hay in the hay world the tests use (physics with the floor, the island's pool, the vehicle's stack and hay
/// sphere): pieces popping out, lying about, being picked up and flying onto the stack; and the stack's own
/// bookkeeping as pieces go on and come off.
/// </summary>
[MemoryDiagnoser]
public class HayBenchmarks
{
    /// <summary>Pieces a full vehicle leaves lying behind it, out of its sphere's reach.</summary>
    private const int Lying = 220;
    /// <summary>Pieces through the spare stack per invocation: ten whole layers of 3 × 3 on, then off again.</summary>
    private const int StackPieces = 90;

    private HayScene _scene = null!;
    private HayStack _stack = null!;
    private HayStack _spare = null!;
    private IHayPropBlocks _blocks = null!;
    private ComponentPool<Hay> _pool = null!;
    private IDisposable _collecting = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The pieces' spins draw from the one random source: seeded, every run pops the same pieces.
        Rand.InitState(7);
        _scene = new HayScene(poolSize: 1000);
        _stack = _scene.AddStack(3, 3, 140, new Vector3(0f, 1f, -1f));
        _spare = _scene.AddStack(3, 3, 140, new Vector3(0f, 1f, -4f));
        var trigger = HayStackBuilder.BuildTrigger(_scene.Vehicle.Transform, HayStackBuilder.VehicleTriggerRadius);
        var spawner = _scene.Scene.CreateObject("Spawner").AddComponent<HaySpawner>();
        _scene.Start();
        _pool = _scene.Pool;
        _blocks = _scene.Container.Resolve<IHayPropBlocks>();
        // What the vehicle does with a piece its sphere takes: it flies onto the trunk.
        _collecting = trigger.OnCollected.Subscribe(_stack, static (hay, stack) => stack.Push(hay, null));

        // The grass config's density of 2 makes four cut texels a piece; they fall outside the sphere's reach.
        var rand = new Random(7);
        for (int i = 0; i < Lying * 4; i++)
        {
            float angle = (float)(rand.NextDouble() * Math.Tau), distance = 5f + (float)rand.NextDouble() * 15f;
            spawner.OnErased(new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance), EGrass.Green);
        }
        for (int i = 0; i < 600; i++) FlyingFrame();
        long landedBefore = _scene.Stats.Collected;
        for (int i = 0; i < 120; i++) FlyingFrame();
        if (_scene.Stats.Collected - landedBefore < 200) throw new InvalidOperationException("the sphere picked up only " + (_scene.Stats.Collected - landedBefore) + " pieces in 2 s");
        if (_stack.FlightCount == 0) throw new InvalidOperationException("no piece is flying onto the stack");
        if (_pool.NumActive < 280) throw new InvalidOperationException("only " + _pool.NumActive + " pieces alive");
        Console.WriteLine($"// hay: {_pool.NumActive} pieces alive, {_stack.FlightCount} flying, {_stack.Collected} on the stack");

        // The pieces must reach the stack's cells and all come back to the pool, or the figure measures a leak.
        int alive = _pool.NumActive;
        StackAddAndUnload();
        if (_spare.TypeAt(StackPieces - 1) != EGrass.Yellow || _spare.TypeAt(StackPieces - 2) != EGrass.Green)
            throw new InvalidOperationException("the spare stack's cells do not hold the pieces put on it");
        if (_spare.Collected != 0 || _spare.TopLayerCount != 0 || _pool.NumActive != alive)
            throw new InvalidOperationException($"the spare stack kept {_spare.Collected} pieces, the pool {_pool.NumActive - alive} more");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _collecting.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// One frame of the hay world with ~300 pieces alive: two pop out behind the vehicle, the sphere picks up
    /// those that have landed, the picked ones fly onto the stack and land in it (finished layers go to the cube),
    /// the rest lie about; the stack is emptied every 150 pieces, as a sale does.
    /// </summary>
    [Benchmark]
    public void FlyingFrame()
    {
        for (int k = 0; k < 2; k++)
        {
            // Within the sphere's reach once the jump has carried them 1.2 m back.
            var hay = _pool.Spawn(new Vector3(-0.8f + 1.6f * k, 0f, 0.3f + 0.4f * (_frame % 3)));
            hay.Type = EGrass.Green;
            _blocks.SetPropertyBlock(hay, EGrass.Green);
            hay.JumpOut();
        }
        _frame++;
        if (_stack.Collected > 150) _stack.ResetHayStack();
        _scene.Step();
    }

    /// <summary>
    /// One piece through a stack: taken from the pool and put on top without a flight, as a landing does (the cell's
    /// colour into the stack's texture, and every ninth piece a finished layer whose pieces go back to the pool and
    /// whose cube grows), or taken off the top again, as unloading does.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 2 * StackPieces)]
    public void StackAddAndUnload()
    {
        var at = _spare.Transform.Position;
        for (int i = 0; i < StackPieces; i++)
        {
            var hay = _pool.Spawn(at);
            hay.Type = (i & 1) == 0 ? EGrass.Green : EGrass.Yellow;
            _blocks.SetPropertyBlock(hay, hay.Type);
            hay.MarkCollected();
            _spare.SilentPush(hay);
        }
        for (int i = 0; i < StackPieces; i++)
            if (_spare.Pop(out _) is { } top) _pool.Return(top);
    }
}
