/*
 * Checks when the on-screen joystick is hidden, released and shown again as screens open and
 * advertisements play. Setup joins a live joystick scene, fake screens and fake ads to one
 * initialized controller; each test then changes the observable values and reads the stick at
 * once. Hiding has two independent causes, a full-screen interface and a playing advertisement,
 * and the stick returns only when neither holds.
 */
using System.Numerics;
using Game.Input;
using Testing;

namespace Game.Tests.Input;

public class JoystickControllerTests
{
    private sealed class Setup
    {
        public readonly JoystickScene Ui = new();
        public readonly FakeScreens Screens = new();
        public readonly FakeAds Ads = new();
        public readonly JoystickController Controller;

        /// <summary>
        /// Initialize comes before any test changes a value, so the tests see the controller react
        /// to changes and not just to a starting state.
        /// </summary>
        public Setup()
        {
            Controller = new JoystickController(Ui.Stick, Screens, Ads);
            Controller.Initialize();
        }
    }

    [Theory]
    [InlineData(EScreen.Upgrade, false)]
    [InlineData(EScreen.Shop, false)]
    [InlineData(EScreen.RateUs, false)]
    [InlineData(EScreen.NoInternet, false)]
    [InlineData(EScreen.Map, true)]
    [InlineData(EScreen.Boost, true)]
    [InlineData(EScreen.Trolley, true)]
    [InlineData(EScreen.Locked, true)]
    public void Screen_HidesTheJoystickOnlyForFullScreenInterfaces(EScreen screen, bool usable)
    {
        var s = new Setup();
        s.Screens.Current.Value = screen;
        Assert.Equal(usable, s.Ui.Shown);
        // The drag is played on a hidden stick too, which must then ignore it. On a usable one, 50
        // of the 100 units of range give 0.5.
        s.Ui.Hold(new Vector2(50, 0));
        Assert.Equal(usable ? new Vector2(0.5f, 0) : Vector2.Zero, s.Ui.Stick.Direction);
    }

    [Fact]
    public void UpgradeScreenOpenedWhileHeld_ReleasesAndHides_ClosingShowsItAgain()
    {
        var s = new Setup();
        // Canvas y points down and the direction's y points up, so dragging by -100 gives +1.
        s.Ui.Hold(new Vector2(0, -100));
        Assert.Equal(new Vector2(0, 1), s.Ui.Stick.Direction);

        s.Screens.Current.Value = EScreen.Upgrade;
        Assert.False(s.Ui.Shown);
        Assert.False(s.Ui.Stick.IsPressed);
        Assert.Equal(Vector2.Zero, s.Ui.Stick.Direction);

        s.Screens.Current.Value = EScreen.None;
        Assert.True(s.Ui.Shown);
        Assert.Equal(Vector2.Zero, s.Ui.Stick.Direction); // the old press does not come back
    }

    [Fact]
    public void Advertisement_HidesTheJoystick_AndOneEndingWhileTheShopIsOpenKeepsItHidden()
    {
        var s = new Setup();
        // Puts the stick off centre first, so the zero direction checked below must come from the
        // release.
        s.Ui.Hold(new Vector2(30, 40));
        s.Ads.Playing.Value = true;
        Assert.False(s.Ui.Shown);
        Assert.Equal(Vector2.Zero, s.Ui.Stick.Direction);
        s.Ads.Playing.Value = false;
        Assert.True(s.Ui.Shown);

        s.Screens.Current.Value = EScreen.Shop;
        // The advertisement starts and ends with the shop still open; its end alone must not bring
        // the stick back.
        s.Ads.Playing.Value = true;
        s.Ads.Playing.Value = false;
        Assert.False(s.Ui.Shown);
        s.Screens.Current.Value = EScreen.None;
        Assert.True(s.Ui.Shown);
    }

    [Fact]
    public void Dispose_StopsFollowingScreensAndAds()
    {
        var s = new Setup();
        // The stick is visible at this point, so it stays visible only if neither of the two
        // changes below reaches it.
        s.Controller.Dispose();
        s.Screens.Current.Value = EScreen.Upgrade;
        s.Ads.Playing.Value = true;
        Assert.True(s.Ui.Shown);
    }
}
