using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Cameras;
using Game.Tests.Profiles;
using Game.Trolley;
using R3;
using Testing;

namespace Game.Tests.Hays;

/// <summary>The island and the home base as far as hay goes: the island's grass events and level, and its hay pool once built.</summary>
internal sealed class HayIsland : IIslandProxy
{
    public readonly Subject<(Vector2 Position, EGrass Type)> Erased = new();
    public ComponentPool<Hay>? Pool;
    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);
    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => Erased;
    public Observable<Unit> OnIslandLoaded { get; } = new Subject<Unit>();
    public ReactiveProperty<bool> IsUiDisabled { get; } = new(false);
    public LevelGenConfig LevelGenConfig { get; } = new();
    public ComponentPool<Hay>? HayPool => Pool;
    public ITrolleyBuilding? TrolleyBuilding { get; set; }
    public IGrassMap? GrassMap => null;
    public void AddCircleEraser(IGrassCircleEraser eraser) { }
    public void RemoveCircleEraser(IGrassCircleEraser eraser) { }
}

/// <summary>A grass map the spawner can follow; the tests hand the spawner cut texels themselves.</summary>
internal sealed class HayGrassMap : IGrassMap
{
    public Observable<(Vector2 Position, EGrass Type)> ErasedOne { get; } = new Subject<(Vector2 Position, EGrass Type)>();
    public Observable<int> Erased { get; } = new Subject<int>();
    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);
    public Texture2D Texture { get; } = new(1, 1, TextureFormat.R8);
    public Vector2 TextureToWorld(int x, int y) => new(x, y);
    /// <summary>
    /// The casts drop the fraction towards zero, so (1.9, -0.5) becomes texel (1, 0).
    /// TextureToWorld returns whole numbers unchanged, so a texel survives the round trip.
    /// </summary>
    public Vector2Int WorldToTexture(Vector2 worldXZ) => new((int)worldXZ.X, (int)worldXZ.Y);
    public void Erase(WorldRect bounds, Func<Vector2, bool> isInside) { }
}

/// <summary>Counts what the hay sphere hands the vehicle, with the trunk the profile allows.</summary>
internal sealed class HayHeroController(GameProfileController profile) : IHeroController
{
    public Vector3 Steer => Vector3.Zero;
    public int GrassForce => 0;
    public ReadOnlyReactiveProperty<bool> IsStruggle { get; } = new ReactiveProperty<bool>(false);
    public ReactiveProperty<int> Resource { get; } = new(0);
    /// <summary>
    /// Built on each read, so it starts from the current count and trunk size. The size is read
    /// again when Resource emits: with a trunk of 10, a count of 9 gives false and 10 gives true.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> IsFull => Resource.Select(profile, static (r, p) => r >= p.GetTrunkSize()).ToReadOnlyReactiveProperty();
    public Observable<Unit> OnUnloadHay => Observable.Empty<Unit>();
    public ReadOnlyReactiveProperty<bool> IsMaxDamage { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsHeroDriving { get; } = new ReactiveProperty<bool>(true);
    public bool IsCollectState => false;
    /// <summary>
    /// Adds without clamping to the trunk size, and the flag makes no difference here, so the count
    /// can pass the limit.
    /// </summary>
    public void AddHays(int count, bool forceIncreaseStackSize) => Resource.Value += count;
    /// <summary>
    /// Hands out no piece and leaves Resource as it was; a test that wants room in the trunk lowers
    /// Resource itself.
    /// </summary>
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public void SetMaxDamageState(bool state) { }
    public void SetHeroDrivingState(bool state) { }
}

/// <summary>Binds the island's hay pool in the scene's container, as the island installer does.</summary>
internal sealed class HayPoolInstaller(int size) : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        var group = Transform;
        // nonLazy has the pool built along with the container instead of at the first resolve, so
        // its pieces exist before a test spawns one.
        b.BindFactory(c => new ComponentPool<Hay>(c, HayTemplate.Create(), size, PoolGrowth.OneAtATime, group, HayPool.GroupName), nonLazy: true);
    }
}

/// <summary>A stack's own container: its cube setter, as the vehicle's installer binds it.</summary>
internal sealed class StackInstaller : MonoInstaller
{
    /// <summary>
    /// Finds an existing setter instead of creating one, so the pivot's hierarchy must already hold
    /// it when the binding is resolved.
    /// </summary>
    public override void InstallBindings(Binder b) => b.FromHierarchy<HayStackCubeSetter>(asInterfaces: true);
}

/// <summary>
/// A small world for hay on a scene host: physics with the hay jump's gravity and layers, the hay pool, the profile
/// controller (trunk of 10 at level 0), the grass colours, a vehicle stand-in and an optional stack, selling building
/// and spawner, built before the scene starts. Stepped by whole frames of the host's loop.
/// </summary>
internal sealed class HayScene : SceneTest
{
    public readonly ControllerFixture Profiles = new();
    public readonly HayIsland Island = new();
    public readonly HayStats Stats = new();
    public readonly HayHeroController Controller;
    public readonly Scene Scene;
    public readonly GameObject Vehicle;
    public readonly FakeHeroFacade Hero;
    public readonly HayConfig HayConfig = new()
    {
        GrassCellsIn1hay = 1f, CollectBanTime = 0.35f, ScaleTweenFrom = 0.3f, ScaleTweenTo = 1f, ScaleTweenDuration = 0.3f,
        ScaleTweenToEase = Ease.OutBack, JumpHeight = 1.5f, JumpTime = 0.6f, JumpHeroBackwardDistance = 1.2f,
        CollectTweenDuration = 0.35f, CollectTweenHeight = 1.2f, CollectTweenDeltaYMul = 0.3f, CollectTweenEase = Ease.Linear,
    };
    public readonly GrassConfig GrassConfig = new() { LODs = { new GrassLOD { Density = 2 } } };
    public readonly GrassTypesConfig GrassTypes = new()
    {
        Types =
        {
            [EGrass.Green] = new GrassTypeData { HayColor = new Color(0.6f, 0.75f, 0.3f) },
            [EGrass.Yellow] = new GrassTypeData { HayColor = new Color(0.9f, 0.8f, 0.3f) },
        },
    };
    private readonly GameObject _context;

    /// <param name="bind">Further project bindings a test needs (a trolley's configuration and tracks, say).</param>
    public HayScene(int poolSize = 32, Action<Binder>? bind = null) : base(physics: true)
    {
        Physics.Gravity = new Vector3(0f, -Bootstrap.GravityFor(HayConfig.JumpHeight, HayConfig.JumpTime), 0f);
        HayPhysics.ConfigureLayers(Physics);
        Controller = new HayHeroController(Profiles.Controller);
        Scene = World.CreateScene("Hay");
        Vehicle = Scene.CreateObject("Vehicle");
        Hero = new FakeHeroFacade(Vehicle.Transform);
        var project = CreateProject(b =>
        {
            b.BindInstance<IGameProfileController>(Profiles.Controller);
            b.BindInstance(Profiles.Profile);
            b.BindInstance<IHeroFacade>(Hero);
            b.BindInstance<IHeroController>(Controller);
            b.BindInstance<IIslandProxy>(Island);
            b.BindInstance<IIslandGrassFacade>(Island);
            b.BindInstance<IGameController>(new FakeGameController());
            b.BindInstance<IFeatures>(new Features());
            b.BindInstance(HayConfig);
            b.BindInstance(GrassConfig);
            b.BindInstance(GrassTypes);
            b.BindInstance(Stats);
            b.BindInstance<IGrassMap>(new HayGrassMap());
            b.BindInstance<IHayPropBlocks>(new HayPropBlocks(GrassTypes));
            bind?.Invoke(b);
        });
        ((HayPropBlocks)project.Resolve<IHayPropBlocks>()).Initialize();
        _context = Scene.CreateObject("Context");
        _context.AddComponent<SceneContext>();
        _context.AddComponent(new HayPoolInstaller(poolSize));
        var floor = Scene.CreateObject("Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(100f, 1f, 100f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>
    /// Fails with a clear message before Start, when the island has no pool yet.
    /// </summary>
    public ComponentPool<Hay> Pool => Island.HayPool ?? throw new InvalidOperationException("the scene has not started");
    public DiContainer Container => _context.GetComponent<SceneContext>()!.Container!;

    /// <summary>Adds a vehicle stack of <paramref name="x"/> by <paramref name="z"/> and <paramref name="levels"/> layers; call before <see cref="Start"/>.</summary>
    public HayStack AddStack(int x, int z, int levels, Vector3 at)
    {
        // A child of the vehicle, so the stack moves with it and the given position is local to
        // the vehicle.
        var pivot = new GameObject("HayStackPivot", Vehicle.Transform);
        pivot.Transform.LocalPosition = at;
        pivot.AddComponent<ObjectContext>();
        pivot.AddComponent<StackInstaller>();
        // The middle component stays 0 because a layer is described by its x and z cell counts
        // alone; the height goes in as levels. AddStack(3, 2, 4, ...) thus means layers of six
        // pieces, four layers high.
        return HayStackBuilder.Build(pivot.Transform, new Vector3Int(x, 0, z), levels);
    }

    public HayScene Start()
    {
        World.Activate(Scene);
        // Has to follow Activate, which makes the scene's container available, and come before the
        // first frame, so components already find the pool when they update.
        Island.Pool = Container.Resolve<ComponentPool<Hay>>();
        Step();
        return this;
    }
}
