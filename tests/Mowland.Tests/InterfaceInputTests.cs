/*
 * Drives a complete game through simulated keys, pointer and wheel, and checks that one action of
 * the player has exactly one effect. Each test starts its own PlayedGame, looks up the screens or
 * components it needs, sends input through run.Player and then reads the open screen, a counter or
 * a position. Input takes effect as frames are played, so tests that set a pointer or hold a key
 * run frames before they check anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game;
using Game.Hero;
using Game.UI.Hud;
using Game.UI.Screens.Map;
using Game.UI.Screens.Settings;
using R3;
using Testing;

namespace Mowland.Tests;

/// <summary>The game as it is put together, driven as the player drives it: input at the start of each whole frame.</summary>
public class InterfaceInputTests
{
    [Fact]
    public void OneEscape_IsOneBack_OpensTheSettingsWithNothingOpen_AndTheNextClosesThem()
    {
        using var run = new PlayedGame();
        int backs = 0;
        // Back events are counted apart from the screen's state: a press handled twice could open
        // and close the settings at once, and the screen alone would not tell why.
        using var _ = run.Host.Engine.Ui.OnBack.Subscribe(_ => backs++);
        var settings = run.Main<IUiSettings>();

        run.Player.Press(Key.ESCAPE);
        Assert.Equal(1, backs);
        Assert.True(settings.IsOpen, "settings open");

        run.Player.Press(Key.ESCAPE);
        Assert.Equal(2, backs);
        Assert.False(settings.IsOpen, "settings still open");
        Assert.Equal(EScreen.None, run.Screen);
    }

    [Fact]
    public void OneClick_IsOnePointerDown_AndOneClickOfTheButton()
    {
        using var run = new PlayedGame();
        var shortcuts = run.Find<HudShortcuts>();
        // A cover over the button takes the press; the click still reaches the button above it.
        var cover = new GameObject("Cover", shortcuts.UpgradeButton.Transform, rectTransform: true);
        // The cover fills the whole button, so a click on the button meets the cover first.
        cover.RectTransform!.Stretch();
        cover.AddComponent<Image>();
        var probe = cover.AddComponent<PressProbe>();
        run.Player.Frames();
        int clicks = 0;
        using var _ = shortcuts.UpgradeButton.OnClick.Subscribe(_ => clicks++);

        run.Player.Click(shortcuts.UpgradeButton);
        Assert.Equal(1, probe.Downs);
        Assert.Equal(1, clicks);
        Assert.Equal(EScreen.Upgrade, run.Screen);
    }

    [Fact]
    public void UpgradeShortcut_OpensTheScreenWhereTheVehicleIs()
    {
        using var run = new PlayedGame();
        // The vehicle is resolved from the Platform container, while the settings screen of the
        // first test comes from the main one.
        var hero = run.Host.Injection.ContainerOf("Platform")!.Resolve<IHeroFacade>();
        run.Player.Hold(Key.UP); // out onto the island first
        run.Player.Frames(60);
        run.Player.Release(Key.UP);
        // Half a second or so of play without the key lets the vehicle come to rest, so that
        // rolling on is not mistaken for being moved by the shortcut.
        run.Player.Frames(30);
        var before = hero.Transform.Position;

        run.Player.Click(run.Find<HudShortcuts>().UpgradeButton);
        run.Player.Frames(60);
        Assert.Equal(EScreen.Upgrade, run.Screen);
        // A small tolerance instead of equality allows for floating-point noise; a vehicle taken
        // to the upgrade building would be much further away.
        Assert.True(Vector3.Distance(before, hero.Transform.Position) < 0.01f, $"the vehicle moved from {before} to {hero.Transform.Position}");
    }

    [Theory]
    [InlineData(100)]
    [InlineData(37)]
    public void DragOnTheMap_ScrollsAsFarAsThePointerMoved(int pixels)
    {
        using var run = new PlayedGame();
        run.Player.Click(run.Find<HudShortcuts>().MapButton);
        run.Player.Frames(30); // the map has scrolled to the island being played
        Assert.Equal(EScreen.Map, run.Screen);
        var content = run.Find<UiMapScreen>().ScrollRect.Content!;
        float before = content.AnchoredPosition.Y;
        var from = PlayerInput.CentreOf(run.Find<UiMapScreen>().ScrollRect);

        // The press gets a frame of its own at the starting point, so the drag is measured from
        // there and not from the first moved position.
        run.Player.PointerAt(from, down: true);
        run.Player.Frames();
        for (int i = 1; i <= 10; i++)
        {
            // The drag is split into ten equal steps, 10 pixels each for 100 and 3.7 for 37. The
            // uneven case would show a loss from rounding at every step.
            run.Player.PointerAt(from + new Vector2(0, pixels * i / 10f), down: true);
            run.Player.Frames();
        }
        // Checked while the pointer is still down, so nothing the scroll view does after the
        // release can affect the result.
        Assert.Equal(before + pixels, content.AnchoredPosition.Y, 2);
        run.Player.PointerAt(from + new Vector2(0, pixels), down: false);
        run.Player.Frames();
    }

    [Fact]
    public void OneWheelNotchOverTheMap_ScrollsOneStep()
    {
        using var run = new PlayedGame();
        run.Player.Click(run.Find<HudShortcuts>().MapButton);
        run.Player.Frames(30);
        var scroll = run.Find<UiMapScreen>().ScrollRect;
        // The pointer is put over the map without a press, because the wheel acts on what lies
        // under it.
        run.Player.PointerAt(PlayerInput.CentreOf(scroll), down: false);
        run.Player.Frames();
        float before = scroll.Content!.AnchoredPosition.Y;

        run.Player.Wheel(1);
        // One notch moves the content by exactly the scroll view's own sensitivity; a notch
        // handled twice would move it by double that.
        Assert.Equal(before + scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Handles only the press and not the click, which is why a click on the cover can still go on
    /// to the button it is a child of.
    /// </summary>
    private sealed class PressProbe : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(in PointerEvent e) => Downs++;
    }
}
