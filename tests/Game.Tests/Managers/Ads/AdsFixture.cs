using Engine.Runtime;
using Game.Configs;
using Game.Managers.Ads;
using Game.Platform;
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

/// <summary>The advertisement service over a hand-driven network, a profile controller and a game clock.</summary>
internal sealed class AdsFixture
{
    public const float Interval = 30f;

    /// <param name="accepted">Whether the player has answered the privacy question (no video comes before).</param>
    public AdsFixture(EFirstInter firstInter = EFirstInter.None, Action<AdsFixture>? beforeStart = null, bool accepted = true)
    {
        Publisher = new PublisherFixture(accepted: accepted);
        Remote.FirstInterType = firstInter;
        Network.InterstitialReady = true;
        beforeStart?.Invoke(this);
        Ads = new AdsManager(new AdsConfig { InterstitialInterval = Interval, DefaultPlacements = "default" }, Platform, Remote,
            Profiles.Controller, Network, Publisher.Vantrock, RemoteSource, Publisher.Analytics, Time);
        Ads.Initialize();
    }

    public GameTime Time { get; } = new();
    public PublisherFixture Publisher { get; }
    public FakeAdNetwork Network => Publisher.Network;
    public FakePlatformProxy Platform { get; } = new();
    public FakeRemoteConfig Remote { get; } = new();
    public FakeRemoteConfigSource RemoteSource { get; } = new();
    public ControllerFixture Profiles { get; } = new();
    public AdsManager Ads { get; }

    public int InterstitialsShown => Network.Calls.Count(c => c == "ShowInterstitial");

    /// <summary>Steps frames of 0.1 s of real time through the service.</summary>
    public void Run(float seconds)
    {
        for (int i = 0; i < Math.Round(seconds / 0.1f); i++)
        {
            Time.Advance(0.1f);
            Ads.Tick();
        }
    }

    public void CloseInterstitial() => Network.InterstitialClosed.OnNext(Unit.Default);
}
