/*
 * Checks when a booster is offered free or for a price, and what taking, buying, watching a video,
 * closing or driving away does to the gems, the applied boosts and the interstitials. Nested fakes
 * for the screen, the spawner, the boosts and the ads record the controller's calls and let a test
 * fire button and video events through subjects. Offer wires a UiBoostController to them and puts
 * out a booster. A test then calls Touch, which opens the screen, fires an event and reads the
 * recorded results.
 */
using Engine.UI;
using Game.Boosts;
using Game.Configs;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Boosts;
using Game.Tests.Platform;
using Game.Tests.Profiles;
using Game.Texts;
using Game.UI.Screens.Boost;
using R3;
using Testing;

namespace Game.Tests.UI;

public class BoostOfferTests
{
    private sealed class FakeBoostScreen : IUiBoostScreen
    {
        public readonly Subject<Unit> Take = new(), Ads = new(), Buy = new(), CloseButton = new();
        /// <summary>
        /// Nullable, so a state the controller has not set stays null and fails the comparison with
        /// either true or false.
        /// </summary>
        public bool? Free, BuyActive;
        public int Price;
        public EText Name;
        public UiIcon Icon;
        public Observable<Unit> OnTake => Take;
        public Observable<Unit> OnAds => Ads;
        public Observable<Unit> OnBuy => Buy;
        public Observable<Unit> OnClose => CloseButton;
        public EScreen Screen => EScreen.Boost;
        /// <summary>
        /// Does nothing, because the tests read whether the offer is open from the navigator and
        /// not from the screen.
        /// </summary>
        public void ShowHide(bool show) { }
        public void SetBoosterIcon(UiIcon icon) => Icon = icon;
        public void SetBoosterName(EText name) => Name = name;
        public void SetFreeState(bool state) => Free = state;
        public void SetBuyButtonActive(bool state) => BuyActive = state;
        public void SetPrice(int price) => Price = price;
    }

    /// <summary>
    /// Hands out one booster throughout, and its OnDespawn completes without a value, so in these
    /// tests no offer ends because the booster vanished.
    /// </summary>
    private sealed class Spawner(IBoosterFacade booster) : IBoosterSpawner
    {
        public IBoosterFacade? Booster => booster;
        public Observable<EBoost> OnDespawn => Observable.Empty<EBoost>();
    }

    private sealed class Boosts : IBoostsManager
    {
        /// <summary>
        /// Keeps each call in order, so a boost applied twice shows up as two entries and does not
        /// pass unseen.
        /// </summary>
        public readonly List<EBoost> Applied = new();
        public Observable<EBoost> OnBoostApply => Observable.Empty<EBoost>();
        public Observable<EBoost> OnBoostCansel => Observable.Empty<EBoost>();
        public Observable<Unit> OnBoostRecharge => Observable.Empty<Unit>();
        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<float>>();
        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<bool>>();
        public IReadOnlyList<EBoost> Availables { get; } = new List<EBoost>();
        public void ApplyBoost(EBoost type) => Applied.Add(type);
        public void CanselBoost(EBoost type) { }
    }

    private sealed class Ads : IAdsManager
    {
        public readonly Subject<Unit> BoostDone = new();
        public readonly List<EAdsPlacement> Rewarded = new();
        public int Interstitials;
        /// <summary>
        /// Only the Boost placement has a completion stream, so indexing another placement throws
        /// KeyNotFoundException. The dictionary is filled in the constructor because a property
        /// initializer cannot refer to the BoostDone field.
        /// </summary>
        public Ads() => OnCompleted = new Dictionary<EAdsPlacement, Observable<Unit>> { [EAdsPlacement.Boost] = BoostDone };
        public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCompleted { get; }
        public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCanceled { get; } = new Dictionary<EAdsPlacement, Observable<Unit>>();
        /// <summary>
        /// Only notes the request. The video does not finish until a test fires BoostDone, which
        /// keeps asking for a video apart from being rewarded for it.
        /// </summary>
        public void ShowRewardedVideo(EAdsPlacement type) => Rewarded.Add(type);
        public void ShowInterstitialVideo(EAdsPlacement type) => Interstitials++;
        public bool IsInterstitialDisabled { get; set; }
        public bool IsRewardedFree { get; set; }
        public ReadOnlyReactiveProperty<bool> IsPlaying { get; } = new ReactiveProperty<bool>(false);
        public void SetBannerActive(bool state) { }
    }

    /// <summary>The boost screen's controller over stubs, on a scene host whose whole frames carry the clock.</summary>
    private sealed class Offer : SceneTest
    {
        public readonly FakeBooster Booster = new();
        public readonly FakeBoostScreen Screen = new();
        public readonly FakeNavigator Navigator = new();
        public readonly Boosts Boosts = new();
        public readonly Ads Ads = new();
        public readonly ControllerFixture Profiles = new();
        public GameProfile Profile => Profiles.Profile;
        public readonly UiBoostController Controller;
        public readonly List<EBoost> Taken = new();

        /// <summary>
        /// Level and gems are set before the controller is built, and Taken subscribes before the
        /// booster is put out, so no take is missed. The booster is shown but not yet touched, so
        /// the offer is still closed when the constructor ends.
        /// </summary>
        public Offer(int level, int gems, EBoostMode mode = EBoostMode.None, EFirstInter inter = EFirstInter.None)
        {
            Profile.LevelNumber.Value = level;
            Profile.HardCurrency.Value = gems;
            // The price of 5 is what the buy test's 4 and 5 gems are measured against.
            var config = new BoostsConfig
            {
                BoosterBuyPrice = 5,
                Boosters = { new BoostData { Type = EBoost.BladeSize, Name = "Big Blades" }, new BoostData { Type = EBoost.GatherArea, Name = "Magnet" } },
            };
            Controller = new UiBoostController(Navigator, Time, new Spawner(Booster), Screen, Profiles.Controller, Profile, config, Ads, Boosts,
                new FakeRemoteConfig { Mode = { Value = mode }, Ready = { Value = true }, FirstInterType = inter });
            Controller.Initialize();
            Booster.OnTake.Subscribe(Taken.Add);
            Booster.ShowBooster(default, EBoost.BladeSize);
        }

        /// <summary>The vehicle drives onto the booster; the router hands it to the offer.</summary>
        public void Touch() => Controller.Offer(Booster);
        public bool Shown => Navigator.Current.Value == EScreen.Boost;
    }

    /// <summary>
    /// The rows try a mode around its free level: None is free on 1 and paid on 2, FromSecondLevel
    /// is free on 2 and paid on 3, and Disabled is paid on both. The offer opens in all of them,
    /// even with 0 gems.
    /// </summary>
    [Theory]
    [InlineData(EBoostMode.None, 1, true)]
    [InlineData(EBoostMode.None, 2, false)]
    [InlineData(EBoostMode.FromSecondLevel, 2, true)]
    [InlineData(EBoostMode.FromSecondLevel, 3, false)]
    [InlineData(EBoostMode.Disabled, 1, false)]
    [InlineData(EBoostMode.Disabled, 2, false)]
    public void Offer_FirstSpawningLevel_IsFreeElsePaid(EBoostMode mode, int level, bool free)
    {
        using var o = new Offer(level, gems: 0, mode);
        o.Touch();
        Assert.True(o.Shown);
        Assert.Equal(free, o.Screen.Free);
        // The name is a text key chosen by the boost's type, not the "Big Blades" of the config.
        Assert.Equal(EText.BoostBladeSize, o.Screen.Name);
        Assert.Equal(UiIcon.Blade, o.Screen.Icon);
        Assert.Equal(5, o.Screen.Price);
    }

    [Fact]
    public void Offer_FreeTake_AppliesAndClosesWithoutInterstitial()
    {
        // ByEvents is the setting under which driving away from an open offer shows an
        // interstitial, so a count of zero here proves that a taken booster is not treated as
        // declined.
        using var o = new Offer(1, 0, inter: EFirstInter.ByEvents);
        o.Touch();
        o.Screen.Take.OnNext(Unit.Default);
        // Two sides have to hear of the take: the manager applies the boost, and the booster
        // raises its own OnTake.
        Assert.Equal(new[] { EBoost.BladeSize }, o.Boosts.Applied);
        Assert.Equal(new[] { EBoost.BladeSize }, o.Taken);
        Assert.False(o.Shown);
        // Driving off the taken booster afterwards declines nothing.
        o.Booster.DriveOff();
        Assert.Equal(0, o.Ads.Interstitials);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Offer_Buy_NeedsThePriceInGems(int gems, bool bought)
    {
        // Level 3 without a mode gives the paid offer. With 4 gems the purchase is refused, the 4
        // gems stay and the offer remains open; with 5 the boost is applied, 5 - 5 = 0 gems are
        // left and the screen closes.
        using var o = new Offer(3, gems);
        o.Touch();
        Assert.Equal(bought, o.Screen.BuyActive);
        // The fake fires Buy even while the button is inactive, so the 4-gem row tests the
        // controller's own check of the balance and not only the look of the button.
        o.Screen.Buy.OnNext(Unit.Default);
        Assert.Equal(bought ? 1 : 0, o.Boosts.Applied.Count);
        Assert.Equal(bought ? 0 : gems, o.Profile.HardCurrency.Value);
        Assert.Equal(!bought, o.Shown);
    }

    [Fact]
    public void Offer_VideoCompleted_TakesOnceAndIgnoresLateCompletion()
    {
        using var o = new Offer(3, 0);
        o.Touch();
        o.Screen.Ads.OnNext(Unit.Default);
        Assert.Equal(new[] { EAdsPlacement.Boost }, o.Ads.Rewarded);
        o.Ads.BoostDone.OnNext(Unit.Default);
        // This completion arrives after the offer has closed. Without a check for that, the boost
        // would be applied a second time and Applied would hold two entries.
        o.Ads.BoostDone.OnNext(Unit.Default);
        Assert.Equal(new[] { EBoost.BladeSize }, o.Boosts.Applied);
        Assert.False(o.Shown);
    }

    /// <summary>
    /// Driving away closes the offer and applies nothing under both settings; only the interstitial
    /// differs, one for ByEvents and none for FirstUpload.
    /// </summary>
    [Theory]
    [InlineData(EFirstInter.ByEvents, 1)]
    [InlineData(EFirstInter.FirstUpload, 0)]
    public void Offer_DrivingAway_DeclinesWithInterstitialOnlyByEvents(EFirstInter inter, int interstitials)
    {
        using var o = new Offer(3, 0, inter: inter);
        o.Touch();
        o.Booster.DriveOff();
        Assert.False(o.Shown);
        Assert.Empty(o.Boosts.Applied);
        Assert.Equal(interstitials, o.Ads.Interstitials);
    }

    [Fact]
    public void Offer_TouchRightAfterClose_ReopensWithoutGuard()
    {
        using var o = new Offer(3, 0);
        o.Touch();
        // Closing leaves the booster untaken, so the same one can be offered again, and it starts
        // the delay that IsOpenDelay reports.
        o.Screen.CloseButton.OnNext(Unit.Default);
        Assert.False(o.Shown);
        o.Step(6); // 0.1 s
        // The base guard still blocks an ordinary reopening ...
        Assert.True(o.Controller.IsOpenDelay);
        o.Touch();
        // ... but a booster touched again offers itself at once.
        Assert.True(o.Shown);
    }
}
