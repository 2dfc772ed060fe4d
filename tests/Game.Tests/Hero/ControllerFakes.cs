using System.Numerics;
using Engine.Injection;
using Game.Configs;
using Game.Managers;
using Game.Platform;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using R3;
using Testing;

namespace Game.Tests.Hero;

internal sealed class FakeJoystick : IJoystickInput
{
    public Vector2 Direction { get; set; }
}

internal sealed class FakeCameraYaw : ICameraYaw
{
    public float Yaw { get; set; }
}

internal sealed class FakeCameraController : ICameraController
{
    public int Invalidations;
    public void SetPrevStateInvalid() => Invalidations++;
}

internal sealed class FakeCommonFx : IHeroCommonFx
{
    public int Plays;
    public void PlayNextUpgrade() => Plays++;
}

internal sealed class FakeHayTrigger : IHeroHayTrigger
{
    /// <summary>
    /// Tests push pieces through this subject to act as the sphere collecting them; no physics is
    /// involved.
    /// </summary>
    public readonly Subject<Hay> Collected = new();
    public Observable<Hay> OnCollected => Collected;
    public float TriggerRadius { get; private set; } = 1f;
    public void SetTriggerRadius(float radius) => TriggerRadius = radius;
    /// <summary>
    /// Ignored, as is availability below: a piece pushed into Collected reaches subscribers
    /// whatever these states are.
    /// </summary>
    public void SetForceCollectState(bool state) { }
    public void SetCollectAvailableState(bool state) { }
}

/// <summary>A stack that only counts, and remembers the full state it was last given.</summary>
internal sealed class FakeHayStack : IHayStack
{
    public int Collected, Resets;
    /// <summary>
    /// Null until SetFullState is first called, which lets a test tell "never set" from "set to
    /// false".
    /// </summary>
    public bool? Full;
    public Vector3 HayUnloadPos => Vector3.Zero;
    /// <summary>
    /// Neither counts the piece nor calls the callback, so code that waits for a landing will not
    /// continue here. SilentPush and AddSkipedHay do count.
    /// </summary>
    public void Push(Hay hay, Action? animationCompleteCallback) { }
    /// <summary>
    /// Returns no object; the kind tells whether a piece was taken. With Collected at 1 the first
    /// call gives Green and leaves 0, the next gives None and stays at 0.
    /// </summary>
    public Hay? Pop(out EGrass type) { type = Collected > 0 ? EGrass.Green : EGrass.None; if (Collected > 0) Collected--; return null; }
    /// <summary>
    /// Not clamped, so a negative delta larger than the count takes Collected below zero.
    /// </summary>
    public void AddCollected(int delta) => Collected += delta;
    public void SetFullState(bool state) => Full = state;
    public void SilentPush(Hay hay) => Collected++;
    public void AddSkipedHay(EGrass type) => Collected++;
    public void ResetHayStack() { Collected = 0; Resets++; }
    public Vector3 CalcHayStackHeighPosition(int amount) => Vector3.Zero;
}

/// <summary>
/// The vehicle's controller over fakes, bound in a scene host's project container as the vehicle's installer binds
/// it and ticked by the world's whole frames.
/// </summary>
internal sealed class ControllerRig : SceneTest
{
    public readonly FakeJoystick Joystick = new();
    public readonly FakeCameraYaw Camera = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeRemoteConfig Remote = new();
    public readonly FakeCommonFx CommonFx = new();
    public readonly FakeHayTrigger HayTrigger = new();
    public readonly FakeHayStack Stack = new();
    /// <summary>
    /// Small round numbers keep the struggle rules quick to reach in a test: three erases, half a
    /// second apart.
    /// </summary>
    public readonly GrassTypesConfig GrassTypes = new() { StruggleRatio = 0.8f, EraseCountToDebuff = 3, DelayBetweenErase = 0.5f };
    public readonly VersionConfig Version = new();
    public readonly SkinsConfig Skins = new() { Default = ESkin.Default };
    public readonly IGameProfileController Profile;
    public readonly HeroController Controller;
    private readonly DiContainer _project;

    /// <param name="initialize">Start the project at once; otherwise <see cref="Start"/> does, once the test has set the profile up.</param>
    public ControllerRig(IGameProfileController? profile = null, bool version16 = false, bool initialize = true)
    {
        // Set before the container builds the controller, so the controller can't see the other
        // value even in its constructor.
        Version.Version_1_6 = version16;
        Profile = profile ?? new FakeProfileController();
        _project = CreateProject(b =>
        {
            b.BindInstance(Profile);
            // The profile object is read once, here. Replacing GameProfile on the controller later
            // would not change what is bound.
            b.BindInstance(Profile.GameProfile);
            b.BindInstance<IJoystickInput>(Joystick);
            b.BindInstance<IIslandProxy>(Island);
            b.BindInstance(Skins);
            b.BindInstance(GrassTypes);
            b.BindInstance(Version);
            b.BindInstance<IRemoteConfigManager>(Remote);
            b.BindInstance<ICameraYaw>(Camera);
            b.BindInstance<IHeroHayTrigger>(HayTrigger);
            b.BindInstance<IHayStack>(Stack);
            b.BindInstance<IHeroCommonFx>(CommonFx);
            b.BindInterfacesAndSelfTo<HeroController>();
        });
        // Resolved before the project starts, so with initialize false a test can already hold the
        // controller while it prepares the profile.
        Controller = _project.Resolve<HeroController>();
        if (initialize) Start();
    }

    /// <summary>
    /// Works just for rigs on the default profile controller or a passed FakeProfileController;
    /// with another implementation the cast throws InvalidCastException.
    /// </summary>
    public FakeProfileController Fake => (FakeProfileController)Profile;

    /// <summary>Initialises the project's services, as the game does at start.</summary>
    public void Start() => StartProject(_project);

    /// <summary>One whole frame of <paramref name="dt"/> seconds.</summary>
    public void Frame(float dt = 1f / 60f) => Step(1, dt);
}
