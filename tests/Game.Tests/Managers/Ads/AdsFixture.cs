using Engine.Runtime;
using Game.Configs;
using Game.Managers;
using Game.Managers.Ads;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Profiles;
using Game.Tests.PublisherSdk;
using R3;
using Testing;

namespace Game.Tests.Managers.Ads;

internal sealed class FakePlatformProxy : IPlatformProxy
{
    public readonly Subject<Unit> StartUpload = new(), EndUpload = new();
    public readonly ReactiveProperty<bool> Suspended = new(false);
    public Observable<Unit> OnHeroStartUpload => StartUpload;
    public Observable<Unit> OnHeroEndUpload => EndUpload;
    public ReadOnlyReactiveProperty<bool> IsInterstitialSuspended => Suspended;
}

/// <summary>
/// The advertisement service over a hand-driven network, a profile controller and the game's clock: bound after the
/// publisher's service in the publisher fixture's host and ticked, with it, by the world's whole frames.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Interval = 30f;

    /// <param name="accepted">Whether the player has answered the privacy question (no video comes before).</param>
    public AdsFixture(EFirstInter firstInter = EFirstInter.None, Action<AdsFixture>? beforeStart = null, bool accepted = true)
    {
        Publisher = new PublisherFixture(accepted: accepted, more: b =>
        {
            b.BindInstance(new AdsConfig { InterstitialInterval = Interval, DefaultPlacements = "default" });
            b.BindInstance<IPlatformProxy>(Platform);
            b.BindInstance<IRemoteConfigManager>(Remote);
            b.BindInstance<IGameProfileController>(Profiles.Controller);
            b.BindInstance<IRemoteConfigSource>(RemoteSource);
            b.BindInterfacesAndSelfTo<AdsManager>();
        }, start: false);
        Remote.FirstInterType = firstInter;
        Network.InterstitialReady = true;
        beforeStart?.Invoke(this);
        Publisher.Start();
        Ads = Publisher.Resolve<AdsManager>();
    }

    public GameTime Time => Publisher.Time;
    public PublisherFixture Publisher { get; }
    public FakeAdNetwork Network => Publisher.Network;
    public FakePlatformProxy Platform { get; } = new();
    public FakeRemoteConfig Remote { get; } = new();
    public FakeRemoteConfigSource RemoteSource { get; } = new();
    public ControllerFixture Profiles { get; } = new();
    public AdsManager Ads { get; }

    public int InterstitialsShown => Network.Calls.Count(c => c == "ShowInterstitial");

    /// <summary>Runs whole frames of 0.1 s of real time.</summary>
    public void Run(float seconds) => Publisher.Step((int)Math.Round(seconds / 0.1f), 0.1f);

    public void CloseInterstitial() => Network.InterstitialClosed.OnNext(Unit.Default);

    public void Dispose() => Publisher.Dispose();
}
