using System.Numerics;
using Engine.Injection;
using Engine.Splines;
using Game.Configs;
using Game.Tests.Hays;
using Game.Trolley;
using R3;

namespace Game.Tests.Trolley;

/// <summary>
/// A trolley station as the island builds it, on the hay scene: its track runs 8 units towards −z onto a home
/// base track of 4 units; every hay piece is worth one coin; the trolley carries <c>capacity</c> pieces.
/// </summary>
internal sealed class TrolleyRig : IDisposable
{
    public readonly TrolleyConfig Config = new() { SplineSpeedMultiplier = 0.5f, SplineEndOffset = 0.9f, ReturnAnimationDuration = 0.2f, Price = 3, PaidLevelFrom = 4 };
    public readonly HayScene Scene;
    public readonly PlatformTrack Platform;
    public readonly TrolleyBuilding Building;
    public int Loaded, Resets, UploadEnds;
    public readonly List<bool> Bought = new();

    public TrolleyRig(int capacity = 30, int speed = 10)
    {
        var platformSpline = new Spline(new[] { new Vector3(0, 0, -8), new Vector3(0, 0, -10), new Vector3(0, 0, -12) }, "PlatformTrack");
        Scene = new HayScene(poolSize: 64, bind: b => b.BindInstance(Config));
        var upgrades = Scene.Profiles.Upgrades.Upgrades;
        upgrades[EUpgrade.TrolleyCapacity].Levels[0] = new UpgradeData { Value = capacity };
        upgrades[EUpgrade.TrolleySpeed].Levels[0] = new UpgradeData { Value = speed };
        Scene.Island.LevelGenConfig.Grass.Add(new LevelGrassData { Color = EGrass.Green, HayValue = 1f });
        Platform = Scene.Scene.CreateObject("PlatformTrack").AddComponent(new PlatformTrack(platformSpline));
        var island = Scene.Scene.CreateObject("Island");
        Building = TrolleyStationBuilder.Build(island.Transform, new[] { new Vector2(0, 0), new Vector2(0, -4), new Vector2(0, -8) });
        Scene.Island.TrolleyBuilding = Building;
        Scene.Scene.Find<SceneContext>()!.GameObject.AddComponent<StationInstaller>();
        Scene.Start();
        Assert.DoesNotContain(Scene.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Building.OnTrolleyLoaded.Subscribe(_ => Loaded++);
        Building.OnTrolleyReset.Subscribe(_ => Resets++);
        Building.OnUploadEnd.Subscribe(_ => UploadEnds++);
        Building.OnBought.Subscribe(Bought.Add);
    }

    public TrolleyView View => Building.GameObject.GetComponentInChildren<TrolleyView>()!;
    public long Coins => Scene.Profiles.Profile.SoftCurrency.Value;

    public TrolleyRig Take(bool isFree = true)
    {
        DirectTrolleyOffer.Take(Building, isFree);
        return this;
    }

    public void Enter(bool inside) => Building.Zone.SetHeroInside(inside);

    /// <summary>Steps frames until <paramref name="done"/> holds (at most <paramref name="max"/>); false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int max = 2000)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            Scene.Step();
        }
        return done();
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The island's station bindings, and the home base's track, in the scene's container.</summary>
    private sealed class StationInstaller : MonoInstaller
    {
        public override void InstallBindings(Binder b)
        {
            b.FromHierarchy<PlatformTrack>();
            TrolleyStationInstaller.InstallIsland(b);
        }
    }
}
