using System.Diagnostics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Analytics;
using Game.Configs;
using Game.Core;
using Game.Desktop;
using Game.Dev;
using Game.Hero;
using Game.Input;
using Game.Installers;
using Game.Levels;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Props;
using Game.PublisherSdk;
using Game.Scenes;
using Game.Texts;
using Game.UI;
using Game.UI.Screens.Map;
using Game.UI.Screens.Shop;
using Game.UI.Screens.Settings;
using R3;

namespace Mowland;

/// <summary>
/// The composition of one run: engine, project container, scene builders; runs frames headless or in a window.
/// Where input comes from is <see cref="HostInput"/>'s job, the report's figures <see cref="RunReportFiller"/>'s.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly GameOptions _options;
    private readonly Stopwatch _sinceStart;
    private readonly HostInput _input;
    private readonly Log _logFile;
    private readonly SimulatedHaptics _haptics;
    private readonly IGameProfileManager _profiles;
    private readonly IslandPictures _islandPictures;
    private readonly SkinPictures _skinPictures = new();
    private readonly DataFolderLock _folderLock;

    public GameHost(GameOptions options, Stopwatch sinceStart)
    {
        _options = options;
        _sinceStart = sinceStart;
        if (options.Soak) Soak = new SoakRecorder();
        // Read before the data folder is taken: a script that does not parse must not leave the folder held.
        _input = new HostInput(options);
        DataFolder = new DataFolder(options.DataDir ?? Runner.DefaultDataDir());
        // Before anything is written there: a second game on the folder must leave the first one's files alone.
        _folderLock = DataFolderLock.Take(DataFolder);
        // The console shows only what went wrong (all of it with --verbose); the previous run's log is kept beside this one's.
        _logFile = new Log(DataFolder.Combine(OwnFiles.LogFileName), options.Verbose ? LogConsole.All : LogConsole.Problems, keepPrevious: true);
        Log = _logFile;

        // A run meant to be repeated lasts the same frames and draws the same random numbers every time: each scene
        // builds within its first frame, and the one random source starts from a fixed seed.
        Engine = new EngineHost(Log, new EngineHostOptions
        {
            Repeatable = options.Repeatable, ReferenceResolution = GameScreen.CreateReferenceResolution(),
        });
        Engine.SubscriptionError = e => { Report.Exceptions++; Log.Error("Unhandled in a subscription: " + e); };
        // Everything below runs as this host: its random source, its error count.
        using var running = Engine.Enter();
        if (options.Headless || options.Autoplay || options.InputFile != null || options.RecordFile != null) Engine.Random.InitState(1);
        Engine.Time.FrameRateOverride = options.Fps;
        // A run without a window lays the interface out on the asked screen (the portrait design's own without --size).
        if (options.WindowWidth > 0 && options.WindowHeight > 0) World.ReferenceResolution.FitTo(options.WindowWidth, options.WindowHeight);

        GameData = options.GameDataFolder;
        Templates = new TemplateRegistry();
        Assets = new AssetRegistry();
        GameAssets.Register(Templates, Assets, GameData);
        RootConfig = new ConfigLoader(Assets).Load(GameData);
        MowerModel.RegisterTemplates(Templates, RootConfig.Skins, RootConfig.Upgrades, new SawBladeMeshes());

        _haptics = new SimulatedHaptics(DataFolder.Combine(OwnFiles.HapticsFileName), rumble: null, Log); // raylib drives no rumble motors
        var projectScene = World.CreateScene("Project");
        World.Activate(projectScene);
        AdNetwork = new SimulatedAdNetwork(Time, Log, new SimulatedAdSettings { NoFill = options.NoFill, DevKeys = options.Dev }, Input);
        Analytics = new SimulatedAnalytics(DataFolder.Combine(SimulatedAnalytics.FileName), Log);
        var settings = Settings = new SettingsStore(DataFolder.Combine(OwnFiles.SettingsFileName), Log);
        // The player's stored language, else the system's; a headless run reads the same whatever the machine's locale.
        Texts = GameTexts.Load(GameData, LanguageSetting.Start(settings, Log, options.Headless ? Languages.Default : Languages.FromSystem()));
        Log.Info("texts: " + Languages.Code(Texts.Language.CurrentValue)
            + (settings.HasKey(LanguageSetting.Key) ? " (the player's choice)" : options.Headless ? " (headless)" : " (the system's language)"));
        var adOverlay = SimulatedAdOverlay.Build(projectScene, AdNetwork, Texts);
        // A test scene shows one piece alone: the consent popup is the game's start, not part of that look.
        if (options.TestScene != null) settings.SetInt(Vantrock.GDPR_KEY, 1);
        // The command line's quality holds for this run only; without a stored one a window measures it at start.
        StoredGraphics = GraphicsSetting.Stored(settings, Log);
        World.Render.Quality.Value = options.Graphics ?? StoredGraphics ?? GraphicsQuality.Medium;
        World.Render.ShadowsAllowed = options.Shadows;
        _islandPictures = new IslandPictures(level => LevelTool.IslandPath(GameData, level), RootConfig.GrassTypes, Log);
        Project = Engine.CreateProject(b =>
        {
            b.BindInstance(DataFolder);
            b.BindInstance(Templates);
            b.BindInstance(Assets);
            b.BindInstance(new ProjectRoot(projectScene));
            b.BindInstance(new DevOptions(options.Dev, options.Autoplay));
            b.BindInstance(Totals);
            b.BindInstance(_islandPictures);
            b.BindInstance(_skinPictures);
            b.BindInstance(Display);
            b.BindInstance<IHaptics>(_haptics);
            // Runs without a window never start a browser: the privacy page is only logged there.
            if (!options.Headless) b.BindInstance<ISystemBrowser>(new DesktopBrowser(Log));
            b.BindInstance<ISettingsStore>(settings);
            b.BindInstance(Texts);
            var reachability = new NetReachability(!options.Offline);
            b.BindInstance<INetReachability>(reachability);
            b.BindInstance(reachability);
            b.BindInstance<IRemoteConfigSource>(new FileRemoteConfigSource(DataFolder.Combine("remote-config.json"), options.Remote, Log, reachability));
            b.BindInstance(AdNetwork, asInterfaces: true);
            b.BindInstance<ITapPrompt>(adOverlay);
            b.BindInstance(Analytics, asInterfaces: true);
            new ProjectInstaller().InstallBindings(b);
            new ConfigsInstaller(RootConfig).InstallBindings(b);
        });
        RegisterScenes();
        Project.Initialize();
        _profiles = Project.Resolve<IGameProfileManager>();
        if (options.Dev) Project.Resolve<IInputManager>().DevCheats.Enable();

        var scenes = Project.Resolve<IScenesManager>();
        scenes.OnIslandLoaded.Subscribe((this, scenes), static (_, s) => s.Item1.OnIslandLoaded(s.scenes.LastIslandLoadMs));
        if (options.TestScene is { } test) LoadTestScene(test);
        else Scenes.Load(RootConfig.Scenes.Splash.m_SceneName);
    }

    public ILog Log { get; }
    /// <summary>The texts of the player's language.</summary>
    public GameTexts Texts { get; }
    /// <summary>What the game asks of the window (full screen, vertical sync, quitting) and what it is.</summary>
    public DesktopDisplay Display { get; } = new();
    /// <summary>The player's options kept in the data folder.</summary>
    internal SettingsStore Settings { get; }
    /// <summary>The graphics quality kept in the settings at start; null on a first start.</summary>
    public GraphicsQuality? StoredGraphics { get; }
    public DataFolder DataFolder { get; }
    /// <summary>The engine part of the run: world, loop and stages.</summary>
    public EngineHost Engine { get; }
    public GameTime Time => Engine.Time;
    public World World => Engine.World;
    public SceneManager Scenes => Engine.Scenes;
    public GameLoop Loop => Engine.Loop;
    public InputState Input => Engine.Input;
    public AudioMixer Audio => Engine.Audio;
    public TemplateRegistry Templates { get; }
    public AssetRegistry Assets { get; }
    public RootConfig RootConfig { get; }
    public DiContainer Project { get; }
    public InjectionSystem Injection => Engine.Injection;
    public string GameData { get; }
    public RunReport Report { get; } = new();
    public PlayTotals Totals { get; } = new();
    public SimulatedAdNetwork AdNetwork { get; }
    public SimulatedAnalytics Analytics { get; }
    public int FrameIndex => _input.Frame;
    /// <summary>The island the profile is on.</summary>
    public int IslandNumber => _profiles.GameProfile.LevelNumber.Value;
    /// <summary>The garbage the game makes once play is steady.</summary>
    public SteadyBudget Budget { get; } = new();
    /// <summary>Per-minute samples of a soak run; null in other runs.</summary>
    public SoakRecorder? Soak { get; }
    /// <summary>Exceptions so far: caught by the frame or the world, or written to the log as errors.</summary>
    public int ExceptionsSoFar => Math.Max(Report.Exceptions + World.ExceptionCount, _logFile.ErrorCount);

    private void RegisterScenes()
    {
        var sc = RootConfig.Scenes;
        var ui = new UiFactory(UiTheme.Load(GameData, Log), new UiSprites()); // one theme and one set of painted sprites for both
        Scenes.Register(sc.Splash.m_SceneName, new SplashSceneBuilder(ui));
        Scenes.Register(sc.Main.m_SceneName, new MainSceneBuilder(ui, sc.Islands.Count, RootConfig.Version.SettingsVerstion));
        Scenes.Register(sc.Platform.m_SceneName, new PlatformSceneBuilder(sc.Main.m_SceneName, RootConfig));
        for (int i = 0; i < sc.Islands.Count; i++) RegisterIsland(sc.Islands[i].m_SceneName, i + 1);
        if (sc.UseOverride && !Scenes.HasBuilder(sc.IslandOverride.m_SceneName)) RegisterIsland(sc.IslandOverride.m_SceneName, 1);
    }

    /// <summary>The stage, then the test scene under it; named apart from the game's scenes so no scene flow follows.</summary>
    private void LoadTestScene(TestScene test)
    {
        string name = "Test." + test.Name;
        Scenes.Register(TestStageBuilder.SceneName, new TestStageBuilder(FirstIslandLevel()));
        Scenes.Register(name, test.Create(RootConfig, TestStageBuilder.SceneName));
        Scenes.Load(TestStageBuilder.SceneName);
        Scenes.Load(name);
    }

    private void RegisterIsland(string scene, int index) =>
        Scenes.Register(scene, new IslandSceneBuilder(RootConfig.Scenes.Platform.m_SceneName, IslandFile(scene, index), RootConfig.GrassTypes, RootConfig.Grass.LODs.Count));

    /// <summary>The generated file of island scene <paramref name="scene"/>, the <paramref name="index"/>th of the list.</summary>
    private string IslandFile(string scene, int index)
    {
        int level = IslandSceneNames.LevelOf(scene);
        return LevelTool.IslandPath(GameData, level > 0 ? level : index);
    }

    /// <summary>The first island's level settings, which a test scene's stage prices hay by; null, with a warning, when its file cannot be read.</summary>
    private LevelGenConfig? FirstIslandLevel()
    {
        var file = IslandFile(RootConfig.Scenes.Islands[0].m_SceneName, 1);
        try { return IslandSceneFile.Read(file).LevelGenConfig; }
        catch (LevelDataException e)
        {
            Log.Warning("test scene: the first island's level settings could not be read, so hay sells for nothing here: " + e.Message);
            return null;
        }
    }

    private void OnIslandLoaded(double loadMs)
    {
        if (Report.StartupMs < 0) Report.StartupMs = _sinceStart.Elapsed.TotalMilliseconds;
        Report.IslandLoadMs.Add(loadMs);
        // behind the veil, so the map's first showing in play makes nothing: the islands reached, and the next one,
        // whose card opens when this island's stars are in
        int next = Math.Min(_profiles.GameProfile.MaxLevelReached.Value + 1, RootConfig.Scenes.Islands.Count);
        _islandPictures.Prepare(next, IslandPicturesPerLoad);
        _skinPictures.PrepareAll(RootConfig.Skins.SkinConfigs.Keys);
    }

    /// <summary>Map pictures made at one island load at most (a profile far along gets the rest over its next loads).</summary>
    private const int IslandPicturesPerLoad = 3;

    /// <summary>Runs one frame: input (device source, then the script), simulation.</summary>
    public void Frame(float dt, IInputSource? device)
    {
        _input.BeginFrame(device);
        Budget.BeginFrame(Report.IslandLoadMs.Count);
        try { Engine.Frame(dt, _input); }
        catch (Exception e) { Report.Exceptions++; Log.Error("Frame failed: " + e); }
        Budget.EndFrame(Report.IslandLoadMs.Count, FrameIndex);
        Report.AddFrame(Loop.LastSimMs);
        Soak?.AddFrame(Loop.LastSimMs, ExceptionsSoFar, IslandNumber);
        _input.EndFrame();
    }

    /// <summary>Where a recording goes that could not be written where <c>--record</c> asked.</summary>
    public const string UnsavedRecordingFileName = "unsaved-recording.txt";

    /// <summary>Why the recording could not be written where asked (it is then in the data folder); null when it was, or none was asked for.</summary>
    public string? RecordingProblem { get; private set; }

    /// <summary>Fills the report's totals at the end of the run and writes a recording, when one was asked for.</summary>
    public RunReport Finish(int gen0Before)
    {
        RunReportFiller.Fill(this, gen0Before);
        RecordingProblem = _input.SaveRecording(_options.RecordFile, DataFolder.Combine(UnsavedRecordingFileName));
        if (RecordingProblem != null) Log.Warning("--record: " + RecordingProblem);
        return Report;
    }

    public void Dispose()
    {
        Engine.Dispose();
        _haptics.Dispose();
        AdNetwork.Dispose();
        Analytics.Dispose();
        Display.Dispose();
        _logFile.Dispose();
        _folderLock.Dispose();
    }
}
