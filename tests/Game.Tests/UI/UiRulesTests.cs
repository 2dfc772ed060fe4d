/*
 * Checks the rules that decide which screen is visible, along with two small calculations for coin
 * shares and the boost timer. Nav joins a real UiNavigator to fake screens, buildings and a
 * profile. A test visits or leaves a building, or calls the navigator or a controller, then
 * compares the navigator's current screen with the Shown flags. Controller and Following are thin
 * subclasses that expose UiControllerBase: the first for its open and close handlers, the second
 * for its shown and hidden callbacks.
 */
using Engine.Core;
using Engine.Runtime;
using Engine.UI;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using R3;
using Testing;

namespace Game.Tests.UI;

public class UiRulesTests
{
    /// <summary>
    /// OnClose completes at once without a value, so the fake never asks to be closed; Shown
    /// changes only through ShowHide.
    /// </summary>
    private sealed class FakeScreen(EScreen screen) : IUiScreen
    {
        public bool Shown;
        public Observable<Unit> OnClose => Observable.Empty<Unit>();
        public EScreen Screen => screen;
        public void ShowHide(bool show) => Shown = show;
    }

    private sealed class Nav
    {
        public readonly ManualBuildings Buildings = new();
        public readonly FakeProfileController Profile = new();
        public readonly FakeScreen Upgrade = new(EScreen.Upgrade), Shop = new(EScreen.Shop), Locked = new(EScreen.Locked), Map = new(EScreen.Map);
        public readonly UiNavigator Navigator;

        /// <summary>
        /// Pass false to subscribe something to the building events before the navigator does; the
        /// test must then call Initialize itself.
        /// </summary>
        public Nav(bool initialize = true)
        {
            Navigator = new UiNavigator(new IUiScreen[] { Upgrade, Shop, Locked, Map }, Buildings, Profile);
            if (initialize) Navigator.Initialize();
        }
    }

    /// <summary>
    /// Sell, Factory and Hayloft have no screen, so visiting them leaves None. A locked Shop leads
    /// to the Locked screen instead of its own.
    /// </summary>
    [Theory]
    [InlineData(EBuilding.Upgrade, false, EScreen.Upgrade)]
    [InlineData(EBuilding.Shop, false, EScreen.Shop)]
    [InlineData(EBuilding.Shop, true, EScreen.Locked)]
    [InlineData(EBuilding.Map, false, EScreen.Map)]
    [InlineData(EBuilding.Sell, false, EScreen.None)]
    [InlineData(EBuilding.Factory, false, EScreen.None)]
    [InlineData(EBuilding.Hayloft, false, EScreen.None)]
    public void Navigator_BuildingZone_OpensMappedScreenAndHidesOnLeave(EBuilding building, bool locked, EScreen expected)
    {
        var n = new Nav();
        if (locked) n.Profile.Locked.Add(building);
        n.Buildings.Visit(building);
        Assert.Equal(expected, n.Navigator.Screen.CurrentValue);
        Assert.Equal(expected == EScreen.Locked, n.Locked.Shown);
        Assert.Equal(expected == EScreen.Shop, n.Shop.Shown);
        n.Buildings.Leave();
        // The upgrade and shop screens park the vehicle outside their zone: that leaving keeps them open.
        var kept = expected is EScreen.Upgrade or EScreen.Shop ? expected : EScreen.None;
        // An unlocked Shop stays open after leaving, but a locked one showed Locked, which closes,
        // so None is expected there.
        Assert.Equal(kept, n.Navigator.Screen.CurrentValue);
        Assert.Equal(kept == EScreen.Upgrade, n.Upgrade.Shown);
        Assert.Equal(kept == EScreen.Shop, n.Shop.Shown);
        Assert.False(n.Locked.Shown || n.Map.Shown);
    }

    [Fact]
    public void Navigator_Disabled_IgnoresOpenUntilEnabled()
    {
        var n = new Nav();
        n.Navigator.Open(EScreen.Map);
        n.Navigator.SetUiDisabled(true);
        n.Navigator.Open(EScreen.Upgrade);
        // Disabling blocks new requests only: the screen already open stays current and visible.
        Assert.Equal(EScreen.Map, n.Navigator.Screen.CurrentValue);
        Assert.True(n.Map.Shown);
        n.Navigator.SetUiDisabled(false);
        n.Navigator.Open(EScreen.Upgrade);
        Assert.True(n.Upgrade.Shown);
        // Opening one screen hides the previous one, so Upgrade replaces Map and does not cover
        // it.
        Assert.False(n.Map.Shown);
    }

    private sealed class Controller(IUiNavigator nav, GameTime time, IUiScreen screen) : UiControllerBase(nav, time)
    {
        public override IUiScreen Screen => screen;
    }

    /// <summary>
    /// After a close, a controller refuses to open again for a short time. The steps place the end
    /// of that guard between 0.2 s, where opening still fails, and 0.3 s, where it works. The
    /// refused attempt must not restart the wait, or the last 0.1 s would be too short.
    /// </summary>
    [Fact]
    public void ControllerBase_ReopenWithinGuard_StaysClosedUntilGuardPasses()
    {
        var n = new Nav();
        using var t = new SceneTest(); // its whole frames carry the clock
        // The controller reads the scene's clock, so stepping the scene is what lets the guard run
        // out.
        var c = new Controller(n.Navigator, t.Time, n.Upgrade);
        c.OpenHandler();
        Assert.True(n.Upgrade.Shown);
        c.CloseHandler();
        Assert.False(n.Upgrade.Shown);
        t.Step(12); // 0.2 s
        c.OpenHandler();
        Assert.False(n.Upgrade.Shown);
        t.Step(6); // 0.3 s
        c.OpenHandler();
        Assert.True(n.Upgrade.Shown);
    }

    private sealed class Following : UiControllerBase
    {
        private readonly IUiScreen _screen;
        public readonly List<string> Heard = new();

        public Following(IUiNavigator nav, IUiScreen screen) : base(nav, new GameTime())
        {
            _screen = screen;
            // Must come after _screen is assigned, because Screen returns that field and would
            // still be null during the base constructor.
            FollowNavigator();
        }

        public override IUiScreen Screen => _screen;
        protected override void OnShown() => Heard.Add("shown");
        protected override void OnHidden() => Heard.Add("hidden");
    }

    /// <summary>
    /// With Map locked, the visit shows the Locked screen instead, so the Map controller must hear
    /// nothing, neither on entering nor on leaving.
    /// </summary>
    [Theory]
    [InlineData(false, "shown,hidden")]
    [InlineData(true, "")]
    public void Controller_FollowingTheNavigator_HearsItsScreenOnlyWhenTheNavigatorShowsIt_WhoeverSubscribedFirst(bool locked, string expected)
    {
        // The controller listens before the navigator does: what it hears must not depend on that order.
        var n = new Nav(initialize: false);
        // Created before Initialize on purpose, which puts this controller's subscription ahead of
        // the navigator's.
        var map = new Following(n.Navigator, n.Map);
        n.Navigator.Initialize();
        if (locked) n.Profile.Locked.Add(EBuilding.Map);

        n.Buildings.Visit(EBuilding.Map);
        n.Buildings.Leave();

        // Joining the list checks order and count together; an empty list gives an empty string.
        Assert.Equal(expected, string.Join(",", map.Heard));
    }

    [Fact]
    public void ControllerBase_CloseOfScreenNotShown_KeepsShownScreen()
    {
        var n = new Nav();
        var c = new Controller(n.Navigator, new GameTime(), n.Upgrade);
        n.Navigator.Open(EScreen.Map);
        // The Upgrade controller may close only its own screen. Without that rule, a late close
        // would take away the Map that replaced it.
        c.CloseHandler();
        Assert.Equal(EScreen.Map, n.Navigator.Screen.CurrentValue);
        Assert.True(n.Map.Shown);
    }

    /// <summary>
    /// Equal whole shares cannot work here: thirteen 7s give 91 and thirteen 8s give 104. The
    /// shares must therefore differ, and still lose or add no coin.
    /// </summary>
    [Fact]
    public void CoinShares_ThirteenCoinsOfHundred_AddUpExactlyFirstIsEight()
    {
        long sum = 0;
        for (int i = 0; i < 13; i++) sum += UiGetCoinEffect.Share(100, i, 13);
        Assert.Equal(100, sum);
        Assert.Equal(8, UiGetCoinEffect.Share(100, 0, 13));
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded up: 64.2 shows 1:04 and 0.5 shows 0:00.
    /// Seconds take two digits, minutes as many as they need.
    /// </summary>
    [Theory]
    [InlineData(64.2f, "1:04")]
    [InlineData(65f, "1:05")]
    [InlineData(0.5f, "0:00")]
    [InlineData(600f, "10:00")]
    public void BoostTimer_Seconds_ShowMinutesAndSeconds(float seconds, string expected)
    {
        using var t = new SceneTest();
        var go = new GameObject("T", t.LiveScene(), rectTransform: true);
        var text = go.AddComponent<Text>();
        var view = go.AddComponent(new BoostTimerView(text));
        view.SetTimer(seconds);
        Assert.Equal(expected, view.Shown);
    }
}
