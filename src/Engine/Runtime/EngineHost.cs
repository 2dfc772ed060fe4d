using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Reactive;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using R3;

namespace Engine.Runtime;

/// <summary>How an <see cref="EngineHost"/> is set up.</summary>
public sealed record EngineHostOptions
{
    /// <summary>Each scene builds within its first frame, so a run (headless, or a replay) lasts the same frames every time.</summary>
    public bool Repeatable { get; init; } = true;
    /// <summary>Give the world a physics simulation stepped at every fixed step.</summary>
    public bool Physics { get; init; } = true;
    /// <summary>The area the interface is laid out in (the game's design screen); canvases need one.</summary>
    public ReferenceResolution? ReferenceResolution { get; init; }
}

/// <summary>
/// The engine, set up once: world, clock, scene loading, the frame loop and every stage plugged into it.
/// The game, the tests and the tools build their runs on it, so a test frame is the game's frame.
/// </summary>
/// <remarks>
/// Stages, in the order of <see cref="GameLoop"/>: input (written by <see cref="Frame"/> before the loop),
/// starts, fixed steps (FixedUpdate, then physics and trigger callbacks), container ticks (the pointer
/// router first) and updates, step routines, tweens, the reactive frame and game-time providers and the
/// sound mix, late updates (particles simulate here), the destroy queue, scene loads. Drawing is the
/// backend's: it reads <see cref="World"/> after each frame. Component lifecycle: see <see cref="Core.World"/>.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    private DiContainer? _project;
    private InjectionSystem? _injection;

    public EngineHost(ILog log, EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        Log = log;
        Time = new GameTime();
        World = new World(Time, log);
        if (options.ReferenceResolution != null) World.ReferenceResolution = options.ReferenceResolution;
        Scenes = new SceneManager(World);
        if (options.Repeatable) Scenes.AsyncBudgetMs = double.PositiveInfinity;
        Loop = new GameLoop(Time, World, Scenes);
        if (options.Physics)
        {
            Physics = new PhysicsWorld(World);
            Loop.PhysicsStages.Add(Physics);
        }
        Ui = new UiSystem(World, World.Input);
        World.AddTickable(Ui);
        Tweens = new TweenRunner();
        Loop.AfterRoutineStages.Add(Tweens);
        GameTimeProvider = new GameTimeProvider();
        FrameProvider = new LoopFrameProvider();
        Loop.ReactiveStages.Add(GameTimeProvider);
        Loop.ReactiveStages.Add(FrameProvider);
        Audio = new AudioMixer(log);
        Loop.ReactiveStages.Add(new AudioStage(Audio, Scenes));
        SubscriptionErrors.Install();
        SubscriptionError = e => Log.Error("Unhandled in a subscription: " + e);
    }

    public ILog Log { get; }
    public GameTime Time { get; }
    public World World { get; }
    public SceneManager Scenes { get; }
    public GameLoop Loop { get; }
    /// <summary>The physics simulation; null only when the options left it out.</summary>
    public PhysicsWorld? Physics { get; }
    public InputState Input => World.Input;
    public UiSystem Ui { get; }
    public TweenRunner Tweens { get; }
    public LoopFrameProvider FrameProvider { get; }
    public GameTimeProvider GameTimeProvider { get; }
    /// <summary>The sound mix, advanced once a frame; a backend device pulls it.</summary>
    public AudioMixer Audio { get; }
    /// <summary>This host's random sequence: <see cref="Rand"/> draws from it while the host runs (<see cref="Enter"/>).</summary>
    public RandomSource Random { get; } = new();
    /// <summary>What this host does with an exception thrown inside a subscription while it runs; logs it unless told otherwise.</summary>
    public Action<Exception> SubscriptionError { get; set; }

    /// <summary>
    /// Makes this host the one running on this thread until the scope is disposed: <see cref="Rand"/> draws from its
    /// <see cref="Random"/> and subscription errors go to its <see cref="SubscriptionError"/>. Every frame runs inside
    /// one; work done for the host between frames (building it, a tool's set-up) enters one too.
    /// </summary>
    public Scope Enter() => new(this);

    /// <summary>While alive, the host is the one running on this thread; disposing it puts back what ran before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly RandomSource? _random;
        private readonly Action<Exception>? _errors;

        internal Scope(EngineHost host)
        {
            _random = Rand.Swap(host.Random);
            _errors = SubscriptionErrors.Swap(host.SubscriptionError);
        }

        public void Dispose()
        {
            Rand.Swap(_random);
            SubscriptionErrors.Swap(_errors);
        }
    }

    /// <summary>The outermost container, once <see cref="CreateProject"/> built it.</summary>
    public DiContainer Project => _project ?? throw new InvalidOperationException("The project container was not created yet.");
    public InjectionSystem Injection => _injection ?? throw new InvalidOperationException("The project container was not created yet.");

    /// <summary>
    /// Builds the project container with the engine's services bound (log, clock, world, scenes, input,
    /// tweens, physics, pointer router) and ties scene containers to it. Call once, before loading scenes.
    /// </summary>
    public DiContainer CreateProject(Action<Binder> install, string name = "Project")
    {
        if (_project != null) throw new InvalidOperationException("The project container exists already.");
        _project = DiContainer.CreateRoot(name, b =>
        {
            b.BindInstance(Log);
            b.BindInstance(Time);
            b.BindInstance(World);
            b.BindInstance(Scenes);
            b.BindInstance(Input);
            b.BindInstance(Tweens);
            b.BindInstance(Ui);
            b.BindInstance<IAudio>(Audio);
            if (Physics != null) b.BindInstance(Physics);
            // The reactive clocks of this host, for timers and frame operators: R3's process-wide defaults are never set.
            b.BindInstance<FrameProvider>(FrameProvider);
            b.BindInstance<TimeProvider>(GameTimeProvider);
            b.BindInstance(Random);
            install(b);
        }, World);
        _injection = new InjectionSystem(World, _project);
        return _project;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds. With an input source the frame's input is
    /// reset and read from it first; without, the input stays as the caller wrote it.
    /// </summary>
    public void Frame(float realDelta, IInputSource? input = null)
    {
        using var running = Enter();
        if (input != null)
        {
            Input.BeginFrame();
            input.Poll(Input);
        }
        Loop.RunFrame(realDelta);
    }

    public void Dispose()
    {
        _project?.Dispose();
        Physics?.Dispose();
    }
}
