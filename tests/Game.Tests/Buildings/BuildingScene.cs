using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Game.Buildings;
using Game.Buildings.Goods;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Cameras;
using Game.Tests.Hays;
using Game.Tests.Profiles;
using Testing;

namespace Game.Tests.Buildings;

/// <summary>A steady joystick and a camera looking along +z.</summary>
internal sealed class FixedStick : IJoystickInput, ICameraYaw
{
    public Vector2 Direction { get; set; }
    public float Yaw { get; set; }
}

/// <summary>
/// The home base as its buildings see it: a profile (island 1 reached), travel, the <see cref="Buildings"/>
/// service, the vehicle and farmer stand-ins writing into a journal, a selling building that sells on demand,
/// the island's hay pool and the goods pool, and a floor to walk on.
/// </summary>
internal sealed class BuildingScene : SceneTest
{
    public readonly ControllerFixture Profiles = new();
    public readonly FakeGameController Game = new();
    public readonly Game.Buildings.Buildings Buildings;
    public readonly HayIsland Island = new();
    public readonly List<string> Journal = new();
    public readonly FakeHero Hero;
    public readonly FakeFarmer Farmer;
    public readonly FakeUnloadBuilding Unload = new();
    public readonly FixedStick Stick = new();
    public readonly VersionConfig Version = new() { WithFarmerSystem = true };
    public readonly Scene Scene;
    /// <summary>
    /// Kept so that further installers can be added before the scene is activated.
    /// </summary>
    private readonly GameObject _context;

    public BuildingScene() : base(physics: true)
    {
        // A building is locked until the profile's highest island reaches its number here; one
        // without an entry, such as Upgrade, is open from the start.
        Profiles.Gameplay.UnlockBuildingByLevel[EBuilding.Shop] = 2;
        Profiles.Gameplay.UnlockBuildingByLevel[EBuilding.Garage] = 3;
        Profiles.Gameplay.UnlockBuildingByLevel[EBuilding.Hayloft] = 3;
        Buildings = new Game.Buildings.Buildings(Game);
        // Called by hand, as the service is made outside the container and tests may subscribe to
        // it before Start.
        Buildings.Initialize();
        Scene = World.CreateScene("Platform");
        Hero = new FakeHero(Scene.CreateObject("Hero").Transform, Journal);
        Farmer = new FakeFarmer(Scene.CreateObject("FarmerStandIn").Transform, Journal);
        var grass = new GrassTypesConfig { Types = { [EGrass.Yellow] = new GrassTypeData { HayColor = new Engine.Mathematics.Color(0.9f, 0.8f, 0.3f) } } };
        var blocks = new HayPropBlocks(grass);
        blocks.Initialize();
        CreateProject(b =>
        {
            b.BindInstance<IGameProfileController>(Profiles.Controller);
            b.BindInstance(Profiles.Profile);
            b.BindInstance<IGameController>(Game);
            b.BindInstance(Buildings);
            b.BindInstance(new MaterialsConfig { LockedBuilding = "LockedBuilding" });
            b.BindInstance(Version);
            b.BindInstance(new FarmConfig { GoodsPrefab = GoodsTemplate.Name });
            b.BindInstance<IHeroFacade>(Hero);
            b.BindInstance<IUnloadBuilding>(Unload);
            b.BindInstance<IIslandProxy>(Island);
            b.BindInstance<IHayPropBlocks>(blocks);
            b.BindInstance(grass);
            b.BindInstance(new HayConfig { CollectBanTime = 0.35f, ScaleTweenDuration = 0.3f, JumpTime = 0.6f, JumpHeight = 1.5f });
            b.BindInstance(new GrassConfig());
            b.BindInstance<IFeatures>(new Features());
            b.BindInstance(new HayStats());
            b.BindInstance<Game.Grass.IGrassMap>(new HayGrassMap());
            // One object is bound under both interfaces, so a test steers and turns the camera
            // through the same Stick.
            b.BindInstance<IJoystickInput>(Stick);
            b.BindInstance<ICameraYaw>(Stick);
        });
        // These components are added while the scene is inactive; its container is built from them
        // on activation.
        _context = Scene.CreateObject("PlatformContext");
        _context.AddComponent<SceneContext>();
        _context.AddComponent(new HayPoolInstaller(64));
        _context.AddComponent(new GoodsPoolInstaller());
        {
            var floor = Scene.CreateObject("Floor").AddComponent<BoxCollider>();
            // 1 thick with its centre at -0.5, so the walking surface is at y = 0 and reaches 30
            // units each way from the origin.
            floor.Size = new Vector3(60f, 1f, 60f);
            floor.Center = new Vector3(0f, -0.5f, 0f);
            floor.Friction = 0f; // as the deck's own floor: the bodies bring their own grip
        }
    }

    /// <summary>
    /// Read before Start, or after a failed build, this throws with the log lines in the message,
    /// which tells more than a null reference would.
    /// </summary>
    public DiContainer Container => _context.GetComponent<SceneContext>()!.Container
        ?? throw new InvalidOperationException("the scene's container was not built: " + string.Join(" | ", Log.Lines));
    public GoodsSpawner Goods => Container.Resolve<GoodsSpawner>();

    /// <summary>Binds the farmer stand-in, for scenes without the real farmer; call before <see cref="Start"/>.</summary>
    public BuildingScene WithFarmerStandIn()
    {
        _context.AddComponent(new InstanceInstaller<IFarmerFacade>(Farmer));
        return this;
    }

    public BuildingScene Start()
    {
        // The order matters: activation builds the container, the island's hay pool comes out of
        // that container, and the first frame runs with the pool in place.
        World.Activate(Scene);
        Island.Pool = Container.Resolve<ComponentPool<Hay>>();
        Step();
        return this;
    }

    /// <summary>A building's parts on a root at the origin, its zone a bare <see cref="Zone"/> the test sets by hand.</summary>
    public (GameObject Root, BuildingParts Parts) Parts(string name)
    {
        // The parts are only made and wired here. The caller adds the building component to Root,
        // and a test needing two buildings calls this twice with different names.
        var root = Scene.CreateObject(name);
        var zone = new GameObject("Zone", root.Transform).AddComponent<Zone>();
        var look = new GameObject("Look", root.Transform).AddComponent<MeshRenderer>();
        // The material carries the building's name, so a test can tell its own look from the
        // locked material, which is named LockedBuilding.
        look.Material = new Material { Name = name };
        var basement = new GameObject("Basement", root.Transform);
        var sign = new GameObject("LockedSign", root.Transform);
        var level = sign.AddComponent<WorldText>();
        level.Localize(EText.SignOpensOnIsland);
        var outline = new GameObject("LockedOutline", root.Transform);
        return (root, new BuildingParts(zone, look, basement, sign, level, outline));
    }

    private sealed class GoodsPoolInstaller : MonoInstaller
    {
        public override void InstallBindings(Binder b)
        {
            // Read here rather than inside the factory, which runs later, when the pool is first
            // asked for; the goods template is also made only then.
            var group = Transform;
            b.BindFactory(c => new ComponentPool<Goods>(c, GoodsTemplate.Create(), GoodsSpawner.PoolInitialSize, PoolGrowth.Double, group, GoodsSpawner.GroupName));
            b.Bind<GoodsSpawner>();
        }
    }

    private sealed class InstanceInstaller<T>(T instance) : MonoInstaller where T : class
    {
        public override void InstallBindings(Binder b) => b.BindInstance(instance);
    }
}
