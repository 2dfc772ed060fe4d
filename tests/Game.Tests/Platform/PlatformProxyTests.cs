/*
 * Checks what the platform proxy passes on from the unload building and the navigator. The fixture
 * initializes the proxy first and injects the platform's services afterwards, and the proxy
 * connects to them only when the scenes manager announces the platform. Each test therefore calls
 * NotifyPlatformLoaded before expecting events.
 */
using Engine.Injection;
using Game.Buildings;
using Game.Platform;
using Game.UI;
using R3;
using Testing;

namespace Game.Tests.Platform;

public class PlatformProxyTests
{
    private sealed class Fixture
    {
        public readonly FakeScenesManager ScenesManager = new();
        public readonly FakeUnloadBuilding Building = new();
        public readonly FakeNavigator Navigator = new();
        public readonly PlatformProxy Proxy;

        public Fixture()
        {
            Proxy = new PlatformProxy(ScenesManager);
            Proxy.Initialize();
            // what the platform container does when it is built
            var platform = DiContainer.CreateRoot("Platform", b =>
            {
                b.BindInstance<IUnloadBuilding>(Building);
                b.BindInstance<IUiNavigator>(Navigator);
            });
            // Comes after Initialize, so the proxy must cope with being initialized while it has
            // no building or navigator yet.
            platform.Inject(Proxy);
        }
    }

    [Fact]
    public void PlatformProxy_UploadEvents_ForwardedOnceThePlatformHasLoaded()
    {
        var f = new Fixture();
        var events = new List<string>();
        f.Proxy.OnHeroStartUpload.Subscribe(_ => events.Add("start"));
        f.Proxy.OnHeroEndUpload.Subscribe(_ => events.Add("end"));

        // Must be lost: were it forwarded or replayed later, the list would hold "start" twice.
        f.Building.StartUpload.OnNext(Unit.Default); // the platform has not announced itself yet
        f.ScenesManager.NotifyPlatformLoaded();
        f.Building.StartUpload.OnNext(Unit.Default);
        f.Building.UploadEnd.OnNext(Unit.Default);

        Assert.Equal(["start", "end"], events);
    }

    [Fact]
    public void PlatformProxy_IsInterstitialSuspended_TrueExactlyWhileRateUsIsShown()
    {
        var f = new Fixture();
        f.ScenesManager.NotifyPlatformLoaded();
        // Recording starts on screen None, which gives the first false; the four Open calls then
        // add true, false, true, false.
        var states = FacadeScenes.Record(f.Proxy.IsInterstitialSuspended);

        f.Navigator.Open(EScreen.RateUs);
        f.Navigator.Open(EScreen.Shop);
        f.Navigator.Open(EScreen.RateUs);
        f.Navigator.Open(EScreen.None);

        Assert.Equal([false, true, false, true, false], states);
    }
}
