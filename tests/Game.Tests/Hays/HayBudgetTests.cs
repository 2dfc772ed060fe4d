using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;
using Game.Buildings;
using Game.Buildings.Sell;
using Game.Configs;
using Game.Hays;
using Testing;
using Xunit.Abstractions;

namespace Game.Tests.Hays;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyBudget
{
    public const string Name = "Steady budget";
}

/// <summary>
/// The hay economy at full tilt with about 300 pieces alive: pieces popping out and landing, pieces flying onto a
/// stack that keeps finishing layers, and a sale throwing pieces into the boiler with billboards, all at once.
/// </summary>
[Collection(SteadyBudget.Name)]
public sealed class HayBudgetTests
{
    private readonly ITestOutputHelper _output;

    public HayBudgetTests(ITestOutputHelper output) { _output = output; }

    [Fact]
    public void HayFlying_SteadyFrames_AllocateNothing()
    {
        var sims = new List<double>(1000);
        HayScene scene = null!;
        UnloadBuilding building = null!;
        Action<int> frame = null!;
        try
        {
            long bytes = ThreadAllocations.Measure(
                prepare: () =>
                {
                    // a fresh field each run: the counted frames follow the same 900 frames of warm-up
                    scene?.Dispose();
                    (scene, building, frame) = Build(sims);
                    for (int f = 0; f < 900; f++) frame(f);
                    sims.Clear();
                },
                work: () =>
                {
                    for (int f = 900; f < 1500; f++) frame(f);
                });

            sims.Sort();
            _output.WriteLine($"alive {scene.Pool.NumActive}, sold {scene.Stats.Sold}, coins {scene.Profiles.Profile.SoftCurrency.Value}, " +
                $"sim p50 {sims[sims.Count / 2]:0.000} ms, p99 {sims[(int)(sims.Count * 0.99)]:0.000} ms, max {sims[^1]:0.000} ms, {bytes / 600.0:0.0} bytes a frame");
            Assert.True(scene.Pool.NumActive >= 250, $"only {scene.Pool.NumActive} pieces alive");
            Assert.True(building.ThrownInFlight > 0 || scene.Stats.Sold > 0);
            Assert.True(bytes == 0, $"{bytes} bytes allocated over 600 frames with hay flying");
        }
        finally
        {
            scene?.Dispose();
        }
    }

    /// <summary>The field, the stack and the sale, and one frame of the hay economy at full tilt.</summary>
    private static (HayScene Scene, UnloadBuilding Building, Action<int> Frame) Build(List<double> sims)
    {
        // The pieces' jumps draw from the one random source: seeded, the same frames allocate or not in every process.
        Rand.InitState(7);
        var scene = new HayScene(poolSize: 1000);
        scene.Island.LevelGenConfig.Grass.Add(new LevelGrassData { Color = EGrass.Green, HayValue = 1.5f });
        var stack = scene.AddStack(3, 3, 140, new Vector3(0f, 1f, -1f));
        var sell = scene.Scene.CreateObject("Sell");
        var zone = new GameObject("Zone", sell.Transform).AddComponent<Zone>();
        var boiler = new GameObject("Boiler", sell.Transform).Transform;
        boiler.Position = new Vector3(-4f, 1.5f, 0f);
        var building = sell.AddComponent(new UnloadBuilding(zone, boiler, new CoinsBillboards(sell.Transform, Color.White))
        {
            HayConsumptionRate = new Vector2(40f, 40f), CoinsAmounts = new[] { 5, 8 }, ShowBillboardDelay = 0.3f,
        });
        var spawner = scene.Scene.CreateObject("Spawner").AddComponent<HaySpawner>();
        scene.Start();
        zone.SetHeroInside(true);
        scene.Container.Resolve<IHayPropBlocks>();

        // Pieces lying about, as behind a mower that has a full trunk.
        var rand = new Random(7);
        for (int i = 0; i < 1200; i++) spawner.OnErased(new Vector2(rand.Next(-20, 20), rand.Next(-20, 20)), EGrass.Green);

        // Two pieces a frame pop out near the vehicle; the pair that popped 40 frames ago flies onto the stack.
        var ring = new Hay?[80];
        var blocks = scene.Container.Resolve<IHayPropBlocks>();
        void Frame(int f)
        {
            for (int k = 0; k < 2; k++)
            {
                int slot = (f * 2 + k) % ring.Length;
                if (ring[slot] is { } old) { old.MarkCollected(); stack.Push(old, null); }
                var hay = scene.Pool.Spawn(new Vector3(1f + k, 0f, 2f + f % 3));
                hay.Type = EGrass.Green;
                blocks.SetPropertyBlock(hay, EGrass.Green);
                hay.JumpOut();
                ring[slot] = hay;
            }
            if (stack.Collected > 150) stack.ResetHayStack();
            scene.Hero.Resource.Value += 1;
            scene.Step();
            sims.Add(scene.Loop.LastSimMs);
        }
        return (scene, building, Frame);
    }
}
