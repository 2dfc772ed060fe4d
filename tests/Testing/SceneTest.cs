using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Game.Texts;

namespace Testing;

/// <summary>
/// The base of every scene test: an <see cref="EngineHost"/> built headless, the same world, loop and
/// stages the game runs, stepped a frame at a time (1/60 s unless told), logging to memory.
/// </summary>
/// <remarks>
/// Physics is left out unless asked for (each simulation reserves room for many bodies). The reactive
/// providers, the random sequence and the subscription errors are this host's own, so tests run in parallel.
/// </remarks>
public class SceneTest : IDisposable
{
    public SceneTest(bool physics = false)
    {
        Host = new EngineHost(Log, new EngineHostOptions { Repeatable = true, Physics = physics });
        // The host's own random sequence, the same in every run of the test.
        Host.Random.InitState(1);
    }

    public MemoryLog Log { get; } = new();
    public EngineHost Host { get; }
    public GameTime Time => Host.Time;
    public World World => Host.World;
    public SceneManager Scenes => Host.Scenes;
    public GameLoop Loop => Host.Loop;
    public TweenRunner Tweens => Host.Tweens;
    public InputState Input => Host.Input;
    public UiSystem Ui => Host.Ui;
    public InjectionSystem Injection => Host.Injection;
    public PhysicsWorld Physics => Host.Physics ?? throw new InvalidOperationException("This scene test was built without physics.");

    /// <summary>The player's hands: input written into the world's input at the start of each frame of <see cref="Step"/>.</summary>
    public PlayerInput Player => _player ??= new PlayerInput(source => Host.Frame(1f / 60f, source));
    private PlayerInput? _player;

    /// <summary>
    /// Runs whole frames of the game's loop, each starting as a frame of the game does: last frame's presses and
    /// releases end, held keys, the pointer and the stick stay, and what <see cref="Player"/> was asked lands.
    /// </summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Host.Frame(dt, Player);
    }

    /// <summary>A live scene to put objects in.</summary>
    public Scene LiveScene(string name = "Test")
    {
        var s = World.CreateScene(name);
        World.Activate(s);
        return s;
    }

    /// <summary>The game's texts this test's scenes show (English unless switched).</summary>
    public GameTexts Texts { get; } = TestTexts.Create();

    /// <summary>
    /// The project container with the engine's services, the game's texts and the test's bindings; scene
    /// containers hang under it.
    /// </summary>
    public DiContainer CreateProject(Action<Binder> install) => Host.CreateProject(b =>
    {
        b.BindInstance(Texts);
        install(b);
    });

    /// <summary><see cref="CreateProject"/>, then <see cref="StartProject(DiContainer)"/>.</summary>
    public DiContainer StartProject(Action<Binder> install)
    {
        var project = CreateProject(install);
        StartProject(project);
        return project;
    }

    /// <summary>
    /// The project's services initialised in binding order as the game starts its project (inside this host, so what
    /// they draw at start comes from its random sequence). From then on the world ticks the services bound as
    /// tickables in every frame of <see cref="Step"/> and <see cref="Player"/>.
    /// </summary>
    public void StartProject(DiContainer project)
    {
        using (Host.Enter()) project.Initialize();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
