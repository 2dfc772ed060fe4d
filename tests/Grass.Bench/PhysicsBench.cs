using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Runtime;

using Engine.Physics;

namespace Grass.Bench;

/// <summary>What one benchmark run measured.</summary>
/// <param name="MillisecondsPerStep">Mean wall time of one step.</param>
/// <param name="BytesPerStep">Managed bytes allocated per step on the stepping thread.</param>
/// <param name="AwakeBodies">Bodies not asleep at the end.</param>
public readonly record struct PhysicsBenchResult(double MillisecondsPerStep, double BytesPerStep, int AwakeBodies);

/// <summary>
/// The cost of the physics step (`bench physics`): boxes resting on a floor, stepped through the whole
/// adapter, objects and transforms included.
/// </summary>
public static class PhysicsBench
{
    /// <summary>Runs the resting-box case awake and asleep and prints one line each.</summary>
    public static void Run()
    {
        RestingBoxes(keepAwake: true); // warm up the JIT and the solver's pools
        foreach (bool awake in new[] { true, false })
        {
            var r = RestingBoxes(keepAwake: awake);
            Console.WriteLine($"physics: 200 resting boxes, {(awake ? "kept awake" : "free to sleep")}: {r.MillisecondsPerStep:0.000} ms per step, {r.BytesPerStep:0.0} bytes per step, {r.AwakeBodies} awake at the end");
        }
    }

    /// <summary>
    /// Drops <paramref name="boxes"/> unit boxes on a floor in a grid, lets them settle for
    /// <paramref name="settleSteps"/> steps, then times <paramref name="steps"/> steps. With
    /// <paramref name="keepAwake"/> the boxes are kept from sleeping, the worst case for resting contacts.
    /// </summary>
    public static PhysicsBenchResult RestingBoxes(int boxes = 200, bool keepAwake = true, int settleSteps = 300, int steps = 500)
    {
        var world = new World(new GameTime(), new MemoryLog());
        using var physics = new PhysicsWorld(world);
        physics.Gravity = new Vector3(0, -9.81f, 0);
        var scene = world.CreateScene("benchmark");
        world.Activate(scene);
        var floor = scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(boxes)));
        var bodies = new Rigidbody[boxes];
        for (int i = 0; i < boxes; i++)
        {
            var go = scene.CreateObject("box");
            go.Transform.Position = new Vector3((i % side - side / 2) * 1.5f, 0.5f, (i / side - side / 2) * 1.5f);
            go.AddComponent<BoxCollider>();
            bodies[i] = go.AddComponent<Rigidbody>();
        }

        for (int i = 0; i < settleSteps; i++) Step(physics, bodies, keepAwake);
        var clock = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int i = 0; i < steps; i++) Step(physics, bodies, keepAwake);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        int awake = 0;
        for (int i = 0; i < bodies.Length; i++) if (!bodies[i].IsSleeping) awake++;
        world.Teardown(scene);
        return new PhysicsBenchResult(clock.Elapsed.TotalMilliseconds / Math.Max(1, steps), (double)bytes / Math.Max(1, steps), awake);
    }

    private static void Step(PhysicsWorld physics, Rigidbody[] bodies, bool keepAwake)
    {
        if (keepAwake) for (int i = 0; i < bodies.Length; i++) bodies[i].WakeUp();
        physics.Step(GameTime.FixedStep);
    }
}
