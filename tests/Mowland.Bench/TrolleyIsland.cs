using System.Numerics;
using System.Reflection;
using Engine.Injection;
using Engine.Physics;
using Engine.Splines;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Cameras;
using Game.Tests.Grass;
using Game.Tests.Hays;
using Game.Tests.Profiles;
using Game.Trolley;
using Testing;

namespace Mowland.Bench;

/// <summary>
/// The grass benchmarks' island with a trolley station on it, as the island builds one: its track runs 48 m
/// across the island towards −z onto a home base track beyond the shore. The island's hay pool, a vehicle
/// stand-in with a trunk of pieces, the real profile controller, and the game's trolley and hay numbers.
/// </summary>
internal sealed class TrolleyIsland : IDisposable
{
    /// <summary>The station's spot and the far end of its track, world x–z.</summary>
    public static readonly Vector2 Station = new(30f, 54f), TrackEnd = new(30f, 6f);

    public readonly GrassScene Grass;
    public readonly ControllerFixture Profiles = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeHeroFacade Hero;
    public readonly HayStats Stats = new();
    public readonly PhysicsWorld Physics;
    public readonly TrolleyBuilding Building;
    public readonly TrolleyFacade Facade;
    public readonly TrolleyView View;
    private readonly Action<bool> _setHeroInside;

    /// <param name="capacity">Pieces the trolley takes (the capacity upgrade's value).</param>
    public TrolleyIsland(int capacity)
    {
        Grass = GrassIsland.Build();
        // Every hay piece is handed the physics (a falling one asks it for the ground); here it holds only the
        // station's colliders and is not stepped.
        Physics = new PhysicsWorld(Grass.World);
        var upgrades = Profiles.Upgrades.Upgrades;
        upgrades[Game.EUpgrade.TrolleyCapacity].Levels[0] = new UpgradeData { Value = capacity };
        upgrades[Game.EUpgrade.TrolleySpeed].Levels[0] = new UpgradeData { Value = 30 };
        Island.LevelGenConfig.Grass.Add(new LevelGrassData { Color = Game.EGrass.Green, HayValue = 1f });
        var scene = Grass.Scene;
        var vehicle = scene.CreateObject("Vehicle");
        vehicle.Transform.Position = new Vector3(Station.X + 1f, 0f, Station.Y + 1f);
        Hero = new FakeHeroFacade(vehicle.Transform);

        var context = scene.Find<SceneContext>()!.GameObject;
        context.AddComponent(new HayPoolInstaller(HayPool.InitialSize));
        context.AddComponent(new StationBindings(this));
        var platform = new Spline(new[] { new Vector3(TrackEnd.X, 0f, TrackEnd.Y), new Vector3(TrackEnd.X, 0f, TrackEnd.Y - 5f), new Vector3(TrackEnd.X, 0f, TrackEnd.Y - 10f) }, "PlatformTrack");
        scene.CreateObject("PlatformTrack").AddComponent(new PlatformTrack(platform));
        Building = TrolleyStationBuilder.Build(scene.CreateObject("Island").Transform, new[] { Station, (Station + TrackEnd) * 0.5f, TrackEnd });
        Island.TrolleyBuilding = Building;
        _setHeroInside = (Action<bool>)typeof(Zone).GetMethod("SetHeroInside", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Action<bool>), Building.Zone);

        Grass.Start();
        if (Grass.Log.Lines.FirstOrDefault(l => l.StartsWith("error", StringComparison.Ordinal)) is { } error)
            throw new InvalidOperationException("the island did not build: " + error);
        Island.GrassMap = Grass.Map;
        Island.HayPool = context.GetComponent<SceneContext>()!.Container!.Resolve<ComponentPool<Hay>>();
        Grass.Step(2);
        Facade = Building.GameObject.GetComponentInChildren<TrolleyFacade>()!;
        View = Building.GameObject.GetComponentInChildren<TrolleyView>()!;
        DirectTrolleyOffer.Take(Building, isFree: true);
        Grass.Step(2);
    }

    /// <summary>The vehicle stands in the station's zone (true) or has driven off.</summary>
    public void SetHeroInside(bool inside) => _setHeroInside(inside);

    public void Step(int frames = 1) => Grass.Step(frames);

    public void Dispose()
    {
        Grass.Dispose();
        Physics.Dispose();
    }

    /// <summary>What the island and the home base hand the station, in the island's container.</summary>
    private sealed class StationBindings(TrolleyIsland island) : MonoInstaller
    {
        public override void InstallBindings(Engine.Injection.Binder b)
        {
            b.BindInstance(island.Physics);
            b.BindInstance<IIslandProxy>(island.Island);
            b.BindInstance<IIslandGrassFacade>(island.Island);
            b.BindInstance<IHeroFacade>(island.Hero);
            b.BindInstance<IGameProfileController>(island.Profiles.Controller);
            b.BindInstance<IGameController>(new FakeGameController());
            b.BindInstance(island.Stats);
            b.BindInstance(new TrolleyConfig { SplineSpeedMultiplier = 0.1f, SplineEndOffset = 0.98f, ReturnAnimationDuration = 0.5f, Price = 3, PaidLevelFrom = 4 });
            b.BindInstance(new HayConfig { GrassCellsIn1hay = 1f, CollectBanTime = 0.35f, CollectTweenDuration = 0.35f, CollectTweenHeight = 1.2f, CollectTweenDeltaYMul = 0.3f });
            var blocks = new HayPropBlocks(island.Grass.GrassTypes);
            blocks.Initialize();
            b.BindInstance<IHayPropBlocks>(blocks);
            b.FromHierarchy<PlatformTrack>();
            TrolleyStationInstaller.InstallIsland(b);
        }
    }
}
