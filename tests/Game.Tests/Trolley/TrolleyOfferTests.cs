/*
 * Tests the two ways a trolley station is offered to the player: at once through
 * DirectTrolleyOffer, and through the trolley screen. The stubs record what they are told and
 * expose subjects, so a test plays the hero, the button clicks and the finished video by pushing
 * values. Handlers run inside those pushes, which is why most assertions follow without a frame
 * step. Both ways are judged by the station's recorded calls, the gems left and the videos
 * requested.
 */
using System.Numerics;
using Game.Configs;
using Game.Managers.Ads;
using Game.Tests.Platform;
using Game.Tests.Profiles;
using Game.Trolley;
using Game.UI.Screens.Trolley;
using R3;
using Testing;

namespace Game.Tests.Trolley;

internal sealed class StationStub : ITrolleyBuilding
{
    public readonly Subject<bool> Interact = new();
    public readonly List<string> Calls = new();
    public Observable<bool> OnHeroInteract => Interact;
    /// <summary>
    /// These four streams stay silent in the tests; only Interact and Bought carry values.
    /// </summary>
    public Observable<Unit> OnHeroStartUpload { get; } = new Subject<Unit>();
    public Observable<Unit> OnUploadEnd { get; } = new Subject<Unit>();
    public Observable<Unit> OnTrolleyLoaded { get; } = new Subject<Unit>();
    public Observable<Unit> OnTrolleyReset { get; } = new Subject<Unit>();
    public readonly Subject<bool> Bought = new();
    public Observable<bool> OnBought => Bought;
    public void SetActive(bool state) => Calls.Add("active " + state);
    public void SetRewardMultiplier(float multiplier) { }
    public void ResetRewardMultiplier() { }
    /// <summary>
    /// The call is recorded before Bought emits, so a subscriber that reacts by calling the station
    /// again has its call listed after this one. The flag is written as True or False, which the
    /// expected strings rely on.
    /// </summary>
    public void BoughtHandler(bool isFree) { Calls.Add("bought " + isFree); Bought.OnNext(isFree); }
    public bool IsPointInsideZone(Vector2 point) => false;
    public bool IsPointInsideZone(Vector2 point, float extendedDistanse) => false;
    public bool IsInitialized => true;
}

/// <summary>
/// Plays no video: a request is only noted, and the test decides when, and how often, it completes.
/// </summary>
internal sealed class TrolleyAds : IAdsManager
{
    public readonly Subject<Unit> Completed = new();
    public readonly List<EAdsPlacement> Requests = new();
    /// <summary>
    /// Only the trolley placement has a completion stream; indexing any other placement, or any at
    /// all in OnCanceled, throws.
    /// </summary>
    public TrolleyAds() => OnCompleted = new Dictionary<EAdsPlacement, Observable<Unit>> { [EAdsPlacement.Trolley] = Completed };
    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCompleted { get; }
    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCanceled { get; } = new Dictionary<EAdsPlacement, Observable<Unit>>();
    public bool IsInterstitialDisabled { get; set; }
    public bool IsRewardedFree { get; set; }
    public ReadOnlyReactiveProperty<bool> IsPlaying { get; } = new ReactiveProperty<bool>(false);
    public void ShowRewardedVideo(EAdsPlacement type) => Requests.Add(type);
    public void ShowInterstitialVideo(EAdsPlacement type) { }
    public void SetBannerActive(bool state) { }
}

internal sealed class TrolleyScreenStub : IUiTrolleyScreen
{
    public readonly Subject<Unit> Take = new(), Ads = new(), Buy = new(), Close = new();
    /// <summary>
    /// Null until the controller sets them, so an assertion on either also fails when it was never
    /// set.
    /// </summary>
    public bool? Free, BuyActive;
    public int Price;
    public bool Shown;
    public Observable<Unit> OnTake => Take;
    public Observable<Unit> OnAds => Ads;
    public Observable<Unit> OnBuy => Buy;
    public Observable<Unit> OnClose => Close;
    public EScreen Screen => EScreen.Trolley;
    public void ShowHide(bool show) => Shown = show;
    public void SetFreeState(bool state) => Free = state;
    public void SetBuyButtonActive(bool state) => BuyActive = state;
    public void SetPrice(int price) => Price = price;
}

public sealed class TrolleyOfferTests
{
    /// <summary>
    /// The test cases depend on these numbers: levels 1 to 3 are free, and from level 4 the station
    /// costs 3 gems or a video.
    /// </summary>
    private static readonly TrolleyConfig Config = new() { Price = 3, PaidLevelFrom = 4 };

    /// <summary>
    /// The rows sit on the borders: level 3 is the last free one, 3 gems pay the price exactly, and
    /// 2 gems are one short, so they stay untouched and a video is asked for.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "bought True", 0, false)]
    [InlineData(3, 0, "bought True", 0, false)]
    [InlineData(4, 3, "bought False", 0, false)]
    [InlineData(4, 2, null, 2, true)]
    public void DirectOffer_FreeBelowPaidLevel_ThenGems_ThenAVideo(int level, int gems, string? taken, int gemsLeft, bool video)
    {
        var f = new ControllerFixture(islands: 6);
        f.Profile.LevelNumber.Value = level;
        f.Profile.HardCurrency.Value = gems;
        var ads = new TrolleyAds();
        var offer = new DirectTrolleyOffer(f.Controller, Config, ads);
        var station = new StationStub();
        offer.Offer(station);
        // Without a take the station must not even have been activated; the list stays empty until
        // the video completes.
        Assert.Equal(taken == null ? Array.Empty<string>() : new[] { "active True", taken }, station.Calls);
        Assert.Equal(gemsLeft, f.Profile.HardCurrency.Value);
        Assert.Equal(video, ads.Requests.Count == 1);
        // The video's reward takes the station, as paid; a second completion takes nothing more.
        ads.Completed.OnNext(Unit.Default);
        ads.Completed.OnNext(Unit.Default);
        if (video) Assert.Equal(new[] { "active True", "bought False" }, station.Calls);
    }

    /// <summary>The trolley screen's controller and router over stubs, on a scene host whose whole frames carry the clock.</summary>
    private sealed class ScreenRig : SceneTest
    {
        public readonly ControllerFixture Profiles = new(islands: 6);
        public readonly FakeNavigator Navigator = new();
        public readonly TrolleyScreenStub Screen = new();
        public readonly TrolleyAds Ads = new();
        public readonly FakeIslandProxy Island = new();
        public readonly StationStub Station = new();
        public readonly UiTrolleyContorller Controller;
        public readonly TrolleyOfferRouter Router;

        /// <summary>
        /// The order matters: level and gems are set before the controller exists, and Loaded is
        /// raised last, when the router is initialised and the island already holds the station.
        /// </summary>
        public ScreenRig(int level, int gems)
        {
            Profiles.Profile.LevelNumber.Value = level;
            Profiles.Profile.HardCurrency.Value = gems;
            Controller = new UiTrolleyContorller(Navigator, Time, Screen, Profiles.Controller, Profiles.Profile, Island, Config, Ads);
            Controller.Initialize();
            Router = new TrolleyOfferRouter(Island, Controller);
            Router.Initialize();
            Island.TrolleyBuilding = Station;
            Island.Loaded.OnNext(Unit.Default);
        }

        /// <summary>A second of whole frames: past the guard that keeps a just-closed screen shut.</summary>
        public void Wait() => Step(60);
    }

    [Fact]
    public void Screen_BelowPaidLevel_OffersOnlyTheTake_AndTakingReportsFree_ThenTheZoneOpensNothing()
    {
        using var rig = new ScreenRig(level: 2, gems: 0);
        rig.Station.Interact.OnNext(true);
        Assert.Equal(EScreen.Trolley, rig.Navigator.Current.Value);
        Assert.True(rig.Screen.Free);
        rig.Screen.Take.OnNext(Unit.Default);
        Assert.Equal(new[] { "active True", "bought True" }, rig.Station.Calls);
        Assert.Equal(EScreen.None, rig.Navigator.Current.Value);
        // Waits out the reopening guard, so that the screen staying shut below can only come from
        // the station being taken.
        rig.Wait();
        // The hero has to leave and come back, since entering the zone is what opens the screen.
        rig.Station.Interact.OnNext(false);
        rig.Station.Interact.OnNext(true);
        Assert.Equal(EScreen.None, rig.Navigator.Current.Value);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Screen_FromPaidLevel_OffersVideoAndGems_BuyClickableOnlyWithThePrice(int gems, bool canBuy)
    {
        using var rig = new ScreenRig(level: 4, gems: gems);
        rig.Station.Interact.OnNext(true);
        Assert.False(rig.Screen.Free);
        Assert.Equal(3, rig.Screen.Price);
        Assert.Equal(canBuy, rig.Screen.BuyActive);
        // Pushed even when the button is inactive: with 2 gems the controller itself must refuse,
        // leaving both the station and the gems alone.
        rig.Screen.Buy.OnNext(Unit.Default);
        Assert.Equal(canBuy ? new[] { "active True", "bought False" } : Array.Empty<string>(), rig.Station.Calls);
        Assert.Equal(canBuy ? 0 : gems, rig.Profiles.Profile.HardCurrency.Value);
        // Once bought there is nothing left to offer; the video is tried only in the case that
        // could not pay.
        if (canBuy) return;
        rig.Screen.Ads.OnNext(Unit.Default);
        Assert.Equal(new[] { EAdsPlacement.Trolley }, rig.Ads.Requests);
        // Asking for the video takes nothing yet; the station is taken when it completes, and is
        // reported as paid, not free.
        rig.Ads.Completed.OnNext(Unit.Default);
        Assert.Equal(new[] { "active True", "bought False" }, rig.Station.Calls);
    }

    [Fact]
    public void Screen_LeavingTheZone_ClosesIt_ReenteringReopensUntilTaken()
    {
        using var rig = new ScreenRig(level: 5, gems: 0);
        rig.Station.Interact.OnNext(true);
        Assert.Equal(EScreen.Trolley, rig.Navigator.Current.Value);
        rig.Station.Interact.OnNext(false);
        Assert.Equal(EScreen.None, rig.Navigator.Current.Value);
        // Without this pause the guard on a just-closed screen would swallow the second entry.
        rig.Wait();
        rig.Station.Interact.OnNext(true);
        Assert.Equal(EScreen.Trolley, rig.Navigator.Current.Value);
        Assert.Empty(rig.Station.Calls);
    }
}
