/*
 * Pins the order in which a scene loaded by name injects, wakes and initialises its parts. The
 * small services and components here write a line to one shared Journal when they are called, and
 * the installers bind them. Each test binds the journal in the project container before loading,
 * steps a frame so that the scene is built, and compares the journal with a full list. A missing,
 * extra or moved call therefore fails the test.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Testing;

namespace Engine.Tests.Core;

/// <summary>The one lifecycle, end to end through the host: a scene loaded by name with a container.</summary>
public class HostLifecycleTests
{
    /// <summary>
    /// A type of its own, so the container can hand it out by type apart from other string lists.
    /// </summary>
    private sealed class Journal : List<string> { }

    private sealed class FirstService : IInitializable
    {
        private readonly Journal _journal;
        public FirstService(Journal journal) { _journal = journal; journal.Add("first.Create"); }
        public void Initialize() => _journal.Add("first.Initialize");
    }

    private sealed class LastService : IInitializable
    {
        private readonly Journal _journal;
        public LastService(Journal journal) { _journal = journal; }
        public void Initialize() => _journal.Add("last.Initialize");
    }

    private sealed class Part : Component, IInitializable
    {
        /// <summary>
        /// Starts as a private list that Construct replaces. If Awake ran before injection, its
        /// line would land there and be missing from the shared journal.
        /// </summary>
        private Journal _journal = new();
        [Inject] public void Construct(Journal journal) { _journal = journal; journal.Add("part.Inject"); }
        protected internal override void Awake() => _journal.Add("part.Awake");
        protected internal override void OnEnable() => _journal.Add("part.OnEnable");
        public void Initialize() => _journal.Add("part.Initialize");
        protected internal override void Start() => _journal.Add("part.Start");
        protected internal override void Update() => _journal.Add("part.Update");
    }

    private sealed class PartInstaller : MonoInstaller
    {
        public override void InstallBindings(Binder b)
        {
            // The component is bound between the two services on purpose: Initialize must follow
            // this order, whether the target is a plain service or a scene component.
            b.BindInterfacesTo<FirstService>();
            b.FromHierarchy<Part>();
            b.BindInterfacesTo<LastService>();
        }
    }

    private sealed class ObjectService : IInitializable
    {
        private readonly Journal _journal;
        public ObjectService(Journal journal) { _journal = journal; }
        public void Initialize() => _journal.Add("object.Initialize");
    }

    private sealed class ObjectInstaller : MonoInstaller
    {
        public override void InstallBindings(Binder b) => b.BindInterfacesTo<ObjectService>();
    }

    private sealed class Wheel : Component
    {
        /// <summary>
        /// Null until injected, so an Awake that came too early would throw.
        /// </summary>
        [Inject] private Journal _journal = null!;
        protected internal override void Awake() => _journal.Add("wheel.Awake");
    }

    private static GameObject Vehicle(Transform parent)
    {
        var go = new GameObject("Vehicle", parent);
        // Gives the vehicle a container of its own. The journal is not bound by ObjectInstaller,
        // so it has to come from a container further out.
        go.AddComponent<ObjectContext>();
        go.AddComponent<ObjectInstaller>();
        new GameObject("Wheel", go.Transform).AddComponent<Wheel>();
        return go;
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        var ctx = scene.CreateObject("Context");
        ctx.AddComponent<SceneContext>();
        ctx.AddComponent<PartInstaller>();
        // Part is created only after this yield, so FromHierarchy can find it only if the builder
        // is run to its end before injection.
        yield return 0.5f;
        scene.CreateObject("Part").AddComponent<Part>();
    }

    [Fact]
    public void SceneLoad_Lifecycle_InjectAwakeEnableInitialiseInBindingOrderStartThenFrames()
    {
        using var t = new SceneTest();
        var journal = new Journal();
        t.CreateProject(b => b.BindInstance(journal));
        t.World.SceneStarted += s => journal.Add("scene.Started " + s.Name);
        t.Scenes.Register("Field", new DelegateSceneBuilder(Build));
        t.Scenes.Load("Field");
        t.Step(); // built and made live at the end of this frame
        Assert.Equal(new[]
        {
            "first.Create", "part.Inject", "part.Awake", "part.OnEnable",
            "first.Initialize", "part.Initialize", "last.Initialize",
        }, journal);
        // Clearing here separates what loading does from what the first live frame does: Start and
        // Update must wait for the second step.
        journal.Clear();
        t.Step();
        Assert.Equal(new[] { "scene.Started Field", "part.Start", "part.Update" }, journal);
    }

    [Fact]
    public void ObjectContainer_Lifecycle_InitialisesAfterItsTreeWokeAndItsSceneInitialised()
    {
        using var t = new SceneTest();
        var journal = new Journal();
        t.CreateProject(b => b.BindInstance(journal));
        t.Scenes.Register("Field", new DelegateSceneBuilder(scene =>
        {
            var ctx = scene.CreateObject("Context");
            ctx.AddComponent<SceneContext>();
            ctx.AddComponent<PartInstaller>();
            scene.CreateObject("Part").AddComponent<Part>();
            // The same Vehicle method serves here inside the scene and below as a template for a
            // running scene.
            Vehicle(scene.CreateObject("Garage").Transform);
            return [1f];
        }));
        t.Scenes.Load("Field");
        t.Step();
        Assert.Equal(new[]
        {
            "first.Create", "part.Inject", "part.Awake", "part.OnEnable", "wheel.Awake",
            "first.Initialize", "part.Initialize", "last.Initialize", "object.Initialize",
        }, journal);

        journal.Clear();
        var container = t.Injection.ContainerOf("Field")!;
        // No step follows, so both lines must be written before Instantiate returns.
        // RootObjects[0] only serves as a parent for the new vehicle.
        container.Instantiate(new ObjectTemplate("Vehicle", Vehicle), t.World.GetScene("Field")!.RootObjects[0].Transform);
        Assert.Equal(new[] { "wheel.Awake", "object.Initialize" }, journal);
    }
}
