/*
 * Exercises the chain of containers from project to scene: what gets injected and when, who
 * initializes, ticks and disposes a service, and how a pool creates its objects. Setup makes a
 * project container holding a clock and a Proxy, and registers scene "S", whose build adds a
 * SceneContext, a SceneInstaller and a Marker on an inactive object. Loading that scene creates a
 * container that takes the clock from the project and adds its own Counter. Counter writes its
 * start and end into a static journal, so a test that reads the journal clears it first.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class ContainerChainTests
{
    public interface IClock { int Now { get; } }
    public sealed class Clock : IClock { public int Now => 42; }

    /// <summary>
    /// One instance plays three roles, so a test can tell from Journal and Ticks whether a
    /// container started it, ran it each frame and closed it.
    /// </summary>
    public sealed class Counter : IInitializable, ITickable, IDisposable
    {
        public static List<string> Journal = new();
        public readonly IClock Clock;
        public Counter(IClock clock) { Clock = clock; }
        public int Ticks;
        public void Initialize() => Journal.Add("init");
        public void Tick() => Ticks++;
        public void Dispose() => Journal.Add("dispose");
    }

    /// <summary>
    /// Lives in the project container yet needs a Counter that only the scene's container has, so
    /// it can be filled only once that scene is loaded.
    /// </summary>
    public sealed class Proxy
    {
        public Counter? Counter;
        [Inject] public void Construct(Counter counter) => Counter = counter;
    }

    public sealed class Marker : Component
    {
        [Inject] public IClock Clock = null!;
        [Inject(Id = "Island")] public string Place = "";
        public int ClockAtAwake;
        /// <summary>
        /// Reads the injected clock, so ClockAtAwake is 42 only if injection came before Awake.
        /// </summary>
        protected internal override void Awake() => ClockAtAwake = Clock.Now;
    }

    public sealed class SceneInstaller : MonoInstaller
    {
        [Inject] public Proxy Proxy = null!;
        public override void InstallBindings(Binder b)
        {
            // Proxy came from the outer container; queueing it has this container inject it too,
            // which calls Construct with the scene's Counter.
            b.QueueForInject(Proxy);
            b.BindInterfacesAndSelfTo<Counter>();
            b.FromHierarchy<Marker>();
            b.BindInstance("island-A", id: "Island");
        }
    }

    private static (TestWorld t, DiContainer project, InjectionSystem inj, Proxy proxy) Setup()
    {
        var t = new TestWorld();
        var proxy = new Proxy();
        var project = t.CreateProject(b =>
        {
            b.BindInterfacesTo<Clock>();
            b.BindInstance(proxy);
        });
        var inj = t.Injection;
        t.Scenes.Register("S", new DelegateSceneBuilder(Build));
        return (t, project, inj, proxy);

        // Builds the scene in two steps and yields the progress reached, 0.5 and then 1. The
        // Marker is added after its object is deactivated, so it does not wake and must be found
        // while inactive.
        static IEnumerable<float> Build(Scene s)
        {
            var ctx = s.CreateObject("Context");
            ctx.AddComponent<SceneContext>();
            ctx.AddComponent<SceneInstaller>();
            yield return 0.5f;
            var hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Marker>();
            yield return 1f;
        }
    }

    [Fact]
    public void SceneContainer_InjectsBeforeAwake_InitializesTicksAndDisposesWithScene()
    {
        Counter.Journal.Clear();
        var (t, _, inj, proxy) = Setup();
        t.Scenes.AsyncBudgetMs = 0; // one build step per frame
        var op = t.Scenes.LoadAsync("S");
        t.Step(); // first build step
        Assert.False(t.Scenes.IsLoaded("S"));
        t.Step(3);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        var scene = t.World.GetScene("S")!;
        var container = inj.ContainerOf(scene)!;
        var marker = container.Resolve<Marker>();
        Assert.Equal(42, marker.Clock.Now);      // inactive object found and injected
        Assert.Equal("island-A", marker.Place);  // identified binding
        Assert.NotNull(proxy.Counter);            // queued injection of an outer object
        Assert.Same(container.Resolve<Counter>(), proxy.Counter);
        Assert.Equal(new[] { "init" }, Counter.Journal);
        // Loading may already have ticked the counter, so the test compares with a count taken now
        // instead of with zero.
        int before = proxy.Counter!.Ticks;
        t.Step(5);
        Assert.Equal(before + 5, proxy.Counter.Ticks);
        t.Scenes.UnloadAsync("S");
        Assert.False(t.Scenes.IsLoaded("S"));     // unloading counts as not loaded
        t.Step(); // the scene still lives through this frame and goes at its end
        Assert.Equal(new[] { "init", "dispose" }, Counter.Journal);
        int atUnload = proxy.Counter.Ticks;
        t.Step(3);
        Assert.Equal(atUnload, proxy.Counter.Ticks); // no longer ticked
    }

    [Fact]
    public void ChildContainer_ResolvesFromParent_AndInitializesOnlyItsOwn()
    {
        Counter.Journal.Clear();
        var (t, project, _, _) = Setup();
        var a = project.CreateChild("A", b => b.BindInterfacesAndSelfTo<Counter>(), world: t.World);
        // B binds nothing itself: it must reach A for Counter, and initializing it must not add a
        // second "init".
        var b2 = a.CreateChild("B", b => { }, world: t.World);
        a.Initialize();
        b2.Initialize();
        Assert.Equal(new[] { "init" }, Counter.Journal);
        Assert.Same(a.Resolve<Counter>(), b2.Resolve<Counter>());
        a.Dispose(); // disposes the inner one first, then its own
        Assert.True(b2.IsDisposed);
        Assert.Equal(new[] { "init", "dispose" }, Counter.Journal);
    }

    [Fact]
    public void MissingBinding_NamesTargetAndType()
    {
        var (t, project, _, _) = Setup();
        var scene = t.LiveScene("X");
        var m = scene.CreateObject("m");
        var marker = new Marker();
        m.AddComponent(marker);
        // The project binds a clock but no string with the id "Island", so Place is the member
        // that cannot be filled and the message must name it.
        var e = Assert.Throws<InvalidOperationException>(() => project.Inject(marker));
        Assert.Contains("Marker.Place", e.Message);
        Assert.Contains("Island", e.Message);
    }

    [Fact]
    public void Pool_StartsWithInitialSize_GrowsByRule()
    {
        var (t, project, _, _) = Setup();
        var scene = t.LiveScene("P");
        var template = new ObjectTemplate("Piece", parent => { var g = new GameObject("piece", parent); g.AddComponent<Marker>(); return g; });
        // The pool's objects need both Marker members: the string comes from this child container
        // and the clock from the project above it.
        var c = project.CreateChild("P", b => b.BindInstance("x", id: "Island"), world: t.World);
        var pool = new ComponentPool<Marker>(c, template, 2, PoolGrowth.Double, scene.CreateObject("root").Transform, "Pieces");
        Assert.Equal(2, pool.NumTotal);
        Assert.Equal("Pieces", pool.Group.GameObject.Name);
        // The first two calls use up the initial objects; the third finds none free and doubles
        // the pool from 2 to 4.
        var a = pool.Spawn(); pool.Spawn(); pool.Spawn();
        Assert.Equal(4, pool.NumTotal);
        Assert.Equal(42, a.ClockAtAwake); // injected before it woke
        pool.Despawn(a);
        Assert.False(a.GameObject.ActiveSelf);
        // One unused object was also free, so getting a back shows that the last one returned is
        // handed out first.
        Assert.Same(a, pool.Spawn());
    }

    [Fact]
    public void ServiceTheHostTicksAndAContainerBindsAsWell_TicksOnceAFrame()
    {
        var t = new TestWorld();
        var counter = new Counter(new Clock());
        // The same counter reaches the world three ways: directly, through the project and through
        // the child. Three frames must still give 3 ticks, not 9.
        t.World.AddTickable(counter);
        t.CreateProject(b => b.BindInstance(counter));
        var child = t.Host.Project.CreateChild("Scene", b => b.BindInstance(counter), world: t.World);
        t.Step(3);
        Assert.Equal(3, counter.Ticks);
        child.Dispose(); // the scene's container goes; the others still hold the service
        t.Step();
        Assert.Equal(4, counter.Ticks);
        // After the child, the project and the direct registration let go too; with no holder left
        // the count stays at 4.
        t.Host.Project.Dispose();
        t.World.RemoveTickable(counter);
        t.Step();
        Assert.Equal(4, counter.Ticks);
    }
}
