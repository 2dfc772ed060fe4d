/*
 * Checks the controllers of the island map, the skin shop, the no-internet cover and the rate-us
 * prompt on screens made by the game's own builders. ScreenScene does the shared setup: project
 * services, a canvas with the screen, and a scene context that binds the navigator, the buildings
 * and the controller. Map, Shop and Offline derive from it and add their fakes and helpers, while
 * the rate-us test uses it directly. A test opens its screen by a building visit, by letting time
 * pass or through the navigator, steps a frame so that the screen is laid out, and only then
 * clicks on it. Results are read from the screen, the profile and the fakes.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Managers;
using Game.Profiles;
using Game.Tests.Cameras;
using Game.Tests.Platform;
using Game.Tests.Profiles;
using Game.Tests.PublisherSdk;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using Game.UI.Screens.Map;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.RateUs;
using Game.UI.Screens.Shop;
using R3;
using Testing;

namespace Game.Tests.UI;

public class ScreenControllersTests
{
    // ---- the island map ----

    /// <summary>The HUD as the map sees it: hidden while the map covers the picture.</summary>
    private sealed class HudStub : IHudView
    {
        /// <summary>
        /// Starts true, so finding it false shows that the map hid the HUD, and finding it true
        /// again shows that the map gave it back.
        /// </summary>
        public bool Active = true;
        public void SetActive(bool state) => Active = state;
        public void SetSoftCurrencyAmount(long amount) { }
        public void SetHardCurrencyAmount(int amount) { }
        public void PlaySoftCurrencyReward() { }
        public void PlayHardCurrencyReward(int amount, int partSize) { }
        public void SetProgressRate(float value) { }
        public void SetStarActive(int index) { }
        public void PlayNextLevel() { }
        public void SetTrunkFillRate(float value) { }
        public void SetTrunkFillText(int count, int size) { }
        public void PlayTrunkFull() { }
        public void SetTrunkInfiniteState(bool state) { }
        public void ResetStars() { }
        public void SetBoostTimerActive(bool state) { }
        public void SetGemsPopupActive(bool state) { }
        public void SetGemsPopupReward(int value, int tripleValue) { }
        public void SetUiVisibility(bool state) { }
        /// <summary>
        /// The view parts throw instead of returning null, so a controller that began to use them
        /// in these tests would fail right at the point of use.
        /// </summary>
        public SellBonusButton SellBonusButton => throw new NotSupportedException();
        public BoostTimerView BoostTimerView => throw new NotSupportedException();
        public TripleGemsPopup TripleGemsPopup => throw new NotSupportedException();
        public Transform BoostTimersContainer => throw new NotSupportedException();
        public UiRechargedEffect RechargeEffect => throw new NotSupportedException();
        public Observable<Unit> OnTrankFillClick => Observable.Empty<Unit>();
        public Observable<Unit> OnEnableUiClick => Observable.Empty<Unit>();
        public Observable<Unit> OnSettingsClick => Observable.Empty<Unit>();
    }

    /// <summary>The island map as the game builds it, with the game's map controller and navigator: opened by the map's zone.</summary>
    private sealed class Map : ScreenScene<UiMapScreen>
    {
        public readonly FakeGameController Game;
        public readonly HudStub Hud;

        /// <summary>
        /// There are two constructors because the fakes must exist before the base constructor runs
        /// its binding callbacks and must also end up in the fields. Base arguments cannot reach
        /// instance members, so the fakes are passed on as parameters.
        /// </summary>
        public Map(ControllerFixture profiles, int islands) : this(profiles, islands, new FakeGameController(), new HudStub()) { }

        private Map(ControllerFixture profiles, int islands, FakeGameController game, HudStub hud)
            : base((ui, canvas) => MapScreenBuilder.Build(ui, canvas, islands), b =>
            {
                b.BindInstance<IHudView>(hud);
                b.BindInstance<IScenesManager>(new FakeScenesManager());
                b.BindInstance<IGameController>(game);
                b.BindInstance(profiles.Profile);
            }, b => b.BindInterfacesAndSelfTo<UiMapController>(), profiles.Controller)
        {
            Game = game;
            Hud = hud;
        }

        /// <summary>The cards by the island number each shows, 1 first.</summary>
        public List<MapIslandView> ByNumber() =>
            Screen.Islands.OrderBy(v => int.Parse(v.Parts.IslandNumber.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();

        /// <summary>The stars a card shows, or −1 while it shows none.</summary>
        public static int Stars(MapIslandView v) => v.Parts.StarsBG.ActiveSelf ? v.StarsShown : -1;
    }

    [Fact]
    public void MapEntries_ThreeIslandsReached_UnlockThreeMarkHereAndOfferTravelToTheOthers()
    {
        var f = new ControllerFixture(islands: 5);
        var p = f.Profile;
        // The list holds one entry per reached island with its stars. Clearing it first leaves
        // exactly three entries, whatever the fixture put there, so of five islands 1 to 3 are
        // open and 4 and 5 are closed.
        p.IslandsProgress.Clear();
        foreach (int stars in new[] { 3, 1, 0 }) p.IslandsProgress.Add(new ReactiveProperty<int>(stars));
        // Island 2 is where the vehicle is, so that card gets the mark and no travel button.
        p.LevelNumber.Value = 2;
        using var map = new Map(f, islands: 5);
        var entries = map.ByNumber();
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, entries.Select(e => e.Parts.IslandNumber.Value));
        Assert.Equal(new[] { true, true, true, false, false }, entries.Select(e => e.Parts.FullIslandImage.ActiveSelf));
        // Island 1 has no island before it, so it shows no path although it is open.
        Assert.Equal(new[] { false, true, true, false, false }, entries.Select(e => e.Parts.PathFromPrevIsland.ActiveSelf));
        // Island 3 is open without stars and shows 0, which is different from the -1 of the closed
        // islands, whose star row is hidden.
        Assert.Equal(new[] { 3, 1, 0, -1, -1 }, entries.Select(Map.Stars));
        Assert.Equal(new[] { false, true, false, false, false }, entries.Select(e => e.Parts.YouAreHere.ActiveSelf));
        // Travel is offered to open islands other than the present one: 1 and 3, but not 2, and
        // not the closed 4 and 5.
        Assert.Equal(new[] { true, false, true, false, false }, entries.Select(e => e.Parts.TravelButton.GameObject.ActiveSelf));
        // Stars earned later show without a refresh.
        p.IslandsProgress[1].Value = 2;
        Assert.Equal(2, Map.Stars(entries[1]));

        // At the map building the map covers the HUD; travelling to island 3 closes it and gives the HUD back.
        map.Container.Resolve<ManualBuildings>().Visit(EBuilding.Map);
        map.Step(5); // opened, scrolled to the island the vehicle is on, laid out
        Assert.True(map.Shown);
        Assert.False(map.Hud.Active);
        var travelled = new List<int>();
        using var travel = map.Game.Travel.Subscribe(travelled.Add);
        // The list is sorted by number from 1, so index 2 is the card of island 3, the number the
        // travel event must carry.
        map.Player.Click(entries[2].Parts.TravelButton);
        Assert.Equal(new[] { 3 }, travelled);
        Assert.False(map.Shown);
        Assert.True(map.Hud.Active);
    }

    // ---- the skin shop ----

    /// <summary>
    /// The skin shop as the game builds it, with the game's controller, navigator and buildings: opened by visiting
    /// the shop's zone, its cards pressed with the pointer. Six skins, in a row of three.
    /// </summary>
    private sealed class Shop : ScreenScene<UiShopScreen>
    {
        public readonly ControllerFixture Profiles;
        public readonly FakeHeroFacade Hero;

        /// <summary>
        /// With 0 for shopOpensOnIsland the fixture's own unlock table is left as it is; a greater
        /// number is the island from which the shop opens.
        /// </summary>
        public Shop(int gems, int shopOpensOnIsland = 0) : this(Prepare(gems, shopOpensOnIsland), new FakeHeroFacade()) { }

        private Shop(ControllerFixture profiles, FakeHeroFacade hero) : base(ShopScreenBuilder.Build, b =>
        {
            b.BindInstance(Skins());
            b.BindInstance<IHeroFacade>(hero);
            b.BindInstance(profiles.Profile);
        }, b => b.BindInterfacesAndSelfTo<UiShopController>(), profiles.Controller)
        {
            Profiles = profiles;
            Hero = hero;
        }

        /// <summary>
        /// Runs as an argument of the constructor call, so the balance, the lock and the owned
        /// default skin are in place before the base constructor builds the scene with its
        /// controller.
        /// </summary>
        private static ControllerFixture Prepare(int gems, int shopOpensOnIsland)
        {
            var profiles = new ControllerFixture();
            if (shopOpensOnIsland > 0) profiles.Gameplay.UnlockBuildingByLevel[EBuilding.Shop] = shopOpensOnIsland;
            profiles.Profile.HardCurrency.Value = gems;
            // This must leave the balance alone: the buy test expects 39 gems to be still 39 after
            // a refused purchase.
            profiles.Controller.PurchaseSkin(ESkin.Default);
            return profiles;
        }

        /// <summary>
        /// The entries are added with Order values 3, 1, 2, 6, 4, 5, so a shop that listed them as
        /// inserted would fail the order test.
        /// </summary>
        private static SkinsConfig Skins()
        {
            var skins = new SkinsConfig { Default = ESkin.Default };
            skins.SkinConfigs[ESkin.Skin02] = new SkinConfig { Price = 60, Order = 3 };
            skins.SkinConfigs[ESkin.Default] = new SkinConfig { Price = 0, Order = 1 };
            skins.SkinConfigs[ESkin.Skin01] = new SkinConfig { Price = 40, Order = 2 };
            skins.SkinConfigs[ESkin.Skin05] = new SkinConfig { Price = 100, Order = 6 };
            skins.SkinConfigs[ESkin.Skin03] = new SkinConfig { Price = 80, Order = 4 };
            skins.SkinConfigs[ESkin.Skin04] = new SkinConfig { Price = 90, Order = 5 };
            return skins;
        }

        public ManualBuildings Buildings => Container.Resolve<ManualBuildings>();

        /// <summary>The cards, as the shop lists them.</summary>
        public List<UiSkinView> Items
        {
            // Searches the scene again on each read, because the cards do not exist until the shop
            // first opens and a list taken earlier would stay empty. The order test relies on the
            // search finding the cards in their listed order.
            get
            {
                var all = new List<UiSkinView>();
                Screen.GameObject.Scene!.FindAll(all);
                return all;
            }
        }

        /// <summary>
        /// Throws if no card has the skin, as happens before the first visit.
        /// </summary>
        public UiSkinView Item(ESkin skin) => Items.First(i => i.Skin == skin);

        /// <summary>The vehicle drives into the shop's zone; the screen is laid out the frame after it opens.</summary>
        public void Visit()
        {
            Buildings.Visit(EBuilding.Shop);
            Step();
        }

        /// <summary>
        /// Tells a preview by the colour of the card's frame, so the tests check what the player
        /// sees.
        /// </summary>
        public static bool Previewed(UiSkinView item) => item.FrameColor == item.Parts.FramePreview;
    }

    [Fact]
    public void Shop_Skins_ListedByOrderWithDefaultInUse()
    {
        using var s = new Shop(gems: 50);
        Assert.Empty(s.Items); // the list is made when the shop first opens
        s.Visit();
        Assert.Equal(new[] { ESkin.Default, ESkin.Skin01, ESkin.Skin02, ESkin.Skin03, ESkin.Skin04, ESkin.Skin05 }, s.Items.Select(i => i.Skin));
        Assert.Equal(new[] { EShopItemState.Selected, EShopItemState.None, EShopItemState.None }, s.Items.Take(3).Select(i => i.State));
        // Buy buttons by balance: 50 gems buy the 40 one, not the 60 one.
        Assert.Equal(new[] { true, true, false, false, false, false }, s.Items.Select(i => i.IsBuyClickable));
    }

    [Fact]
    public void Shop_PreviewThenClose_PutsTheVehicleBackIntoTheSkinInUse()
    {
        // There are no gems here, so trying on a skin must not depend on being able to pay for it.
        using var s = new Shop(gems: 0);
        s.Visit();
        s.Player.Click(s.Item(ESkin.Skin02).Parts.IconButton);
        Assert.Contains("skin Skin02", s.Hero.Skins);
        Assert.True(Shop.Previewed(s.Item(ESkin.Skin02)));
        Assert.False(Shop.Previewed(s.Item(ESkin.Default)));
        s.Player.Click(s.Screen.CloseButton!);
        // The fake hero logs skin changes as text. Looking at the last entry matters, as it shows
        // that nothing put the previewed skin back on after the return.
        Assert.Equal("used skin", s.Hero.Skins[^1]);
        // A preview changes only the vehicle's looks; the skin in use stays as saved in the
        // profile.
        Assert.Equal(ESkin.Default, s.Profiles.Profile.UsedSkin!.Value);
        Assert.Equal(EScreen.None, s.Navigator.Screen.CurrentValue);
    }

    /// <summary>
    /// Skin01 costs 40: with 39 gems the click buys nothing and 39 remain, while with 40 the skin
    /// is owned and 40 - 40 = 0 are left.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Shop_Buy_NeedsThePriceAndOwnsTheSkin(int gems, bool bought)
    {
        using var s = new Shop(gems);
        s.Visit();
        var item = s.Item(ESkin.Skin01);
        s.Player.Click(item.Parts.BuyButton);
        // A skin that has not been bought may have no entry at all, and the default value then
        // reads as not owned.
        Assert.Equal(bought, s.Profiles.Profile.Shop!.SkinPurchased.GetValueOrDefault(ESkin.Skin01));
        Assert.Equal(bought ? 0 : gems, s.Profiles.Profile.HardCurrency.Value);
        // The card was fetched before the click, so the same view has to take on the new state;
        // the list is not looked up again.
        Assert.Equal(bought, item.State.IsBought());
    }

    [Fact]
    public void Shop_OpenedAtTheShop_CentersOnTheSkinInUse()
    {
        using var s = new Shop(gems: 100);
        // The skin is owned and put in use before the visit, because the scroll position is chosen
        // when the shop opens.
        s.Profiles.Profile.Shop!.SkinPurchased[ESkin.Skin02] = true;
        s.Profiles.Controller.SetUsedSkin(ESkin.Skin02);
        s.Visit();
        Assert.Equal(EScreen.Shop, s.Navigator.Screen.CurrentValue);
        // Skin02 has Order 3, which makes it index 2 in the list of six.
        Assert.Equal(UiShopScreen.PositionFor(2, 6, ShopScreenBuilder.ItemsCountInRow), s.Screen.ScrollPosition);
        Assert.True(s.Screen.ScrollPosition > 0f);
        // ScrollPosition is the position asked for, and the scroll rect carries it only after
        // another frame. The two are compared to three decimals.
        s.Step();
        Assert.Equal(s.Screen.ScrollPosition, s.Screen.ScrollRect.HorizontalNormalizedPosition, 3); // the row did scroll
        Assert.Equal(EShopItemState.Selected, s.Item(ESkin.Skin02).State);
        // The default skin is no longer in use but is still owned, so it shows Bought and not
        // Selected.
        Assert.Equal(EShopItemState.Bought, s.Item(ESkin.Default).State);
    }

    [Fact]
    public void Shop_VisitedBeforeItsIsland_ShowsTheLockedScreenAndLeavesTheShopUntouched()
    {
        // Gems are plentiful, so the island is the only thing in the way. The navigator learns of
        // the lock from the profile controller that Shop passes to the base constructor; a fresh
        // one would know nothing of island 3.
        using var s = new Shop(gems: 100, shopOpensOnIsland: 3);
        s.Visit();

        Assert.Equal(EScreen.Locked, s.Navigator.Screen.CurrentValue);
        Assert.False(s.Screen.GameObject.ActiveSelf);
        Assert.Equal(0f, s.Screen.ScrollPosition);
    }

    /// <summary>
    /// The rows fit index / (count - inRow), held between 0 and 1: 1 / (6 - 3) = 1/3, and 5 / 3 is
    /// cut to 1. With no more cards than fit in a row, as in 3 of 3 or 2 of 3, there is nothing to
    /// scroll and the result is 0, even for index 4, which is past the end.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 3, 1f)]
    [InlineData(1, 6, 3, 1f / 3f)]
    [InlineData(0, 6, 3, 0f)]
    [InlineData(2, 3, 3, 0f)]
    [InlineData(4, 2, 3, 0f)]
    public void ShopScroll_CenterOn_StopsAtTheLastFullRow(int index, int count, int inRow, float expected) =>
        Assert.Equal(expected, UiShopScreen.PositionFor(index, count, inRow), 4);

    // ---- no internet ----

    /// <summary>
    /// A screen as the game builds it, over a canvas, with the game's navigator and the screen's controller in the
    /// scene's container: the controller is ticked by the world's frames, the screen's buttons pressed with the pointer.
    /// </summary>
    private class ScreenScene<TScreen> : SceneTest where TScreen : UiScreen
    {
        public readonly TScreen Screen;
        public readonly IUiNavigator Navigator;
        public readonly DiContainer Container;

        /// <param name="project">The controller's other services; the scene binds the screen, the navigator and <paramref name="bindController"/>.</param>
        /// <param name="profile">The profile controller the navigator asks about locked buildings (a fresh one if none).</param>
        public ScreenScene(Func<UiFactory, Transform, TScreen> build, Action<Binder> project, Action<Binder> bindController,
            IGameProfileController? profile = null)
        {
            World.ReferenceResolution = GameScreen.CreateReferenceResolution();
            profile ??= new ControllerFixture().Controller;
            // The project's services are bound before the scene is started, because the controller
            // created in the scene depends on them.
            CreateProject(b =>
            {
                b.BindInstance(profile);
                project(b);
            });
            var scene = World.CreateScene("Screens");
            var canvas = scene.CreateObject("Canvas", rectTransform: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            // The screen is built before the installer, which binds this finished instance and
            // does not create one.
            Screen = build(new UiFactory(UiTheme.Default(), new UiSprites(16)), canvas.Transform);
            var context = scene.CreateObject("Context");
            context.AddComponent<SceneContext>();
            // The installer sits on the same object as the scene context and is added before the
            // scene is activated, so its bindings are there when the context starts. The container
            // is read only after the first frame.
            context.AddComponent(new ScreenInstaller(Screen, bindController));
            World.Activate(scene);
            Step();
            Container = context.GetComponent<SceneContext>()!.Container!;
            Navigator = Container.Resolve<IUiNavigator>();
        }

        /// <summary>
        /// Both conditions count: the navigator must name this screen as the current one, and its
        /// object must really be active.
        /// </summary>
        public bool Shown => Navigator.Screen.CurrentValue == Screen.Screen && Screen.GameObject.ActiveSelf;

        private sealed class ScreenInstaller(TScreen screen, Action<Binder> bindController) : MonoInstaller
        {
            public override void InstallBindings(Binder b)
            {
                b.BindInstance(screen, asInterfaces: true);
                // The navigator is given this one screen, yet it can still report another as
                // current, as the locked shop test sees with Locked.
                b.BindInstance<IReadOnlyList<IUiScreen>>(new IUiScreen[] { screen });
                b.BindInterfacesAndSelfTo<ManualBuildings>();
                b.BindInterfacesTo<UiNavigator>();
                bindController(b);
            }
        }
    }

    private sealed class Offline : ScreenScene<UiNoInternetScreen>
    {
        public readonly FakeNetStatus Net;
        public readonly FakeScenesManager Islands;

        /// <summary>
        /// The network state is set in the fake before the scene exists, so the controller finds it
        /// in place when it starts.
        /// </summary>
        public Offline(bool online) : this(new FakeNetStatus { Network = { Value = online } }, new FakeScenesManager()) { }

        private Offline(FakeNetStatus net, FakeScenesManager islands) : base(NoInternetScreenBuilder.Build, b =>
        {
            b.BindInstance<INetStatusManager>(net);
            b.BindInstance<IScenesManager>(islands);
            // The tests wait in steps of this delay, 2 s, so changing it means changing their
            // waits as well.
            b.BindInstance(new TimingsConfig { NoInternetAutoReconnectDelay = 2f });
        }, b => b.BindInterfacesTo<UiNoInternetController>())
        {
            Net = net;
            Islands = islands;
            // The controller starts its watch from the island load, so the load is announced only
            // now, after the base constructor has created the controller.
            Islands.NotifyIslandLoaded();
        }

        /// <summary>
        /// Turns seconds into frames at 60 a second, so 2 s is 120 steps. Rounding keeps a small
        /// float error from dropping a frame.
        /// </summary>
        public void Wait(float seconds) => Step((int)MathF.Round(seconds * 60f));
    }

    [Fact]
    public void NoInternet_Offline_AlternatesButtonAndNoticeOneDelayEach()
    {
        // The course in seconds since the island load: at 2 the cover shows its button, at 4 the
        // connecting notice, at 6 the button again. The network then returns, and by 8 the cover
        // is closed.
        using var o = new Offline(online: false);
        Assert.False(o.Shown);
        o.Wait(2f); // the watch starts a delay after the island load
        Assert.True(o.Shown);
        Assert.False(o.Screen.IsConnecting);
        o.Wait(2f);
        Assert.True(o.Screen.IsConnecting);
        o.Wait(2f);
        Assert.False(o.Screen.IsConnecting);
        o.Net.Network.Value = true;
        // Back online: the next try finds it and closes the cover.
        o.Wait(2f);
        Assert.False(o.Shown);
        // Three more delays pass with the network up, and the cover must not come back.
        o.Wait(6f);
        Assert.False(o.Shown);
    }

    [Fact]
    public void NoInternet_ReconnectWithNetworkBack_ClosesAtOnce()
    {
        using var o = new Offline(online: false);
        o.Wait(2f);
        Assert.True(o.Shown);
        o.Net.Network.Value = true;
        o.Step(); // the cover is laid out the frame after it opens
        // No wait follows the click, so the closing cannot come from the next automatic try, which
        // is still most of 2 s away.
        o.Player.Click(o.Screen.ReconnectButton);
        Assert.False(o.Shown);
    }

    [Fact]
    public void NoInternet_Online_NeverShows()
    {
        using var o = new Offline(online: true);
        // 10 s is five times the delay, enough for a cover that was merely late to appear.
        o.Wait(10f);
        Assert.False(o.Shown);
    }

    // ---- rate us ----

    private sealed class FakeReview : IStoreReview
    {
        public int Requests, Launches;
        public bool Refuse;
        public Action? Pending;
        /// <summary>
        /// Answers inside the call itself, so the controller can go on to launch the review before
        /// this returns, and the test can read Launches right after the unload event.
        /// </summary>
        public void RequestReviewFlow(Action<ReviewInfo?> onComplete) { Requests++; onComplete(Refuse ? null : new ReviewInfo(Requests)); }
        /// <summary>
        /// Holds the completion back in Pending, so the review counts as still running until the
        /// test calls it.
        /// </summary>
        public void LaunchReviewFlow(ReviewInfo info, Action onComplete) { Launches++; Pending = onComplete; }
    }

    [Fact]
    public void RateUs_FirstUnload_RequestsOnceAndSavesTheFlag()
    {
        var profiles = new FakeProfileManager();
        var unload = new FakeUnloadBuilding();
        var review = new FakeReview();
        using var t = new ScreenScene<UiRateUsScreen>(RateUsScreenBuilder.Build, b =>
        {
            b.BindInstance(profiles.GameProfile);
            b.BindInstance<IGameProfileManager>(profiles);
            b.BindInstance<IUnloadBuilding>(unload);
            b.BindInstance<IStoreReview>(review);
        }, b => b.BindInterfacesAndSelfTo<UiRateUsController>());
        // The end of the first unloading asks for the review by itself; the rate-us screen has not
        // been opened at this point.
        unload.UploadEnd.OnNext(Unit.Default);
        Assert.True(profiles.GameProfile.Analitics.IsFirstUsedUnload);
        Assert.Equal(1, review.Launches);
        // The first review is finished before the second unload, so the second one is turned down
        // because of the flag and not because a review is still running.
        review.Pending!();
        unload.UploadEnd.OnNext(Unit.Default);
        Assert.Equal(1, review.Requests);
        // The screen's own button asks again.
        t.Navigator.Open(EScreen.RateUs);
        // The screen needs this frame to be laid out before the pointer can hit its button.
        t.Step();
        t.Player.Click(t.Screen.RateButton);
        Assert.Equal(2, review.Requests);
    }
}
