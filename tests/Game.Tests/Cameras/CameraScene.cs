/*
 * Assembles a small home base on which the camera controller runs with real cameras and fake
 * services. The constructor creates the bodies, binds the fakes in a project container, then adds
 * the cameras, the zone and the controller, but leaves the scene inactive. That gap lets a test
 * alter the profile, configuration or transforms before Start activates the scene. From then on
 * time moves only when the test steps it.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Game.Boosts;
using Game.Buildings;
using Game.Cameras;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Input;
using Game.Profiles;
using Testing;

namespace Game.Tests.Cameras;

/// <summary>
/// The home base's camera set-up as the scene builds it: vehicle, farmer, three virtual cameras, the
/// platform zone, the controller and a main camera with its brain, injected from a project container
/// of fakes. Ten saw-count levels and five wheel levels. Stepped by hand at 1/60 s.
/// </summary>
internal sealed class CameraScene : SceneTest
{
    /// <summary>
    /// Handed to both bodies, so their entries form one sequence.
    /// </summary>
    public readonly List<string> Journal = new();
    public readonly FakeScreens Screens = new();
    public readonly FakeBoosts Boosts = new();
    public readonly FakeGameController Game = new();
    public readonly GameProfile Profile = new();
    public readonly UpgradesConfig Upgrades = new();
    public readonly BoostsConfig BoostsConfig = new()
    {
        CameraInDuration = 0.5f, CameraInDistanceMultiplier = 0.8f,
        CameraOutDuration = 0.5f, CameraOutDistanceMultiplier = 1.2f,
    };
    public readonly Scene Scene;
    public readonly FakeHero Hero;
    public readonly FakeFarmer Farmer;
    public readonly VirtualCamera PlatformCamera, UpgradeShopCamera, IslandCamera;
    public readonly Zone PlatformZone;
    public readonly CameraController Controller;
    public readonly Camera Main;
    public readonly CameraBrain Brain;

    public CameraScene()
    {
        // The number of entries sets the range the controller interpolates over: ten levels make
        // nine steps, five make four.
        Upgrades.Upgrades[EUpgrade.SawCount] = new UpgradeConfig { Levels = Levels(10) };
        Upgrades.Upgrades[EUpgrade.WheelCount] = new UpgradeConfig { Levels = Levels(5) };

        Scene = World.CreateScene("Platform");
        Scene.CreateObject("PlatformContext").AddComponent<SceneContext>();
        Hero = new FakeHero(Scene.CreateObject("Hero").Transform, Journal);
        Farmer = new FakeFarmer(Scene.CreateObject("Farmer").Transform, Journal);
        // Matches the fake game controller, which starts with the driver as the active avatar.
        Farmer.Transform.GameObject.SetActive(false);
        // The container is filled after both bodies exist, since it binds those very instances;
        // tests and controller therefore work on the same objects.
        var project = CreateProject(b =>
        {
            b.BindInstance<ILog>(Log);
            b.BindInstance(Tweens);
            b.BindInstance<IHeroFacade>(Hero);
            b.BindInstance<IFarmerFacade>(Farmer);
            b.BindInstance<IScreenSource>(Screens);
            b.BindInstance<IBoostsManager>(Boosts);
            b.BindInstance<IGameController>(Game);
            b.BindInstance(Profile);
            b.BindInstance(Upgrades);
            b.BindInstance(BoostsConfig);
        });

        PlatformCamera = Virtual("PlatformCamera", 0);
        UpgradeShopCamera = Virtual("UpgradeShopCamera", 0);
        // The highest priority at rest, so the island view is active until another camera is
        // raised above 5.
        IslandCamera = Virtual("IslandCamera", 5);
        PlatformZone = Scene.CreateObject("PlatformZone").AddComponent<Zone>();

        var main = Scene.CreateObject("MainCamera");
        Main = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        // A cut makes a change of camera complete at once, so a test can check the active view
        // after a single step.
        Brain.DefaultBlend = CameraBlend.Cut;

        // Cameras, zone and parking spots are passed in directly, while the services come from the
        // container.
        Controller = Scene.CreateObject("CameraController").AddComponent(new CameraController(PlatformCamera, UpgradeShopCamera, IslandCamera, PlatformZone,
            upgradeHeroPosition: Place("UpgradeSpot", new Vector3(-6, 0, 2)), shopHeroPosition: Place("ShopSpot", new Vector3(6, 0, 2)))
        {
            // These values are the basis of the numbers expected in the tests: distances of 10 to
            // 28 give 2 units per saw level, and the half-second tween fits within the 0.6 s the
            // tests wait. Changing one means recalculating the expectations.
            _tweenTargetAngle = 180f,
            _tweenDuration = 0.5f,
            _tweenEase = Ease.Linear,
            LookDirOffset = new Vector2(2f, 3f),
            DistanceMin = 10f,
            DistanceMax = 28f,
            DampingMin = new Vector3(1f, 2f, 3f),
            DampingMax = new Vector3(0f, 0f, 1f),
        });
    }

    /// <summary>Makes the scene live and runs its first frame.</summary>
    public CameraScene Start()
    {
        World.Activate(Scene);
        Step();
        return this;
    }


    /// <summary>
    /// Rounds to whole frames, so 0.6 s becomes 36 steps even if the product is not exact in
    /// floating point.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    private VirtualCamera Virtual(string name, int priority)
    {
        var v = Scene.CreateObject(name).AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    private Transform Place(string name, Vector3 position)
    {
        var t = Scene.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>
    /// Level i costs 10 × i and has the value i, starting with a free level 0; a count of zero
    /// gives an empty list.
    /// </summary>
    private static List<UpgradeData> Levels(int count)
    {
        var list = new List<UpgradeData>();
        for (int i = 0; i < count; i++) list.Add(new UpgradeData { Price = i * 10, Value = i });
        return list;
    }

    /// <summary>
    /// Positive angles turn forward (+Z) towards +X, so 90° faces along +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
