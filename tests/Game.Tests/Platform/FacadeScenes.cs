using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.Platform;
using R3;
using Environment = Game.Platform.Environment;
using Testing;

namespace Game.Tests.Platform;

/// <summary>Adds whatever bindings the test hands it.</summary>
internal sealed class TestInstaller : MonoInstaller
{
    public Action<Binder> Install = _ => { };
    public override void InstallBindings(Binder b) => Install(b);
}

/// <summary>One island the test builds: its grass map, bender, level generator and environment.</summary>
internal sealed class TestIsland
{
    public readonly FakeGrassMap Map = new();
    public readonly FakeGrassBender Bender = new();
    public readonly FakeLevelGen LevelGen = new();
    public Scene Scene = null!;
    public Environment? Environment;
}

/// <summary>
/// The home base and islands as the game chains them: a project container with the switches and the
/// scene announcements, a platform scene whose container holds the island proxy, and island scenes
/// whose containers queue that proxy for injection and start with an <see cref="IslandController"/>.
/// Stepped by hand at 1/60 s.
/// </summary>
internal sealed class FacadeScenes : SceneTest
{
    public readonly Features Features = new();
    public readonly FakeScenesManager ScenesManager = new();
    public Scene Platform = null!;
    public Environment? PlatformEnvironment;
    private int _islands;

    public FacadeScenes()
    {
        var project = CreateProject(b =>
        {
            b.BindInstance<ILog>(Log);
            b.BindInstance<IFeatures>(Features);
            b.BindInstance<IScenesManager>(ScenesManager);
        });
    }

    public IslandProxy Proxy => (IslandProxy)World.GetScene("Platform")!.Find<SceneContext>()!.Container!.Resolve<IIslandProxy>();

    /// <summary>Loads the home base; with an environment, its sun and water plane (also in its water list) plus one more water surface.</summary>
    public FacadeScenes LoadPlatform(bool withEnvironment = true)
    {
        Platform = World.CreateScene("Platform");
        var ctx = Platform.CreateObject("PlatformContext");
        ctx.AddComponent<SceneContext>();
        ctx.AddComponent<TestInstaller>().Install = b =>
        {
            b.BindInterfacesTo<IslandProxy>();
            b.FromHierarchyOptional<Environment>(id: Id.Platform);
        };
        if (withEnvironment) PlatformEnvironment = AddEnvironment(Platform, "Platform");
        World.Activate(Platform);
        return this;
    }

    /// <summary>Loads a new island scene under the home base; it announces itself on the next frame.</summary>
    public TestIsland LoadIsland(bool withEnvironment = true)
    {
        var island = new TestIsland();
        island.Scene = World.CreateScene("Island" + ++_islands);
        var ctx = island.Scene.CreateObject("IslandContext");
        ctx.AddComponent<SceneContext>().ParentSceneName = "Platform";
        ctx.AddComponent<TestInstaller>().Install = b =>
        {
            b.QueueForInject(b.ParentContainer!.Resolve<IIslandProxy>());
            b.BindInstance<IGrassMap>(island.Map);
            b.BindInstance<IGrassBender>(island.Bender);
            b.BindInstance<IHaveLevelGenConfig>(island.LevelGen);
            b.FromHierarchyOptional<Environment>(id: Id.Island);
        };
        ctx.AddComponent<IslandController>();
        if (withEnvironment) island.Environment = AddEnvironment(island.Scene, island.Scene.Name);
        World.Activate(island.Scene);
        return island;
    }

    public void Unload(TestIsland island) => World.Teardown(island.Scene);


    public static List<T> Record<T>(Observable<T> stream)
    {
        var values = new List<T>();
        stream.Subscribe(values.Add);
        return values;
    }

    private static Environment AddEnvironment(Scene scene, string prefix)
    {
        var sun = scene.CreateObject(prefix + "Sun");
        var plane = Water(scene, prefix + "WaterPlane");
        var look = scene.CreateObject(prefix + "WaterLook").AddComponent<WaterPropertyBlockSetter>();
        look.Material = new Material("water", prefix + "Water");
        look.Renderers.Add(plane);
        look.Renderers.Add(Water(scene, prefix + "Pond"));
        var environment = scene.CreateObject(prefix + "Environment").AddComponent<Environment>();
        environment.Light = sun.AddComponent<Light>();
        environment.WaterPlane = plane;
        environment.WaterPropertyBlockSetter = look;
        return environment;
    }

    private static MeshRenderer Water(Scene scene, string name)
    {
        var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
        r.Material = new Material(name: name);
        return r;
    }
}
